/*
 * Builds the demo scene in portions, from light and camera through ground and houses to the trees,
 * buoy, boat and HUD. Build hands each portion to a helper, and the helpers put most meshes into
 * the scene through Place, which marks them static unless told otherwise. The buoy and the boat
 * are assembled by hand because a DemoSpinner moves them. Heights are measured from the square at
 * y 0, so the helpers' positions depend on each other.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;

namespace Tidewater.Game.Scenes;

/// <summary>A small lit square by the water: the host's showcase until the real scenes exist.</summary>
public sealed class DemoSceneBuilder : ISceneBuilder
{
    /// <summary>Stored setting that, at 1, shows the demo through a grayscale image effect.</summary>
    public const string GrayscaleSetting = "demo.grayscale";

    /// <summary>
    /// Runs as an iterator: nothing is built until the caller enumerates, and each portion runs
    /// only when the next value is asked for. The values rise to 1, which comes after the HUD;
    /// stopping earlier leaves a partial scene.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        // Shared by the fog and the camera's clear colour, so that distant geometry fades into the
        // background without an edge.
        var sky = new Color(0.72f, 0.84f, 0.93f);
        var settings = scene.Rendering.Settings;
        settings.AmbientColor = new Color(0.5f, 0.53f, 0.6f);
        settings.FogColor = sky;
        settings.FogStart = 0.2f;

        var sun = scene.CreateObject("Sun");
        // From behind the camera's side, high in the south-west.
        sun.Transform.EulerAngles = new Vector3(50f, 155f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.75f;

        var camera = scene.CreateObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.ClearColor = sky;
        view.FarClip = 160f;
        view.FieldOfView = 55f;
        // With the orbit's default centre of 10 and swing of 35 degrees, the camera stays between
        // -25 and 45 degrees, on the +z side, facing the houses across the square.
        camera.AddComponent<DemoCameraOrbit>().Target = new Vector3(0f, 3f, -4f);
        // Read once while building, so a changed setting shows only when the scene is built again.
        if (scene.Runtime.Settings.GetInt(GrayscaleSetting) == 1) camera.AddComponent<DemoGrayscale>();
        yield return 0.2f;

        BuildGround(scene);
        yield return 0.4f;
        BuildHouses(scene);
        yield return 0.7f;
        BuildTreesAndBuoy(scene);
        DemoHud.Build(scene);
        yield return 1f;
    }

    private static void BuildGround(Scene scene)
    {
        // 56 / 14 and 40 / 10 both give 4 units a repeat, which keeps the slabs square.
        var paving = new Material("Paving") { Texture = DemoTextures.Paving(), TextureScale = new Vector2(14f, 10f) };
        var sand = new Material("Sand", new Color(0.94f, 0.85f, 0.64f));
        var sea = new Material("Sea", new Color(0.22f, 0.52f, 0.7f));
        var wood = new Material("Planks", new Color(0.62f, 0.47f, 0.34f));
        Place(scene, "Square", Primitives.Plane(56f, 40f), paving, new Vector3(0f, 0f, -6f));
        Place(scene, "Beach", Primitives.Box(56f, 0.5f, 12f), sand, new Vector3(0f, -0.25f, 20f));
        // Lies 0.4 below the square, so the two planes don't flicker against each other. Its edge
        // is 300 units from the origin, beyond the camera's far clip of 160 at any point of the
        // orbit.
        Place(scene, "Sea", Primitives.Plane(600f, 600f, 6), sea, new Vector3(0f, -0.4f, 0f));
        Place(scene, "Pier", Primitives.Box(3f, 0.3f, 26f), wood, new Vector3(14f, 0.2f, 36f));
        for (var i = 0; i < 5; i++)
        {
            // Two units tall around y -0.2, each post runs from -1.2, under the sea, to 0.8, above
            // the deck's top at 0.35.
            Place(scene, "Post", Primitives.Cylinder(0.2f, 2f, 6), wood, new Vector3(15.6f, -0.2f, 26f + i * 5f));
        }
    }

    private static void BuildHouses(Scene scene)
    {
        var windows = DemoTextures.Windows();
        var walls = new[]
        {
            new Material("Coral walls", new Color(0.95f, 0.58f, 0.48f)) { Texture = windows, TextureScale = new Vector2(2f, 3f) },
            new Material("Mint walls", new Color(0.58f, 0.85f, 0.74f)) { Texture = windows, TextureScale = new Vector2(2f, 4f) },
            new Material("Cream walls", new Color(0.97f, 0.91f, 0.76f)) { Texture = windows, TextureScale = new Vector2(3f, 2f) },
            new Material("Sky walls", new Color(0.6f, 0.74f, 0.93f)) { Texture = windows, TextureScale = new Vector2(2f, 3f) },
        };
        var roof = new Material("Roof", new Color(0.38f, 0.4f, 0.48f));
        var box = Primitives.Box(1f, 1f, 1f);
        (Vector3 At, Vector3 Size)[] houses =
        [
            (new Vector3(-19f, 0f, -14f), new Vector3(9f, 10f, 8f)),
            (new Vector3(-7f, 0f, -18f), new Vector3(10f, 15f, 8f)),
            (new Vector3(5f, 0f, -17f), new Vector3(8f, 8f, 9f)),
            (new Vector3(17f, 0f, -15f), new Vector3(10f, 12f, 9f)),
            (new Vector3(22f, 0f, -1f), new Vector3(7f, 7f, 10f)),
            (new Vector3(-22f, 0f, 0f), new Vector3(7f, 6f, 9f)),
        ];
        for (var i = 0; i < houses.Length; i++)
        {
            var (at, size) = houses[i];
            // The shared unit box is centred on its origin, so it is raised by half the height to
            // stand on the ground. Six houses share four wall materials: the fifth and sixth take
            // the first two again.
            var house = Place(scene, $"House {i + 1}", box, walls[i % walls.Length], at + new Vector3(0f, size.Y * 0.5f, 0f));
            house.Transform.LocalScale = size;
            // The slab is 0.6 thick, so a centre 0.3 above the wall top rests it there: a house 10
            // high has its roof from 10 to 10.6. The added 0.6 in width and depth overhangs each
            // side by 0.3.
            var top = Place(scene, $"Roof {i + 1}", box, roof, at + new Vector3(0f, size.Y + 0.3f, 0f));
            top.Transform.LocalScale = new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f);
        }
    }

    private static void BuildTreesAndBuoy(Scene scene)
    {
        var trunk = new Material("Trunk", new Color(0.5f, 0.36f, 0.25f));
        var leaves = new Material("Leaves", new Color(0.38f, 0.66f, 0.34f));
        var stone = new Material("Stone", new Color(0.55f, 0.56f, 0.6f));
        var trunkMesh = Primitives.Cylinder(0.25f, 2.4f, 8);
        var crown = Primitives.Sphere(1.6f, 8, 6);
        Vector3[] trees = [new(-9f, 0f, 6f), new(9f, 0f, 7f), new(-13f, 0f, -5f), new(11f, 0f, -6f), new(-3f, 0f, 9f)];
        foreach (var at in trees)
        {
            Place(scene, "Trunk", trunkMesh, trunk, at + new Vector3(0f, 1.2f, 0f));
            // The crown's underside is at 3.3 - 1.6 = 1.7, below the trunk's top at 2.4, so no gap
            // shows.
            Place(scene, "Crown", crown, leaves, at + new Vector3(0f, 3.3f, 0f));
        }

        Place(scene, "Plinth", Primitives.Cylinder(2.2f, 0.8f, 12), stone, new Vector3(0f, 0.4f, 0f));
        var buoy = scene.CreateObject("Buoy");
        buoy.Transform.Position = new Vector3(0f, 2.4f, 0f);
        var body = buoy.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Sphere(1.4f, 12, 8);
        body.Material = new Material("Buoy", new Color(0.95f, 0.32f, 0.26f));
        buoy.AddComponent<DemoSpinner>();
        var lamp = new Material("Lamp", new Color(1f, 0.88f, 0.42f)) { Unlit = true };
        var beacon = Place(scene, "Beacon", Primitives.Capsule(0.35f, 1.4f), lamp, new Vector3(0f, 4.3f, 0f), isStatic: false);
        // Placed in world space first, then attached with its pose kept: it stays 1.9 above the
        // buoy's centre and follows its turn and bob, which is why it isn't static.
        beacon.Transform.SetParent(buoy.Transform, keepWorldPose: true);

        var hull = new Material("Hull", new Color(0.96f, 0.96f, 0.94f));
        var boat = scene.CreateObject("Boat");
        boat.Transform.Position = new Vector3(-12f, 0f, 40f);
        boat.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
        var boatBuilder = new MeshBuilder();
        boatBuilder.Add(Primitives.Box(2.4f, 1f, 6f), Vector3.Zero);
        // Set between the two Add calls, so it colours the cabin and not the hull. The cabin's
        // base, 1.1 - 0.6 = 0.5, meets the hull's top.
        boatBuilder.VertexColor = new Color(0.3f, 0.45f, 0.75f);
        boatBuilder.Add(Primitives.Box(1.8f, 1.2f, 2f), new Vector3(0f, 1.1f, -0.6f));
        var boatRenderer = boat.AddComponent<MeshRenderer>();
        boatRenderer.Mesh = boatBuilder.Build("Boat");
        boatRenderer.Material = hull;
        boat.AddComponent<DemoSpinner>().DegreesPerSecond = 6f;
    }

    /// <summary>
    /// Pass isStatic as false for whatever moves after the build.
    /// </summary>
    private static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, bool isStatic = true)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return obj;
    }
}
