/*
 * Gathers the materials that the scene's builders draw with, made afresh for each instance. Plain
 * coloured materials come from property initialisers, which run before the constructor body; the
 * body then adds the textured ones, passing pictures from TextureFactory and FacadeTextures
 * through Textured. The properties have no setters, so a material can't be swapped for another,
 * but its own settings can still be changed, and that shows wherever the material is used. Code
 * that builds one scene should share one instance, because FigureBuilder recognises an enemy by
 * comparing material references.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Art;

/// <summary>The materials of one scene build; materials are per scene because the game changes some of them.</summary>
public sealed class Palette
{
    public Palette()
    {
        // The picture has a direction: its lane lines run along v. A scale of 1 across u keeps one
        // centre line on the road, while 4 along v repeats the dashes.
        Asphalt = Textured("Asphalt", TextureFactory.Asphalt(), new Vector2(1f, 4f));
        Pavement = Textured("Pavement", TextureFactory.Pavement(), new Vector2(4f, 4f));
        Grass = Textured("Grass", TextureFactory.Grass(), new Vector2(20f, 20f));
        Sand = Textured("Sand", TextureFactory.Sand(), new Vector2(12f, 4f));
        // Both seas use the same scale and differ only in their texture, 128 pixels square with
        // waves against 16 pixels square in one flat colour.
        SeaFull = Textured("RealSea", TextureFactory.Water(detailed: true), new Vector2(10f, 6f));
        SeaCheap = Textured("FakeSea", TextureFactory.Water(detailed: false), new Vector2(10f, 6f));
        // Must be set before ConstructionFloor, which reads this property below; the other way
        // round it would be handed null.
        ConcreteFloorTexture = TextureFactory.ConcreteFloor();
        // Offered as a texture only: no material here wraps it, so its user has to make one and
        // choose the scale.
        FactoryFloorTexture = TextureFactory.FactoryTiles();
        ConstructionFloor = Textured("ConstructBuild_FLoor", ConcreteFloorTexture, Vector2.One);
        // The picture holds 4 by 4 windows, so a scale of 2 by 3 gives 8 across and 12 up. The
        // last argument seeds which windows are lit, and a different number for each office keeps
        // their patterns apart.
        OfficeA = Textured("OfficeA", TextureFactory.Windows("WindowsA", new Color(0.82f, 0.78f, 0.70f), new Color(0.25f, 0.35f, 0.45f), 1), new Vector2(2f, 3f));
        OfficeB = Textured("OfficeB", TextureFactory.Windows("WindowsB", new Color(0.55f, 0.62f, 0.70f), new Color(0.18f, 0.26f, 0.36f), 2), new Vector2(2f, 4f));
        OfficeC = Textured("OfficeC", TextureFactory.Windows("WindowsC", new Color(0.78f, 0.52f, 0.42f), new Color(0.22f, 0.28f, 0.34f), 3), new Vector2(2f, 2f));
        Brick = Textured("Brick", FacadeTextures.Brick(), Vector2.One);
        GlassTower = Textured("GlassTower", FacadeTextures.GlassTower(), Vector2.One);
        Stucco = Textured("Stucco", FacadeTextures.Stucco(), Vector2.One);
        ShopFronts = Textured("ShopFronts", FacadeTextures.ShopFronts(), Vector2.One);
        // The picture already holds all seven bars of a crossing, so a larger u scale would
        // multiply them.
        Zebra = Textured("Zebra", TextureFactory.Zebra(), Vector2.One);
        Hazard = Textured("Hazard", TextureFactory.Stripes("HazardStripes", new Color(0.95f, 0.78f, 0.1f), new Color(0.12f, 0.12f, 0.12f)), Vector2.One);
    }

    public Material Asphalt { get; }
    public Material Pavement { get; }
    public Material Grass { get; }
    public Material Sand { get; }
    public Material SeaFull { get; }
    public Material SeaCheap { get; }
    public ProceduralTexture ConcreteFloorTexture { get; }
    public ProceduralTexture FactoryFloorTexture { get; }
    public Material ConstructionFloor { get; }
    public Material OfficeA { get; }
    public Material OfficeB { get; }
    public Material OfficeC { get; }
    public Material Hazard { get; }
    public Material Brick { get; }
    public Material GlassTower { get; }
    public Material Stucco { get; }
    public Material ShopFronts { get; }
    public Material Zebra { get; }

    /// <summary>Canvas of the awnings over the shops; plain colours, so they merge with the other plain scenery.</summary>
    public Material[] Awnings { get; } =
    [
        new("AwningRed", new Color(0.74f, 0.20f, 0.18f)),
        new("AwningGreen", new Color(0.18f, 0.46f, 0.30f)),
        new("AwningBlue", new Color(0.20f, 0.36f, 0.62f)),
        new("AwningCream", new Color(0.90f, 0.84f, 0.66f)),
    ];

    /// <summary>
    /// This and the other plain materials carry no texture, only a colour, and don't depend on
    /// anything the constructor sets.
    /// </summary>
    public Material Concrete { get; } = new("Concrete", new Color(0.68f, 0.67f, 0.64f));
    public Material Steel { get; } = new("Steel", new Color(0.46f, 0.50f, 0.55f));
    public Material Rust { get; } = new("Rust", new Color(0.62f, 0.33f, 0.2f));
    public Material CraneYellow { get; } = new("CraneYellow", new Color(0.96f, 0.72f, 0.12f));
    public Material SodaRed { get; } = new("SodaRed", new Color(0.80f, 0.16f, 0.16f));
    public Material SodaWhite { get; } = new("SodaWhite", new Color(0.94f, 0.94f, 0.92f));
    public Material Roof { get; } = new("Roof", new Color(0.35f, 0.36f, 0.38f));
    public Material Kerb { get; } = new("Kerb", new Color(0.78f, 0.78f, 0.76f));
    public Material Wood { get; } = new("Wood", new Color(0.55f, 0.38f, 0.22f));
    public Material Leaf { get; } = new("Leaf", new Color(0.24f, 0.50f, 0.26f));
    public Material Palm { get; } = new("Palm", new Color(0.30f, 0.58f, 0.28f));
    public Material Rock { get; } = new("Rock", new Color(0.52f, 0.50f, 0.48f));
    public Material Hill { get; } = new("Hill", new Color(0.36f, 0.48f, 0.30f));
    public Material FarHill { get; } = new("FarHill", new Color(0.40f, 0.47f, 0.44f));
    public Material CarPaint { get; } = new("CarPaint", new Color(0.15f, 0.35f, 0.78f));
    public Material AiCarPaint { get; } = new("AiCarPaint", new Color(0.85f, 0.25f, 0.18f));
    public Material TaxiPaint { get; } = new("TaxiPaint", new Color(0.95f, 0.78f, 0.15f));
    public Material Glass { get; } = new("Glass", new Color(0.20f, 0.28f, 0.36f));
    /// <summary>
    /// FigureBuilder also uses this for people's shoes, so a change here reaches both.
    /// </summary>
    public Material Tyre { get; } = new("Tyre", new Color(0.08f, 0.08f, 0.09f));
    public Material Chrome { get; } = new("Chrome", new Color(0.80f, 0.82f, 0.85f));
    public Material HeliBody { get; } = new("HeliBody", new Color(0.20f, 0.42f, 0.30f));
    public Material Skin { get; } = new("Skin", new Color(0.86f, 0.66f, 0.52f));
    public Material Shirt { get; } = new("Shirt", new Color(0.20f, 0.45f, 0.70f));
    /// <summary>
    /// The default for FigureBuilder.Person when its caller passes no trousers; it covers legs and
    /// hips.
    /// </summary>
    public Material Trousers { get; } = new("Trousers", new Color(0.18f, 0.20f, 0.26f));
    /// <summary>
    /// FigureBuilder.Build tests for this very object with ReferenceEquals. A shirt of equal
    /// colour, or the one from another Palette, gets ordinary hair and no bandana.
    /// </summary>
    public Material EnemyShirt { get; } = new("EnemyShirt", new Color(0.15f, 0.15f, 0.15f));
    public Material DaughterDress { get; } = new("DaughterDress", new Color(0.85f, 0.35f, 0.55f));
    public Material Hair { get; } = new("Hair", new Color(0.20f, 0.14f, 0.10f));
    /// <summary>
    /// Replaces Hair as the material on the head when the shirt is EnemyShirt.
    /// </summary>
    public Material EnemyBand { get; } = new("EnemyBand", new Color(0.72f, 0.10f, 0.10f));
    /// <summary>
    /// Unlit keeps the colour independent of the hour's light, so it reads the same under the dim
    /// moon as at noon.
    /// </summary>
    public Material Marker { get; } = new("Marker", new Color(1f, 0.85f, 0.1f)) { Unlit = true };
    public Material Lamp { get; } = new("Lamp", new Color(1f, 0.95f, 0.75f)) { Unlit = true };
    public Material BrakeLight { get; } = new("BrakeLight", new Color(0.75f, 0.08f, 0.06f)) { Unlit = true };
    /// <summary>
    /// Brighter than BrakeLight in each channel, for example 1 against 0.75 in red. Being separate
    /// objects, the two can be on show at the same time.
    /// </summary>
    public Material BrakeGlow { get; } = new("BrakeGlow", new Color(1f, 0.3f, 0.22f)) { Unlit = true };

    /// <summary>Paints of the city's traffic besides the taxis; the player's blue and the crew's red stay theirs alone.</summary>
    public Material[] TrafficPaints { get; } =
    [
        new("TrafficWhite", new Color(0.90f, 0.90f, 0.88f)),
        new("TrafficSilver", new Color(0.64f, 0.66f, 0.69f)),
        new("TrafficBlack", new Color(0.12f, 0.12f, 0.13f)),
        new("TrafficGreen", new Color(0.20f, 0.44f, 0.30f)),
        new("TrafficMaroon", new Color(0.46f, 0.13f, 0.16f)),
        new("TrafficSand", new Color(0.80f, 0.70f, 0.50f)),
        new("TrafficTeal", new Color(0.12f, 0.52f, 0.56f)),
    ];

    /// <summary>Shirts and trousers of the people on the pavements.</summary>
    public Material[] PedestrianShirts { get; } =
    [
        new("ShirtRed", new Color(0.78f, 0.22f, 0.20f)),
        new("ShirtWhite", new Color(0.92f, 0.92f, 0.90f)),
        new("ShirtGreen", new Color(0.30f, 0.60f, 0.34f)),
        new("ShirtOrange", new Color(0.94f, 0.56f, 0.18f)),
        new("ShirtPurple", new Color(0.48f, 0.30f, 0.62f)),
        new("ShirtGrey", new Color(0.50f, 0.52f, 0.54f)),
        new("ShirtYellow", new Color(0.94f, 0.84f, 0.30f)),
    ];

    /// <summary>
    /// Seven shirts and three trousers allow 21 outfits. None of the shirts is the EnemyShirt
    /// object, so FigureBuilder gives these people hair.
    /// </summary>
    public Material[] PedestrianTrousers { get; } =
    [
        new("Jeans", new Color(0.22f, 0.30f, 0.46f)),
        new("Khaki", new Color(0.62f, 0.56f, 0.42f)),
        new("Charcoal", new Color(0.16f, 0.16f, 0.18f)),
    ];

    /// <summary>
    /// White as the base colour leaves the texture's own colours untinted. The name given here is
    /// the material's; the texture has its own, as with "RealSea" over "Sea".
    /// </summary>
    private static Material Textured(string name, ProceduralTexture texture, Vector2 scale) =>
        new(name, Color.White) { Texture = texture, TextureScale = scale };
}
