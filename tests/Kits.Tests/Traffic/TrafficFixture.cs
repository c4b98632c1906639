using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Traffic;

namespace Tidewater.Kits.Tests.Traffic;

/// <summary>Small builders for traffic scenes: square loops, pooled cars with a model, walking figures.</summary>
internal static class TrafficFixture
{
    /// <summary>A square loop driven clockwise seen from above (north, east, south, west), starting at the south-west corner.</summary>
    public static Vector3[] Square(float size, Vector3 southWest = default) =>
    [
        southWest,
        southWest + new Vector3(0f, 0f, size),
        southWest + new Vector3(size, 0f, size),
        southWest + new Vector3(size, 0f, 0f),
    ];

    public static TrafficSystem System(Scene scene, int seed = 1)
    {
        var system = scene.CreateObject("Traffic").AddComponent<TrafficSystem>();
        system.Seed = seed;
        return system;
    }

    public static TrafficCar Car(Scene scene, TrafficSystem system, string name = "Car")
    {
        var obj = scene.CreateObject(name);
        scene.CreateObject("Body", obj);
        var car = obj.AddComponent<TrafficCar>();
        system.AddCar(car);
        return car;
    }

    public static Pedestrian Person(Scene scene, TrafficSystem system, string name = "Person")
    {
        var obj = scene.CreateObject(name);
        var hips = scene.CreateObject("Hips", obj);
        foreach (var joint in new[] { "LegL", "LegR", "ArmL", "ArmR" }) scene.CreateObject(joint, hips);
        var person = obj.AddComponent<Pedestrian>();
        system.AddPedestrian(person);
        return person;
    }

    /// <summary>Ground distance from a point to the nearest point of a path.</summary>
    public static float DistanceToPath(TrafficPath path, Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < path.SegmentCount; i++)
        {
            var a = Flat(path.GetPoint(i));
            var b = Flat(path.GetPoint((i + 1) % path.PointCount));
            var q = Flat(p);
            var t = Math.Clamp(Vector3.Dot(q - a, b - a) / Vector3.DistanceSquared(a, b), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(q, a + (b - a) * t));
        }
        return best;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
