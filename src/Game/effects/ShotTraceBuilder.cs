using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Effects;

/// <summary>Gives a gun a tracer streak and a hit spark, both small unlit meshes hidden between shots.</summary>
public static class ShotTraceBuilder
{
    // Three crossed slivers read as a burst from any side.
    private static readonly Mesh Burst = BuildBurst();

    public static ShotTrace AddTo(Scene scene, Palette palette, Weapon weapon, SceneObject muzzle)
    {
        var tracer = Loose(scene, weapon.SceneObject.Name + "Tracer", MeshCache.UnitBox, palette.Lamp);
        var spark = Loose(scene, weapon.SceneObject.Name + "Spark", Burst, palette.Marker);
        var trace = weapon.SceneObject.AddComponent<ShotTrace>();
        trace.Muzzle = muzzle.Transform;
        trace.Tracer = tracer;
        trace.Spark = spark;
        weapon.Trace = trace;
        return trace;
    }

    /// <summary>A hidden mesh at the scene's top level, placed in world space when shown.</summary>
    private static SceneObject Loose(Scene scene, string name, Mesh mesh, Material material)
    {
        var o = scene.CreateObject(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        o.SetActive(false);
        return o;
    }

    private static Mesh BuildBurst()
    {
        var builder = new MeshBuilder();
        builder.Add(MeshCache.UnitBox, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f), new Vector3(0.04f, 0.04f, 0.3f));
        builder.Add(MeshCache.UnitBox, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(-0.5f, 0f, 0.6f), new Vector3(0.3f, 0.04f, 0.04f));
        builder.Add(MeshCache.UnitBox, Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0f, 0.5f, -0.4f), new Vector3(0.04f, 0.3f, 0.04f));
        return builder.Build("Burst");
    }
}
