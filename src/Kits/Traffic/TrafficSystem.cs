using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Character;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// Keeps the city's traffic alive around an anchor. The scene gives the lanes, the pavement paths and fixed
/// pools of cars and pedestrians; agents that fall too far behind the anchor are put back on a free point
/// of their network farther out, ahead of the anchor where possible, so a few dozen objects fill the city
/// without anything being created while it runs.
/// </summary>
public sealed class TrafficSystem : Component
{
    private readonly List<TrafficLane> lanes = [];
    private readonly List<TrafficPath> paths = [];
    private readonly List<TrafficCar> cars = [];
    private readonly List<Pedestrian> pedestrians = [];
    private readonly SpawnSlots carSlots = new();
    private readonly SpawnSlots pedestrianSlots = new();
    private readonly LaneRoster roster = new();
    private readonly AgentGrid carGrid = new();
    private readonly ClosedLanes closedLanes = new();
    private bool slotsStale = true;
    private int frame;
    private PlayerTrack player;
    private Random? random;

    /// <summary>The object traffic gathers around; the game keeps it under the body the player controls.</summary>
    public Transform? Anchor;

    /// <summary>
    /// The player's body on foot and the camera behind it: while the camera is on, walkers keep clear of both,
    /// wherever the anchor is (it may stay with a parked car).
    /// </summary>
    public Transform? OnFoot;

    public Transform? View;

    /// <summary>Seeds lane choices at crossings and spawn picks, so a run repeats.</summary>
    public int Seed = 1;

    public float CarDespawnRadius = 170f;
    /// <summary>How far from the anchor the first cars are set down, so none starts on top of the player.</summary>
    public float StartClearance = 30f;

    public float CarSpawnMinDistance = 80f;
    public float CarSpawnMaxDistance = 160f;
    public float PedestrianDespawnRadius = 90f;
    public float PedestrianSpawnMinDistance = 50f;
    public float PedestrianSpawnMaxDistance = 85f;

    /// <summary>
    /// Agents farther than this from the anchor move every <see cref="FarStride"/>-th frame, by the time
    /// gathered since, in turns; nearer ones every frame. Moving agents are what the physics world refiles,
    /// so most of the city's traffic, which is far, costs a share of what it would.
    /// </summary>
    public float DetailRadius = 60f;

    public int FarStride = 3;

    /// <summary>Walkers put back into the world get a side offset up to this many metres either way.</summary>
    public float PedestrianSpread = 1.2f;

    /// <summary>
    /// Replaces the test for something in the way of a car: origin at its front bumper, unit direction (toward
    /// the car's route ahead, so round a bend) and length of the probe; true stops the car. Without it a car
    /// stops for the first collider along a ray of the physics world when that collider belongs to a rigid
    /// body (the player, vehicles, anything that moves); fixed scenery is left to the lanes, so a building at
    /// a corner never holds up a turn.
    /// </summary>
    public Func<Vector3, Vector3, float, bool>? ObstacleAhead;

    private const float SlotSpacing = 10f;
    private const float GridCell = 25f;
    private const float CarClearance = 20f;
    private const float PedestrianClearance = 4f;

    public IReadOnlyList<TrafficLane> Lanes => lanes;

    public IReadOnlyList<TrafficPath> PavementPaths => paths;

    public IReadOnlyList<TrafficCar> Cars => cars;

    public IReadOnlyList<Pedestrian> Pedestrians => pedestrians;

    /// <summary>
    /// Ground kept clear while each area's object is shown: a walker found inside walks on elsewhere; cars stop
    /// at its edge, drive on out of it, and choose ways round it.
    /// </summary>
    public List<ClosedArea> ClosedAreas { get; } = [];

    internal Random Random => random ??= new Random(Seed);

    /// <summary>The lanes that run into closed ground as the areas stand this frame.</summary>
    internal ClosedLanes Closed => closedLanes;

    /// <summary>Adds a lane in driving order; speed limit in metres per second. Returns its index.</summary>
    public int AddLane(ReadOnlySpan<Vector3> points, float speedLimit, bool loop = false)
    {
        lanes.Add(new TrafficLane(points, speedLimit, loop));
        slotsStale = true;
        return lanes.Count - 1;
    }

    /// <summary>Cars reaching the end of one lane may go on into the other.</summary>
    public void ConnectLanes(int from, int to)
    {
        if ((uint)to >= (uint)lanes.Count) throw new ArgumentOutOfRangeException(nameof(to));
        lanes[from].Connect(to);
    }

    /// <summary>
    /// Marks a lane as one of the ways across a crossing (any number the scene chooses). Cars from one lane in
    /// at a time use a crossing; cars from the other lanes wait at its edge.
    /// </summary>
    public void SetCrossing(int lane, int crossing) => lanes[lane].Crossing = crossing;

