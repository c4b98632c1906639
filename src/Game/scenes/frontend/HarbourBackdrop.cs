/*
 * Fills the scene with the menu's background: fog, sun and camera first, then water and land,
 * houses, a lighthouse and boats. Nearly all positions are fixed numbers that depend on each
 * other, with the sea at height 0 and the quay's top at 1.8, so moving one piece can leave another
 * floating or sunk. The solid pieces all go through Place, which makes a static object at a
 * position; scale and heading are then set on the object it returns.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The lit 3D view behind the menu: a bay in the late sun, a row of harbour houses, a lighthouse and boats.</summary>
internal static class HarbourBackdrop
{
    /// <summary>
    /// Serves as both fog colour and camera clear colour, so that distant shapes fade into the
    /// background instead of standing out against it.
    /// </summary>
    private static readonly Color Sky = new(0.93f, 0.78f, 0.66f);

    public static void Build(Scene scene)
    {
        var settings = scene.Rendering.Settings;
        settings.AmbientColor = new Color(0.5f, 0.48f, 0.55f);
        settings.FogColor = Sky;
        settings.FogStart = 0.35f;

        var sun = scene.CreateObject("Sun");
        // Low over the right shoulder, so the facades catch warm light.
        sun.Transform.EulerAngles = new Vector3(28f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.86f, 0.7f);
        light.Intensity = 0.85f;

        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Sky;
        // The farthest hill's centre lies 194 units from the sway's centre (160 + 34), so the
        // hills need a far clip well beyond that.
        camera.FarClip = 260f;
        camera.FieldOfView = 50f;
        // The camera gets no position of its own here; its place and aim are handed to the sway as
        // a centre and a target.
        var sway = cameraObject.AddComponent<BackdropSway>();
        sway.Centre = new Vector3(0f, 7f, -34f);
        sway.LookAt = new Vector3(0f, 9f, 60f);

        BuildWater(scene);
        BuildTown(scene);
        BuildLighthouse(scene);
        BuildBoats(scene);
    }

    private static void BuildWater(Scene scene)
    {
        var sea = new Material("Sea", new Color(0.16f, 0.5f, 0.6f)) { Texture = HarbourTextures.Ripples(), TextureScale = new Vector2(40f, 40f) };
        var stone = new Material("Quay stone", new Color(0.66f, 0.63f, 0.58f));
        var sand = new Material("Sand", new Color(0.93f, 0.82f, 0.6f));
        var hills = new Material("Hills", new Color(0.36f, 0.5f, 0.38f));
        Place(scene, "Sea", Primitives.Plane(600f, 600f, 8), sea, new Vector3(0f, 0f, 0f));
        // The top is at 0.6 + 1.2 = 1.8, the height at which BuildTown stands its houses; change
        // both together.
        Place(scene, "Quay", Primitives.Box(220f, 2.4f, 30f), stone, new Vector3(0f, 0.6f, 72f));
        Place(scene, "Beach", Primitives.Box(60f, 0.8f, 16f), sand, new Vector3(-70f, 0.1f, 48f));
        // One unit mesh serves all the mounds and each object's scale gives the shape. They are
        // centred at sea level, so the lower half stays under water.
        var hill = Primitives.Sphere(1f, 10, 6);
        (Vector3 At, Vector3 Size)[] mounds =
        [
            (new(-90f, 0f, 140f), new(70f, 34f, 40f)),
            (new(-20f, 0f, 160f), new(90f, 46f, 40f)),
            (new(70f, 0f, 150f), new(80f, 38f, 40f)),
        ];
        foreach (var (at, size) in mounds)
        {
            Place(scene, "Hill", hill, hills, at).Transform.LocalScale = size;
        }
    }

    private static void BuildTown(Scene scene)
    {
        var facade = HarbourTextures.Facade();
        Color[] tones =
        [
            new(0.95f, 0.6f, 0.5f), new(0.58f, 0.83f, 0.76f), new(0.97f, 0.9f, 0.72f),
            new(0.62f, 0.74f, 0.92f), new(0.96f, 0.78f, 0.45f), new(0.85f, 0.66f, 0.8f),
        ];
        var roof = new Material("Roof", new Color(0.33f, 0.3f, 0.36f));
        var box = Primitives.Box(1f, 1f, 1f);
        var x = -96f;
        var i = 0;
        while (x < 96f)
        {
            // Widths and heights follow a fixed rhythm, so the skyline is the same on every visit.
            var width = 8f + (i * 7 % 5) * 1.5f;
            // Gives 3 to 9 storeys. The first five houses get 3, 8, 6, 4 and 9, with widths 8, 11,
            // 14, 9.5 and 12.5.
            var storeys = 3 + (i * 5 % 7);
            var height = storeys * 3.2f;
            var depth = 10f;
            // x is the house's left edge, hence the half width. Depth steps through 76, 78 and 80,
            // so neighbouring fronts are not flush.
            var at = new Vector3(x + width * 0.5f, 1.8f, 76f + (i % 3) * 2f);
            var wall = new Material($"Walls {i}", tones[i % tones.Length])
            {
                Texture = facade,
                TextureScale = new Vector2(width / 6f, storeys),
            };
            Place(scene, $"House {i + 1}", box, wall, at + new Vector3(0f, height * 0.5f, 0f)).Transform.LocalScale = new Vector3(width, height, depth);
            // The slab is 0.8 thick and centred 0.4 above the wall, so it rests on top. It
            // overhangs by 0.3 on each side, which still leaves 0.2 between neighbours' roofs.
            Place(scene, $"Roof {i + 1}", box, roof, at + new Vector3(0f, height + 0.4f, 0f)).Transform.LocalScale = new Vector3(width + 0.6f, 0.8f, depth + 0.6f);
            // This advance is what ends the loop. The last house starts at 89.8 and ends at 100.8,
            // still on the quay, which reaches 110.
            x += width + 0.8f;
            i++;
        }
    }

    private static void BuildLighthouse(Scene scene)
    {
        var white = new Material("Lighthouse white", new Color(0.96f, 0.95f, 0.92f));
        var red = new Material("Lighthouse red", new Color(0.86f, 0.26f, 0.24f));
        var rock = new Material("Rock", new Color(0.48f, 0.46f, 0.45f));
        var lamp = new Material("Lamp", new Color(1f, 0.9f, 0.5f)) { Unlit = true };
        var at = new Vector3(46f, 0f, 34f);
        Place(scene, "Rock", Primitives.Sphere(1f, 8, 5), rock, at).Transform.LocalScale = new Vector3(9f, 4f, 8f);
        for (var band = 0; band < 4; band++)
        {
            // Each band is 3.5 high and set 3.5 above the last, so they stack without gaps while
            // the radius narrows from 2.2 to 1.45.
            var mesh = Primitives.Cylinder(2.2f - band * 0.25f, 3.5f, 14);
            Place(scene, $"Tower {band + 1}", mesh, band % 2 == 0 ? white : red, at + new Vector3(0f, 3.5f + band * 3.5f, 0f));
        }
        Place(scene, "Lantern", Primitives.Cylinder(1.3f, 2f, 10), lamp, at + new Vector3(0f, 17.3f, 0f));
        // The cap's underside, 18.6 - 0.3, meets the lantern's top, 17.3 + 1, at 18.3.
        Place(scene, "Cap", Primitives.Cylinder(1.7f, 0.6f, 10), red, at + new Vector3(0f, 18.6f, 0f));
    }

    private static void BuildBoats(Scene scene)
    {
        var hull = new Material("Hull", Color.White);
        (Vector3 At, float Heading, Color Trim)[] boats =
        [
            (new(-18f, 0.4f, 30f), 70f, new(0.16f, 0.36f, 0.64f)),
            (new(14f, 0.4f, 44f), -20f, new(0.86f, 0.32f, 0.28f)),
            (new(-40f, 0.4f, 58f), 10f, new(0.98f, 0.8f, 0.3f)),
        ];
        foreach (var (at, heading, trim) in boats)
        {
            // The trim colour is baked into the vertices, so each boat needs its own mesh while
            // one white material serves them all.
            var builder = new MeshBuilder { VertexColor = new Color(0.96f, 0.96f, 0.94f) };
            builder.Add(Primitives.Box(2.6f, 1.2f, 7f), Vector3.Zero);
            // VertexColor applies to the boxes added after it is set: the hull keeps the pale
            // colour, the rail and cabin take the trim.
            builder.VertexColor = trim;
            // Slightly larger than the hull, so the rail stands 0.05 proud of its sides and their
            // faces do not coincide.
            builder.Add(Primitives.Box(2.7f, 0.3f, 7.1f), new Vector3(0f, 0.5f, 0f));
            builder.Add(Primitives.Box(1.8f, 1.4f, 2.2f), new Vector3(0f, 1.3f, -0.8f));
            var boat = Place(scene, "Boat", builder.Build("Boat"), hull, at);
            boat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        }
    }

    private static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return obj;
    }
}
