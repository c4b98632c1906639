using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// What the player sees of the gameplay world: where the car, the helicopter and the player stand, which view
/// is up, the objective marker and the enemies still standing.
/// </summary>
public sealed class WorldView
{
    private const float PassedReach = 6f;

    private readonly List<Health> fighters = [];
    private Scene? scene;
    private NavigationSystem? navigation;
    private TrafficSystem? traffic;

    public ControlManager? Rig { get; private set; }

    public bool OnFoot => Rig != null && Rig.TpsCanvas.ActiveInHierarchy && Rig.TpsCharacter.ActiveInHierarchy;

    public bool Driving => Rig != null && Rig.CarCanvas.ActiveInHierarchy && Rig.PlayerCar.ActiveInHierarchy;

    public bool Flying => Rig != null && Rig.HelicopterCanvas.ActiveInHierarchy;

    public Vector3 Player => Rig!.TpsCharacter.Transform.Position;

    public Transform Car => Rig!.PlayerCar.Transform;

    public Transform Helicopter => Rig!.Helicopter.Transform;

    /// <summary>Picks up a newly loaded gameplay scene.</summary>
    public void See(Scene active)
    {
        if (ReferenceEquals(active, scene)) return;
        scene = active;
        Rig = ControlManager.Instance is { } rig && ReferenceEquals(rig.Scene, active) ? rig : null;
        navigation = active.FindComponent<NavigationSystem>();
        traffic = active.FindComponent<TrafficSystem>();
        fighters.Clear();
        active.FindComponents(fighters);
        for (var i = fighters.Count - 1; i >= 0; i--)
        {
            if (fighters[i].SceneObject.Tag != "Enemy") fighters.RemoveAt(i);
        }
    }

    /// <summary>The nearest objective marker shown on the map, if any.</summary>
    public bool Objective(Vector3 from, out Vector3 at) => Objective(from, new Vector2(float.NaN), out at, out _);

    /// <summary>
    /// The nearest objective marker shown on the map, if any, and whether its beacon stands in a gate the car
    /// drives through rather than at a place to walk to. Markers within a few metres of <paramref name="passed"/>
    /// are done with and left out. With <paramref name="walkFirst"/> a place to walk to beats any gate, nearer or
    /// not: on foot, a gate left standing is another road to where the player already is.
    /// </summary>
    public bool Objective(Vector3 from, Vector2 passed, out Vector3 at, out bool byCar, bool walkFirst = false)
    {
        at = default;
        byCar = false;
        if (navigation == null) return false;
        var markers = navigation.Markers;
        var best = float.MaxValue;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m == null || !m.IsActiveAndEnabled || !m.ShowOnScreen || m.HeldBack || m.SceneObject.Tag == "Enemy") continue;
            var p = m.Transform.Position;
            if (Vector2.Distance(Flat(p), passed) < PassedReach) continue;
            var gate = InGate(m.Transform);
            var d = Vector2.Distance(Flat(p), Flat(from));
            if (walkFirst && gate != byCar && best < float.MaxValue)
            {
                if (gate) continue;
            }
            else if (d >= best)
            {
                continue;
            }
            best = d;
            at = new Vector3(p.X, 0f, p.Z);
            byCar = gate;
        }
        return best < float.MaxValue;
    }

    /// <summary>
    /// The nearest marker that shows only on the map and stands on neither of the player's vehicles (the
    /// posts of enemies still to find), leaving out any within a few metres, where the player already is.
    /// </summary>
    public bool MapMarker(Vector3 from, out Vector3 at)
    {
        at = default;
        if (navigation == null || Rig == null) return false;
        var markers = navigation.Markers;
        var best = float.MaxValue;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m == null || !m.IsActiveAndEnabled || m.ShowOnScreen || !m.ShowOnMinimap || m.HeldBack || m.SceneObject.Tag == "Enemy") continue;
            if (m.SceneObject == Rig.PlayerCar || m.SceneObject == Rig.Helicopter) continue;
            var p = m.Transform.Position;
            var d = Vector2.Distance(Flat(p), Flat(from));
            if (d < PassedReach || d >= best) continue;
            best = d;
            at = new Vector3(p.X, 0f, p.Z);
        }
        return best < float.MaxValue;
    }

    /// <summary>A car of the traffic stands or drives in the way within the distance ahead of the transform.</summary>
    public bool TrafficAhead(Transform car, float distance, float halfWidth)
    {
        if (traffic == null) return false;
        var at = Flat(car.Position);
        var forward = Vector2.Normalize(Flat(car.Forward));
        var right = new Vector2(forward.Y, -forward.X);
        var cars = traffic.Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            var other = cars[i];
            if (other == null || !other.SceneObject.ActiveInHierarchy) continue;
            var offset = Flat(other.Transform.Position) - at;
            var ahead = Vector2.Dot(offset, forward);
            if (ahead > 0f && ahead < distance && MathF.Abs(Vector2.Dot(offset, right)) < halfWidth) return true;
        }
        return false;
    }

    /// <summary>The nearest enemy still standing within reach, one in the open (and not just missed) before one behind cover.</summary>
    public Health? EnemyToFight(Vector3 from, Transform camera, float reach, Health? unhittable) =>
        NearestEnemy(from, camera, reach, unhittable) ?? NearestEnemy(from, camera, reach, null, inSight: false);

    private Health? NearestEnemy(Vector3 from, Transform camera, float reach, Health? skip, bool inSight = true)
    {
        Health? best = null;
        var bestDistance = reach;
        for (var i = 0; i < fighters.Count; i++)
        {
            var h = fighters[i];
            if (h == null || h == skip || !h.SceneObject.ActiveInHierarchy || h.CurrentHealth <= 0f) continue;
            var d = Vector3.Distance(h.Transform.Position, from);
            if (d >= bestDistance || (inSight && !CanSee(from, camera, h))) continue;
            bestDistance = d;
            best = h;
        }
        return best;
    }

    /// <summary>
    /// The crosshair would rest on the enemy: nothing stands between the view, past the player, and the enemy's
    /// chest, nor between the player's chest, where the shot leaves, and the enemy.
    /// </summary>
    public bool CanSee(Vector3 from, Transform camera, Health enemy)
    {
        if (scene == null || Rig == null) return false;
        var chest = enemy.Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var own = Rig.TpsCharacter.GetComponent<Collider>();
        return Clear(camera.Position, chest, enemy, own) && Clear(from + new Vector3(0f, 1.4f, 0f), chest, enemy, own);
    }

    /// <summary>Where the player aims at an enemy.</summary>
    public const float ChestHeight = 1.2f;

    private bool Clear(Vector3 eye, Vector3 chest, Health enemy, Collider? own)
    {
        var toward = chest - eye;
        var distance = toward.Length();
        if (distance < 0.01f) return true;
        if (!scene!.Physics.Raycast(eye, toward / distance, distance + 0.5f, out var hit, ignoreCollider: own)) return true;
        return hit.Collider.GetComponentInParent<Health>() == enemy;
    }

    private static bool InGate(Transform marker)
    {
        for (var t = marker; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Collider>() is { IsTrigger: true }) return true;
        }
        return false;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Compass heading of a direction in degrees, 0 along +z, 90 along +x.</summary>
    public static float Heading(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