    /// <summary>Adds a pavement path for walkers; a chain is walked back and forth. Returns its index.</summary>
    public int AddPavementPath(ReadOnlySpan<Vector3> points, bool loop = false)
    {
        paths.Add(new TrafficPath(points, loop));
        slotsStale = true;
        return paths.Count - 1;
    }

    /// <summary>Adds a car to the pool; one not placed by hand is placed near the anchor at start.</summary>
    public void AddCar(TrafficCar car) => cars.Add(car);

    public void AddPedestrian(Pedestrian pedestrian) => pedestrians.Add(pedestrian);

    /// <summary>Puts a pooled car on a lane at a distance along it, facing along the lane.</summary>
    public void PlaceCar(TrafficCar car, int lane, float distance, float speed = 0f) => car.Place(this, lane, distance, speed);

    public void PlacePedestrian(Pedestrian pedestrian, int path, float distance, int direction = 1) =>
        pedestrian.Place(this, path, distance, direction);

    protected override void OnStart()
    {
        RefreshSlots();
        closedLanes.Refresh(lanes, ClosedAreas);
        var anchor = AnchorPosition(out var forward);
        var reach = Anchor is null ? float.MaxValue : CarSpawnMaxDistance;
        for (var i = 0; i < cars.Count; i++)
        {
            if (!cars[i].IsPlaced) SpawnCar(cars[i], anchor, forward, Anchor is null ? 0f : StartClearance, reach);
        }
        reach = Anchor is null ? float.MaxValue : PedestrianSpawnMaxDistance;
        for (var i = 0; i < pedestrians.Count; i++)
        {
            if (!pedestrians[i].IsPlaced) SpawnPedestrian(pedestrians[i], anchor, forward, 0f, reach);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        RefreshSlots();
        if (closedLanes.Refresh(lanes, ClosedAreas))
        {
            for (var i = 0; i < cars.Count; i++) cars[i].AvoidClosedWayOn(this);
        }
        if (Anchor is not null) RecycleFarAgents();

        frame++;
        var anchor = AnchorPosition(out var forward);
        // Cars wait for the player's own body: the one on foot while it is out, even with the anchor left on a
        // parked car (as a mission opens), else the anchor.
        if (Anchor is not null) player.Follow(ViewOnFoot(out var walker, out _) ? walker : anchor, dt);
        var widest = FileCars();
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            // Time gathers only while the car drives, so one held still does not leap when it goes again.
            car.Gathered = IsDriven(car) ? car.Gathered + dt : 0f;
            car.Due = IsDriven(car) && IsDue(i, car.Position, anchor);
            if (car.Due) car.FindConeBlocker(cars, carGrid, widest, i);
            else if (!IsDriven(car)) car.ConeBlocker = -1;
        }
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.Due) continue;
            var gap = car.LaneGap(this, cars, roster, i);
            var blocker = car.ConeBlocker;
            // Two cars that each have the other in front would wait for ever; the first one in the pool goes.
            if (blocker >= 0 && !(cars[blocker].ConeBlocker == i && i < blocker)) gap = MathF.Min(gap, car.ConeGap);
            car.Drive(this, car.Gathered, gap);
            car.Gathered = 0f;
        }
        for (var i = 0; i < pedestrians.Count; i++)
        {
            var p = pedestrians[i];
            var walking = p.IsPlaced && p.IsActiveAndEnabled;
            p.Gathered = walking ? p.Gathered + dt : 0f;
            if (walking && !p.IsHeld && InClosedArea(p.Transform.Position))
            {
                SpawnPedestrian(p, anchor, forward, PedestrianSpawnMinDistance, PedestrianSpawnMaxDistance);
                continue;
            }
            if (!walking || !IsDue(i, p.Transform.Position, anchor)) continue;
            p.Walk(this, p.Gathered);
            p.Gathered = 0f;
        }
    }

    internal bool InClosedArea(Vector3 at)
    {
        for (var i = 0; i < ClosedAreas.Count; i++)
        {
            if (ClosedAreas[i].Holds(at)) return true;
        }
        return false;
    }

    // Near agents move every frame; far ones in turns, a share of them each frame.
    private bool IsDue(int index, Vector3 position, Vector3 anchor) =>
        Anchor is null || FarStride <= 1 || (frame + index) % FarStride == 0
        || FlatDistanceSquared(position, anchor) < DetailRadius * DetailRadius;

    /// <summary>The player's body as the anchor shows it; unknown without an anchor.</summary>
    internal PlayerTrack Player => player;

    /// <summary>The player's body on foot and the camera looking at it, while that camera is on; false otherwise.</summary>
    internal bool ViewOnFoot(out Vector3 body, out Vector3 eye)
    {
        var on = View is not null && OnFoot is not null && View.SceneObject.ActiveInHierarchy && OnFoot.SceneObject.ActiveInHierarchy;
        body = on ? OnFoot!.Position : default;
        eye = on ? View!.Position : default;
        return on;
    }

    // Bodies and people stop a car; fixed scenery beside a bend does not.
    internal bool BodyAhead(Vector3 origin, Vector3 direction, float distance, TrafficCar car) =>
        Scene.Physics.Raycast(origin, direction, distance, out var hit, ignoreBody: car.Body)
        && (hit.Rigidbody is not null || hit.Collider.GetComponent<ThirdPersonCharacter>() is not null
            || hit.Collider.GetComponent<EnemyBrain>() is not null);

    // A body standing in the way along a car's flank: not another car of the pool, which the lanes and crossings
    // space out, nor a person, whom the car's middle and the player's footprint already look out for.
    internal bool ParkedBodyAhead(Vector3 origin, Vector3 direction, float distance, TrafficCar car) =>
        Scene.Physics.Raycast(origin, direction, distance, out var hit, ignoreBody: car.Body)
        && hit.Rigidbody is not null && hit.Rigidbody.GetComponent<TrafficCar>() is null;

    // Every car in the world by lane, by crossing and by square of ground; the widest one's width.
    private float FileCars()
    {
        roster.Fill(this, cars);
        carGrid.Clear(cars.Count);
        var widest = 0f;
        for (var j = 0; j < cars.Count; j++)
        {
            var car = cars[j];
            if (!car.IsInWorld) continue;
            carGrid.Add(j, car.Position);
            widest = MathF.Max(widest, car.Width);
        }
        return widest;
    }

    private static bool IsDriven(TrafficCar car) => car.IsPlaced && car.IsActiveAndEnabled;

    private void RecycleFarAgents()
    {
        var anchor = AnchorPosition(out var forward);
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (IsDriven(car) && FlatDistanceSquared(car.Position, anchor) > CarDespawnRadius * CarDespawnRadius)
            {
                SpawnCar(car, anchor, forward, CarSpawnMinDistance, CarSpawnMaxDistance);
            }
        }
        for (var i = 0; i < pedestrians.Count; i++)
        {
            var p = pedestrians[i];
            if (p.IsPlaced && p.IsActiveAndEnabled && !p.IsHeld &&
                FlatDistanceSquared(p.Transform.Position, anchor) > PedestrianDespawnRadius * PedestrianDespawnRadius)
            {
                SpawnPedestrian(p, anchor, forward, PedestrianSpawnMinDistance, PedestrianSpawnMaxDistance);
            }
        }
    }

    private void SpawnCar(TrafficCar car, Vector3 anchor, Vector3 forward, float min, float max)
    {
        var wasPlaced = car.IsPlaced;
        car.IsPlaced = false;
        var slot = carSlots.Find(anchor, forward, min, max, CarClearance, cars, Random, closedLanes);
        if (slot < 0)
        {
            car.IsPlaced = wasPlaced;
            // One never placed would wait at the origin, piled on the others; it stays in the pool out of the world.
            if (!wasPlaced) car.SceneObject.SetActive(false);
            return;
        }
        var lane = carSlots.PathOf(slot);
        car.Place(this, lane, carSlots.DistanceOf(slot), lanes[lane].SpeedLimit * car.SpeedFactor);
    }

    private void SpawnPedestrian(Pedestrian p, Vector3 anchor, Vector3 forward, float min, float max)
    {
        var wasPlaced = p.IsPlaced;
        p.IsPlaced = false;
        var slot = pedestrianSlots.Find(anchor, forward, min, max, PedestrianClearance, pedestrians, Random, null);
        if (slot < 0)
        {
            p.IsPlaced = wasPlaced;
            // One never placed would wait at the origin, piled on the others; it stays in the pool out of the world.
            if (!wasPlaced) p.SceneObject.SetActive(false);
            return;
        }
        p.SideOffset = (Random.NextSingle() * 2f - 1f) * PedestrianSpread;
        p.Place(this, pedestrianSlots.PathOf(slot), pedestrianSlots.DistanceOf(slot), Random.Next(2) == 0 ? -1 : 1);
    }

    private Vector3 AnchorPosition(out Vector3 forward)
    {
        if (Anchor is null)
        {
            forward = Vector3.UnitZ;
            return Vector3.Zero;
        }
        forward = TrafficPath.Flat(Anchor.Forward);
        return Anchor.Position;
    }

    private void RefreshSlots()
    {
        if (!slotsStale) return;
        carSlots.Build(lanes, SlotSpacing);
        pedestrianSlots.Build(paths, SlotSpacing);
        CoverLanes();
        slotsStale = false;
    }

    private void CoverLanes()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < lanes.Count; i++)
        {
            for (var k = 0; k < lanes[i].PointCount; k++)
            {
                var p = lanes[i].GetPoint(k);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }
        if (lanes.Count == 0) min = max = Vector2.Zero;
        carGrid.Cover(min, max, GridCell);
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
