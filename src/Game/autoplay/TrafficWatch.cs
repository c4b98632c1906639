using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// The traffic a careful driver keeps an eye on: where the cars and the walkers are, and whether a crossing
/// is being crossed by others or about to be.
/// </summary>
public sealed class TrafficWatch
{
    private const float Box = WorldLayout.RoadWidth * 0.5f + 1f;

    // A car this many seconds from a crossing, and at least this many metres, is about to come into it.
    private const float ComingSeconds = 2.2f;
    private const float ComingMetres = 5f;
    private const float Moving = 2f;
    private const float LaneHalfWidth = 2.5f;
    private const float CarGap = 8f;
    private const float Close = 8f;

    private Scene? scene;
    private TrafficSystem? traffic;
    private Vector2[] cars = [];
    private Vector2[] headings = [];
    private float[] speeds = [];
    private Vector2[] walkers = [];
    private int carCount;
    private int walkerCount;

    public ReadOnlySpan<Vector2> Cars => cars.AsSpan(0, carCount);

    public ReadOnlySpan<Vector2> Walkers => walkers.AsSpan(0, walkerCount);

    /// <summary>Takes in where everyone is this frame.</summary>
    public void Look(Scene active)
    {
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            traffic = active.FindComponent<TrafficSystem>();
        }
        carCount = walkerCount = 0;
        if (traffic == null) return;
        var pool = traffic.Cars;
        if (cars.Length < pool.Count)
        {
            cars = new Vector2[pool.Count];
            headings = new Vector2[pool.Count];
            speeds = new float[pool.Count];
        }
        for (var i = 0; i < pool.Count; i++)
        {
            var car = pool[i];
            if (car == null || !car.IsPlaced || !car.SceneObject.ActiveInHierarchy) continue;
            cars[carCount] = WorldView.Flat(car.Transform.Position);
            var forward = WorldView.Flat(car.Transform.Forward);
            headings[carCount] = forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.UnitY;
            speeds[carCount] = car.Speed;
            carCount++;
        }
        var people = traffic.Pedestrians;
        if (walkers.Length < people.Count) walkers = new Vector2[people.Count];
        for (var i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (p == null || !p.IsPlaced || !p.SceneObject.ActiveInHierarchy) continue;
            walkers[walkerCount++] = WorldView.Flat(p.Transform.Position);
        }
    }

    /// <summary>
    /// A car is coming along the lane from behind the point, the lane's way, near enough to be there within a
    /// few seconds; none farther than the reach counts.
    /// </summary>
    public bool ComingBehind(Vector2 point, Vector2 direction, float reach)
    {
        var right = RoadRoute.Right(direction);
        for (var i = 0; i < carCount; i++)
        {
            if (speeds[i] < Moving || Vector2.Dot(headings[i], direction) < 0.7f) continue;
            var offset = cars[i] - point;
            var behind = -Vector2.Dot(offset, direction);
            if (behind > -LaneHalfWidth && behind < MathF.Min(reach, speeds[i] * ComingSeconds + CarGap)
                && MathF.Abs(Vector2.Dot(offset, right)) < LaneHalfWidth) return true;
        }
        return false;
    }

    /// <summary>A car stands close by or comes toward the point from within the reach.</summary>
    public bool Nearing(Vector2 point, float reach)
    {
        for (var i = 0; i < carCount; i++)
        {
            var offset = point - cars[i];
            var distance = offset.Length();
            if (distance < Close) return true;
            if (distance < reach && speeds[i] > Moving && Vector2.Dot(headings[i], offset) > 0.8f * distance) return true;
        }
        return false;
    }

    /// <summary>
    /// Cars other than those going the car's own way are in the crossing or about to come into it. Oncoming cars
    /// going straight on in their own lane only matter to a car turning left across them.
    /// </summary>
    public bool CrossingBusy(Vector2 centre, Vector2 inward, bool turningLeft)
    {
        var right = RoadRoute.Right(inward);
        for (var i = 0; i < carCount; i++)
        {
            var heading = headings[i];
            var along = Vector2.Dot(heading, inward);
            if (along > 0.7f) continue;
            var offset = cars[i] - centre;
            if (!turningLeft && along < -0.7f && Vector2.Dot(offset, right) < 0f) continue;
            if (MathF.Abs(offset.X) < Box && MathF.Abs(offset.Y) < Box) return true;
            if (speeds[i] < Moving) continue;
            var distance = offset.Length();
            var coming = Vector2.Dot(heading, -offset) > 0.8f * distance;
            if (coming && distance - Box < MathF.Max(ComingMetres, speeds[i] * ComingSeconds)) return true;
        }
        return false;
    }
}
