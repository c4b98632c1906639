using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Arrows laid on the road ahead of the player along the navigation's route, at every quality level (they are the
/// way on, not decoration, and cost a few flat bars), while the HUD they belong with is shown and the player is on
/// the ground; only where the route runs on a road. The arrows are made by the scene; this only places them.
/// </summary>
public sealed class RoadGuide : Component
{
    public NavigationSystem? Navigation;

    /// <summary>Arrow objects, placed at their origin and turned to point along the route (+z forward).</summary>
    public SceneObject[] Arrows = [];

    /// <summary>The HUD the guide shows with: while its canvas is off (a cutscene) the road is clear.</summary>
    public Canvas? ShownWith;

    /// <summary>Metres from the player to the first arrow and between arrows.</summary>
    public float Lead = 8f;

    public float Spacing = 9f;

    /// <summary>Height of the arrows over the ground.</summary>
    public float Height = 0.06f;

    /// <summary>Arrows stop this far short of the target.</summary>
    public float ShortOfTarget = 6f;

    /// <summary>Arrows shown in the last update.</summary>
    public int Shown { get; private set; }

    protected override void OnDisabled() => Place(0);

    protected override void OnLateUpdate()
    {
        var navigation = Navigation;
        var shown = navigation is not null && navigation.IsActiveAndEnabled && !navigation.Flying && navigation.WayOn is not null
            && (ShownWith is null || (ShownWith.Enabled && ShownWith.SceneObject.ActiveInHierarchy));
        if (!shown)
        {
            Place(0);
            return;
        }
        var route = navigation!.Route;
        var end = route.Length - ShortOfTarget;
        var count = 0;
        for (var i = 0; i < Arrows.Length; i++)
        {
            var distance = navigation.RouteProgress + Lead + i * Spacing;
            if (distance > end) break;
            var at = route.PointAt(distance, out var direction);
            // Off the roads (across the sand to a beach, say) the route is a straight line, not a way to drive.
            if (!OnRoad(navigation, at)) continue;
            var arrow = Arrows[count].Transform;
            arrow.SetPositionAndRotation(new Vector3(at.X, Height, at.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y)));
            count++;
        }
        Place(count);
    }

    private static bool OnRoad(NavigationSystem navigation, Vector2 at)
    {
        var roads = navigation.Roads;
        for (var i = 0; i < roads.Count; i++)
        {
            var road = roads[i];
            var along = road.End - road.Start;
            var t = Math.Clamp(Vector2.Dot(at - road.Start, along) / MathF.Max(along.LengthSquared(), 1e-6f), 0f, 1f);
            var half = road.Width * 0.5f;
            if (Vector2.DistanceSquared(at, road.Start + along * t) <= half * half) return true;
        }
        return false;
    }

    // The first count arrows are up, the rest put away.
    private void Place(int count)
    {
        Shown = count;
        for (var i = 0; i < Arrows.Length; i++)
        {
            var up = i < count;
            if (Arrows[i].ActiveSelf != up) Arrows[i].SetActive(up);
        }
    }
}
