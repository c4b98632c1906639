using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Kits.Cameras;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Each time the on-foot view comes back (after a cutscene, a black screen, leaving a vehicle), it is turned to look
/// along the route to the way on, once that is known, so the player starts off facing where to go.
/// </summary>
public sealed class ViewToTheWayOn : Component
{
    public NavigationSystem? Navigation;

    public OrbitCamera? View;

    /// <summary>Seconds after the view comes back within which the way on may still turn up (a stage's trigger comes on a frame late).</summary>
    public float Window = 0.5f;

    /// <summary>Metres along the route to the point looked at.</summary>
    public float LookAhead = 10f;

    private bool wasShown;
    private float since = float.MaxValue;
    private NavMarker? turnedTo;

    /// <summary>Times the view was turned.</summary>
    public int Turns { get; private set; }

    protected override void OnLateUpdate()
    {
        if (Navigation is null || View is null) return;
        var shown = View.SceneObject.ActiveInHierarchy && View.Enabled;
        if (shown && !wasShown)
        {
            since = 0f;
            turnedTo = null;
        }
        wasShown = shown;
        if (!shown || since > Window) return;
        since += Scene.Runtime.Clock.DeltaTime;
        if (Navigation.WayOn is null || Navigation.Flying || Navigation.Followed is not { } body || View.Target != body) return;
        // Turned once already: again only if the next stage's objective takes over within the window.
        if (ReferenceEquals(Navigation.WayOn, turnedTo)) return;
        var at = new Vector2(body.Position.X, body.Position.Z);
        var route = Navigation.Route;
        // A route left from before the view came back is planned again within a frame.
        if (route.Count >= 2 && route.DistanceFrom(at, out _) > Navigation.RouteLeaveDistance) return;
        var ahead = route.Count >= 2 ? route.PointAt(Navigation.RouteProgress + LookAhead, out _) : Flat(Navigation.WayOn.Transform.Position);
        var way = ahead - at;
        if (way.LengthSquared() < 1f) return;
        View.Yaw = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        turnedTo = Navigation.WayOn;
        Turns++;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
