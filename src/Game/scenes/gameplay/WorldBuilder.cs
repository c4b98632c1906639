using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The shared world of all five missions: ground, roads, city blocks, beach, sea and the landmarks.</summary>
public sealed class WorldBuilder(Scene scene, Palette palette)
{
    public SceneObject Root { get; private set; } = null!;
    public SceneObject ConstructionBuild { get; private set; } = null!;
    public SceneObject SodaFactory { get; private set; } = null!;
    public SceneObject FakeSea { get; private set; } = null!;
    public SceneObject RealSea { get; private set; } = null!;
    public WorldEdgeBuilder Edge { get; private set; } = null!;

    public void Build()
    {
        Root = scene.CreateObject("World");
        BuildLight();
        BuildFallbackView();
        BuildGround();
        BuildRoads();
        BuildBlocks();
        BuildBeachAndSea();
        ConstructionBuild = LandmarkBuilder.ConstructionSite(scene, palette, Root, WorldLayout.ConstructionSite);
        SodaFactory = LandmarkBuilder.SodaFactory(scene, palette, Root, WorldLayout.SodaFactory);
        LandmarkBuilder.Helipad(scene, palette, Root, WorldLayout.Helipad);
        LandmarkBuilder.Mansion(scene, palette, Root, WorldLayout.Mansion);
        LandmarkBuilder.Warehouse(scene, palette, Root, WorldLayout.Warehouse);
        new DocksBuilder(scene, palette).Build(Root);
        new StreetPropsBuilder(scene, palette).Build(Root);
        Edge = new WorldEdgeBuilder(scene, palette);
        Edge.Build(Root);
    }

    private void BuildLight()
    {
        var sun = Shapes.Group(scene, "Sun", Root, new Vector3(0f, 100f, 0f));
        var light = sun.AddComponent<Light>();
        // Until the mission is known the city stands in the first mission's dawn.
        var dawn = TimeOfDay.Dawn;
        sun.Transform.Rotation = dawn.Rotation;
        light.Color = dawn.LightColor;
        light.Intensity = dawn.Intensity;
        dawn.ApplyTo(scene.Rendering.Settings);
        sun.AddComponent<MissionLighting>().Sun = light;
    }

    /// <summary>
    /// A view over the city that shows whenever no other camera is on, so a hand-off between cameras (the car's
    /// finish road hides the car camera before its banner) never leaves the screen black.
    /// </summary>
    private void BuildFallbackView()
    {
        var from = new Vector3(0f, 120f, -260f);
        var view = Shapes.Group(scene, "CityView", Root, from);
        view.Transform.Rotation = LookAt.Rotation(from, new Vector3(0f, 0f, 120f));
        var camera = view.AddComponent<Camera>();
        camera.Depth = -100f;
        camera.FarClip = 900f;
    }

    private void BuildGround()
    {
        var ground = Shapes.Visual(scene, "Ground", Root, TiledMeshes.Strip(700f, 520f, 12f), palette.Grass,
            new Vector3(0f, -0.02f, 100f), Vector3.One, isStatic: true);
        ground.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(700f, 0.2f, 520f), Center = new Vector3(0f, -0.1f, 0f) });
    }

    private void BuildRoads()
    {
        var roads = Shapes.Group(scene, "Roads", Root, Vector3.Zero);
        var lengthNs = WorldLayout.CityNorth - WorldLayout.CitySouth + WorldLayout.RoadWidth;
        var midZ = (WorldLayout.CityNorth + WorldLayout.CitySouth) * 0.5f;
        var ns = TiledMeshes.Strip(WorldLayout.RoadWidth, lengthNs, WorldLayout.RoadWidth);
        foreach (var x in WorldLayout.RoadsX)
        {
            Shapes.Visual(scene, "RoadNS", roads, ns, palette.Asphalt, new Vector3(x, 0.01f, midZ), Vector3.One, isStatic: true);
        }
        var lengthEw = WorldLayout.CityEast - WorldLayout.CityWest + WorldLayout.RoadWidth;
        var ew = TiledMeshes.Strip(WorldLayout.RoadWidth, lengthEw, WorldLayout.RoadWidth);
        var turn = Engine.MathUtil.EulerAngles.ToQuaternion(0f, 90f, 0f);
        foreach (var z in WorldLayout.RoadsZ)
        {
            Shapes.Visual(scene, "RoadEW", roads, ew, palette.Asphalt, new Vector3(0f, 0.015f, z), Vector3.One, turn, isStatic: true);
        }
        new RoadMarkingsBuilder(scene, palette).Build(roads);
    }

    private void BuildBlocks()
    {
        var blocks = Shapes.Group(scene, "Blocks", Root, Vector3.Zero);
        var rng = new Random(7);
        // Looks draw from a sequence of their own, so the bodies and colliders stay where the city has them.
        var looks = new Random(19);
        for (var ix = 0; ix < WorldLayout.RoadsX.Length - 1; ix++)
        {
            for (var iz = 0; iz < WorldLayout.RoadsZ.Length - 1; iz++)
            {
                var x = WorldLayout.RoadsX[ix];
                var z = WorldLayout.RoadsZ[iz];
                var centre = new Vector3(x + WorldLayout.BlockPitch * 0.5f, 0f, z + WorldLayout.BlockPitch * 0.5f);
                var inner = WorldLayout.BlockPitch - WorldLayout.RoadWidth;
                var block = Shapes.Group(scene, $"Block{ix}{iz}", blocks, centre);
                // Pavement slab, a kerb high, that the whole block stands on.
                var pavement = Shapes.Visual(scene, "Pavement", block, TiledMeshes.Box(new Vector3(inner, 0.18f, inner), new Vector2(4f, 4f)),
                    palette.Pavement, Vector3.Zero, Vector3.One, isStatic: true);
                pavement.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(inner, 0.18f, inner), Center = new Vector3(0f, 0.09f, 0f) });
                // A stone kerb a little proud of the slab round its edge.
                Shapes.Visual(scene, "Kerb", block, TiledMeshes.Rim(new Vector3(inner + 0.1f, 0.22f, inner + 0.1f), 0.3f, Vector2.One, inner: false),
                    palette.Kerb, Vector3.Zero, Vector3.One, isStatic: true);
                if (WorldLayout.IsLandmarkBlock(x, z)) continue;
                OfficeBlock(block, inner, rng, looks);
            }
        }
    }

    private void OfficeBlock(SceneObject block, float inner, Random rng, Random looks)
    {
        var lot = (inner - 2f * WorldLayout.PavementWidth) * 0.5f;
        var dresser = new BuildingDresser(scene, palette);
        for (var i = 0; i < 4; i++)
        {
            var sx = i % 2 == 0 ? -1f : 1f;
            var sz = i < 2 ? -1f : 1f;
            var w = lot - 4f - (float)rng.NextDouble() * 6f;
            var d = lot - 4f - (float)rng.NextDouble() * 6f;
            var h = 12f + (float)rng.NextDouble() * 38f;
            var pos = new Vector3(sx * lot * 0.5f, 0.18f, sz * lot * 0.5f);
            rng.Next(3); // the draw that once chose the facade, kept so the later bodies keep their sizes
            var size = new Vector3(w, h, d);
            var material = dresser.Facade(h, looks);
            var building = Shapes.Visual(scene, "Building", block, TiledMeshes.Box(size, BuildingDresser.FacadeTile, top: false),
                material, pos, Vector3.One, isStatic: true);
            building.AddComponent(new Engine.Physics.BoxCollider { Size = size, Center = new Vector3(0f, h * 0.5f, 0f) });
            dresser.Dress(building, size, new Vector2(sx, sz), material, looks);
        }
        // Street trees along the pavement.
        for (var k = 0; k < 4; k++)
        {
            var along = -inner * 0.5f + 8f + k * (inner - 16f) / 3f;
            Tree(block, new Vector3(along, 0.18f, -inner * 0.5f + 2f));
            Tree(block, new Vector3(along, 0.18f, inner * 0.5f - 2f));
        }
    }

    private void Tree(SceneObject parent, Vector3 at)
    {
        var tree = Shapes.Group(scene, "Tree", parent, at);
        RoundTrunk(Shapes.Cylinder(scene, "Trunk", tree, Vector3.Zero, 0.25f, 3f, palette.Wood, solid: false));
        Shapes.Visual(scene, "Crown", tree, MeshCache.UnitSphere, palette.Leaf, new Vector3(0f, 3.6f, 0f),
            new Vector3(3.4f, 2.8f, 3.4f), isStatic: true);
        // Solid above head height, so a view pulled in behind the car stops short of the leaves instead of
        // looking out from inside them, and the helicopter comes down on a tree rather than through it.
        tree.AddComponent(new Engine.Physics.SphereCollider { Radius = 1.45f, Center = new Vector3(0f, 3.6f, 0f) });
    }

    // Round, so a car that glances a trunk slides off it instead of catching on a corner.
    private static void RoundTrunk(SceneObject trunk) => trunk.AddComponent(new Engine.Physics.CapsuleCollider { Radius = 0.45f, Height = 1f });

    private void BuildBeachAndSea()
    {
        var beachDepth = WorldLayout.BeachNorth - WorldLayout.ShoreZ + 8f;
        var beach = Shapes.Visual(scene, "Beach", Root, TiledMeshes.Strip(700f, beachDepth, 10f), palette.Sand,
            new Vector3(0f, 0.02f, (WorldLayout.BeachNorth + WorldLayout.ShoreZ - 8f) * 0.5f), Vector3.One, isStatic: true);
        beach.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(700f, 0.2f, beachDepth), Center = new Vector3(0f, -0.1f, 0f) });
        var rng = new Random(3);
        for (var i = 0; i < 14; i++)
        {
            var x = -300f + i * 45f + (float)rng.NextDouble() * 12f;
            var z = WorldLayout.ShoreZ + 14f + (float)rng.NextDouble() * 20f;
            Palm(new Vector3(x, 0f, z));
        }
        var seaCentre = new Vector3(0f, SurfaceKind.SeaLevel, WorldLayout.ShoreZ - 300f);
        // The detailed sea moves, so it is drawn on its own rather than merged.
        RealSea = Shapes.Visual(scene, "RealSea", Root, TiledMeshes.Strip(1400f, 600f, 24f), palette.SeaFull, seaCentre, Vector3.One);
        var swell = RealSea.AddComponent<SeaSwell>();
        swell.rest = seaCentre;
        swell.repeat = 24f / palette.SeaFull.TextureScale.Y;
        FakeSea = Shapes.Visual(scene, "FakeSea", Root, TiledMeshes.Strip(1400f, 600f, 60f), palette.SeaCheap, seaCentre, Vector3.One, isStatic: true);
        FakeSea.SetActive(false);
        // The cheap sea is the one the quality tiers may swap in; the full one is shown as the scene has it.
    }

    private void Palm(Vector3 at)
    {
        var palm = Shapes.Group(scene, "Palm", Root, at);
        RoundTrunk(Shapes.Cylinder(scene, "Trunk", palm, Vector3.Zero, 0.22f, 6f, palette.Wood, solid: false));
        // The crown is solid too, so the helicopter comes down on it rather than through it.
        palm.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(4.6f, 1.2f, 4.6f), Center = new Vector3(0f, 5.6f, 0f) });
        for (var k = 0; k < 5; k++)
        {
            var q = Engine.MathUtil.EulerAngles.ToQuaternion(18f, k * 72f, 0f);
            var leaf = Shapes.Group(scene, "Leaf", palm, new Vector3(0f, 6f, 0f));
            leaf.Transform.LocalRotation = q;
            Shapes.Visual(scene, "Frond", leaf, MeshCache.UnitBox, palette.Palm, new Vector3(0f, 0f, 1.6f),
                new Vector3(0.6f, 0.06f, 3.2f), isStatic: true);
        }
    }
}
