using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// The HUD's navigation: a square minimap in a screen corner with the roads around the player, turning with
/// the player camera's heading (or north up), a compass on its rim, the player's arrow in its middle, the active
/// markers and the route to the current objective; and on-screen markers with distances and notes, held at the
/// screen's edge with an arrow when off it, clear of the controls and of each other. The game points it at the
/// player camera and the player's body whenever the player changes between foot and car; while that body is
/// hidden and the aircraft's camera is on, it follows the aircraft. Everything is drawn with pooled boxes made by
/// <see cref="BuildHud"/>; the update allocates nothing.
/// </summary>
public sealed class NavigationSystem : Component
{
    // Room for every marker a mission shows at once (a fight's enemies among them), so showing them allocates nothing.
    private const int MarkerRoom = 64;
    private readonly List<NavMarker> markers = new(MarkerRoom);
    private readonly ScreenLayout layout = new();
    private Canvas? canvas;
    private MinimapRoads? roads;
    private MinimapRoads? routePieces;
    private DotArrow? arrow;
    private MinimapCompass? compass;
    private MinimapIcon[] icons = [];
    private ScreenMarker[] screenMarkers = [];
    private RoutePlanner? planner;
    // Planned on request from a place other than the player's, so the player's own route is left as it is.
    private Route? askedRoute;
    private float half;
    private float heading;
    private Transform? drivenBody;
    private bool isCar;

    /// <summary>The camera the player sees through; the minimap turns with its heading.</summary>
    public Camera? PlayerCamera;

    /// <summary>The body the player controls; the minimap is centred on it and its arrow shows its facing.</summary>
    public Transform? PlayerTransform;

    /// <summary>Followed, with its camera, while the player's body is hidden and that camera is on; routes to it fly straight.</summary>
    public Transform? AircraftBody;

    public Camera? AircraftCamera;

    /// <summary>The roads drawn on the minimap, in world x and z; routes run along them.</summary>
    public readonly List<RoadSegment> Roads = [];

    /// <summary>Controls the on-screen markers keep clear of while they are shown.</summary>
    public readonly List<UiRect> KeepClear = [];

    public bool NorthUp;

    /// <summary>World metres from the minimap's middle to its edge.</summary>
    public float MinimapRange = 120f;

    /// <summary>Metres the player may stray from the route before it is planned again from where they are.</summary>
    public float RouteLeaveDistance = 14f;

    /// <summary>Metres wide the route is drawn on the minimap.</summary>
    public float RouteWidth = 5f;

    // Read by BuildHud.
    public float MinimapSize = 220f;
    public float MinimapMargin = 16f;
    public float MinimapBorder = 3f;
    public HudCorner MinimapCorner = HudCorner.TopRight;
    /// <summary>At most this many roads and route legs are drawn on the minimap at once.</summary>
    public int RoadPieceCount = 64;
    public int RoutePieceCount = 160;
    public int MinimapMarkerCount = 16;
    public int ScreenMarkerCount = 8;
    public Color BorderColor = new(0.05f, 0.06f, 0.07f, 0.9f);
    public Color GroundColor = new(0.16f, 0.22f, 0.26f, 0.85f);
    public Color RoadColor = new(0.66f, 0.69f, 0.72f);
    public Color RouteColor = new(1f, 0.78f, 0.1f);
    public Color ArrowColor = new(1f, 0.96f, 0.7f);

    /// <summary>On-screen markers of targets off the screen keep this far inside its edge, in canvas units.</summary>
    public float ScreenEdgeMargin = 40f;

    /// <summary>The minimap panel; hide its object to hide the map.</summary>
    public UiRect? Minimap { get; private set; }

    public UiRect? PlayerArrow => arrow?.Root;

    /// <summary>The compass's north point on the minimap's rim.</summary>
    public UiRect? CompassNorth => compass?.North;

    /// <summary>The layer of on-screen markers, covering the canvas.</summary>
    public UiRect? ScreenMarkerLayer { get; private set; }

    /// <summary>Markers on active objects, in the order they became active.</summary>
    public IReadOnlyList<NavMarker> Markers => markers;

    /// <summary>Boxes the roads took in the last update.</summary>
    public int RoadPiecesUsed => roads?.Used ?? 0;

    /// <summary>Boxes the route took on the minimap in the last update.</summary>
    public int RoutePiecesUsed => routePieces?.Used ?? 0;

    /// <summary>The objective the player is led to in the last update, if any.</summary>
    public NavMarker? Objective { get; private set; }

    /// <summary>
    /// Where the route leads in the last update: the objective, or the vehicle that has to take the player there.
    /// </summary>
    public NavMarker? WayOn { get; private set; }

    /// <summary>The route from the player to <see cref="WayOn"/>, along the roads unless flying.</summary>
    public Route Route { get; private set; } = new(2);

    /// <summary>Metres along the route to the player's place on it, as last updated.</summary>
    public float RouteProgress { get; private set; }

    /// <summary>Times the route was planned; a route followed is not planned again.</summary>
    public int RoutesPlanned { get; private set; }

    /// <summary>The body followed in the last update.</summary>
    public Transform? Followed { get; private set; }

    public bool Flying { get; private set; }

    public void AddRoad(Vector2 start, Vector2 end, float width) => Roads.Add(new RoadSegment(start, end, width));

    /// <summary>Makes the minimap, the road graph and the on-screen marker pool on the canvas, from the settings above.</summary>
    public void BuildHud(Canvas hud)
    {
        if (canvas is not null) throw new InvalidOperationException("The navigation HUD is built already.");
        canvas = hud;
        planner = new RoutePlanner(new RoadGraph(Roads));
        Route = new Route(planner.MostPoints);
        askedRoute = new Route(planner.MostPoints);
        var layer = hud.Scene.CreateObject("ScreenMarkers", hud.SceneObject).AddComponent<UiRect>();
        layer.FillParent();
        ScreenMarkerLayer = layer;
        screenMarkers = new ScreenMarker[ScreenMarkerCount];
        for (var i = 0; i < screenMarkers.Length; i++) screenMarkers[i] = new ScreenMarker(layer.SceneObject);
        layout.Prepare(ScreenMarkerCount);

        var panel = UiParts.Box(hud.SceneObject, "Minimap", new Vector2(MinimapSize, MinimapSize));
        var corner = CornerPoint(MinimapCorner);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = corner;
        panel.AnchoredPosition = new Vector2(corner.X < 0.5f ? MinimapMargin : -MinimapMargin, corner.Y < 0.5f ? MinimapMargin : -MinimapMargin);
        Minimap = panel;
        half = MinimapSize * 0.5f - MinimapBorder;
        MapBorder.Build(panel.SceneObject, MinimapSize, MinimapBorder, BorderColor);
        // The ground blended once as it shows over the border's colour: the border is only a rim, not a panel under it.
        var groundRect = UiParts.Image(panel.SceneObject, "Ground", new Vector2(half * 2f, half * 2f), MapBorder.Over(GroundColor, BorderColor)).GetComponent<UiRect>()!;
        groundRect.ClipsChildren = true;
        var ground = groundRect.SceneObject;
        // A box a road, and one a leg of the longest route: every pooled box is walked each frame, shown or not.
        roads = new MinimapRoads(ground, RoadPieceCount, RoadColor);
        routePieces = new MinimapRoads(ground, Math.Min(RoutePieceCount, Math.Max(1, planner.MostPoints - 1)), RouteColor, "Route");
        compass = new MinimapCompass(ground, RouteColor);
        icons = new MinimapIcon[MinimapMarkerCount];
        for (var i = 0; i < icons.Length; i++) icons[i] = new MinimapIcon(ground);
        arrow = new DotArrow(ground, "PlayerArrow", ArrowColor);
    }

    internal void Track(NavMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Untrack(NavMarker marker)
    {
        markers.Remove(marker);
        marker.MinimapIcon = null;
        marker.ScreenIcon = null;
        marker.DistanceLabel = null;
        marker.NoteLabel = null;
        marker.IsOnMinimapEdge = false;
        marker.HeldBack = false;
        marker.IsReached = false;
    }

    // Nothing of the HUD stays frozen on the screen while the navigation is off.
    protected override void OnDisabled()
    {
        for (var i = 0; i < icons.Length; i++) icons[i].Hide();
        for (var i = 0; i < screenMarkers.Length; i++) screenMarkers[i].Hide();
        routePieces?.Begin(half);
        routePieces?.End();
    }

    protected override void OnLateUpdate()
    {
        if (canvas is null || roads is null || routePieces is null || arrow is null || compass is null) return;
        if (!FindView(out var body, out var camera, out var facing)) return;
        var centre = body.Position;
        var flat = new Vector2(centre.X, centre.Z);
        var mapHeading = NorthUp ? 0f : heading;
        var frame = new MapFrame(flat, mapHeading, half / MathF.Max(MinimapRange, 1f));

        roads.Begin(half);
        for (var i = 0; i < Roads.Count; i++)
        {
            var road = Roads[i];
            roads.Draw(frame.ToMap(road.Start), frame.ToMap(road.End), road.Width * frame.UnitsPerMetre);
        }
        roads.End();

        WayOn = WayOnChooser.Choose(markers, body, flat, Objective, out var objective);
        Objective = objective;
        FollowRoute(flat, body);
        DrawRoute(frame);
        compass.Turn(mapHeading, half);
        arrow.Turn(facing - mapHeading);
        ShowMarkers(body, camera, frame, flat);
    }

    /// <summary>
    /// The point <paramref name="ahead"/> metres along the roads from <paramref name="from"/> towards the last
    /// objective; false when there is none, or it is flown to.
    /// </summary>
    public bool WayFrom(Vector3 from, float ahead, out Vector2 point)
    {
        point = default;
        if (Objective is null || Flying || planner is null || askedRoute is null) return false;
        planner.Plan(Flat(from), Flat(Objective.Transform.Position), askedRoute);
        if (askedRoute.Count < 2) return false;
        point = askedRoute.PointAt(MathF.Min(ahead, askedRoute.Length), out _);
        return true;
    }

    // Planned again when the way on moves or changes and when the player strays from it; flown, straight there.
    private void FollowRoute(Vector2 at, Transform body)
    {
        if (WayOn is null)
        {
            Route.Clear(at);
            RouteProgress = 0f;
            return;
        }
        var target = Flat(WayOn.Transform.Position);
        if (Flying)
        {
            Route.Clear(target);
            Route.Add(at);
            Route.Add(target);
            RouteProgress = 0f;
            return;
        }
        var off = Route.DistanceFrom(at, out var progress);
        if (Route.Count < 2 || Vector2.DistanceSquared(Route.Target, target) > 4f || off > RouteLeaveDistance)
        {
            planner!.Plan(at, DrivingHeading(body), target, Route);
            RoutesPlanned++;
            Route.DistanceFrom(at, out progress);
        }
        RouteProgress = progress;
    }

    // A car's route leads on the way it faces; on foot turning round costs nothing.
    private Vector2 DrivingHeading(Transform body)
    {
        if (body != drivenBody)
        {
            drivenBody = body;
            isCar = body.SceneObject.GetComponent<Vehicle.CarController>() is not null;
        }
        var forward = new Vector2(body.Forward.X, body.Forward.Z);
        return isCar && forward.LengthSquared() > 1e-6f ? Vector2.Normalize(forward) : Vector2.Zero;
    }

    private void DrawRoute(MapFrame frame)
    {
        var pieces = routePieces!;
        pieces.Begin(half);
        if (Route.Count >= 2)
        {
            var width = RouteWidth * frame.UnitsPerMetre;
            var from = Route.PointAt(RouteProgress, out _);
            for (var i = 1; i < Route.Count; i++)
            {
                if (Route.Along(i) <= RouteProgress) continue;
                pieces.Draw(frame.ToMap(from), frame.ToMap(Route[i]), width);
                from = Route[i];
            }
        }
        pieces.End();
    }

    private void ShowMarkers(Transform body, Camera? camera, MapFrame frame, Vector2 at)
    {
        var iconCount = 0;
        var screenCount = 0;
        layout.Begin(Scene.Runtime.ScreenSize, canvas!.Scale, ScreenEdgeMargin, ScreenMarker.Depth, KeepClear);
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            marker.MinimapIcon = null;
            marker.ScreenIcon = null;
            marker.DistanceLabel = null;
            marker.NoteLabel = null;
            marker.IsOnMinimapEdge = false;
            var isWayOn = ReferenceEquals(marker, WayOn);
            if (marker.HeldBack || marker.IsHidden) continue;
            if (marker.OnlyWhileLedTo && !isWayOn && !ReferenceEquals(marker, Objective)) continue;
            var position = marker.Transform.Position;
            if (marker.ShowOnMinimap && iconCount < icons.Length && PlaceIcon(icons[iconCount], marker, frame.ToMap(Flat(position))))
            {
                marker.MinimapIcon = icons[iconCount++].Root;
            }
            if ((marker.ShowOnScreen || isWayOn) && screenCount < screenMarkers.Length && camera is not null)
            {
                var needsOther = marker.Vehicle is not null && !ReferenceEquals(marker.Vehicle, body) && !marker.IsReached;
                // An objective reached on any footing (a car to follow) always says what to do there.
                var note = needsOther || (isWayOn && !marker.Objective) || (marker.Objective && marker.Vehicle is null) ? marker.Note : null;
                // Along the ground: the way there, whatever height the marker's object stands at.
                var way = Vector2.Distance(at, Flat(position));
                var place = layout.Place(camera, position + Vector3.UnitY * marker.ScreenHeight, note is not null, out var outward);
                var screenMarker = screenMarkers[screenCount++];
                screenMarker.Show(marker, place, way, outward, note);
                marker.ScreenIcon = screenMarker.Root;
                marker.DistanceLabel = screenMarker.Distance.Label;
                if (note is not null) marker.NoteLabel = screenMarker.Note;
            }
        }
        for (var i = iconCount; i < icons.Length; i++) icons[i].Hide();
        for (var i = screenCount; i < screenMarkers.Length; i++) screenMarkers[i].Hide();
        // Markers that would cover each other are stacked, each moved clear of those placed before it.
        for (var i = 1; i < screenCount; i++)
        {
            var rect = screenMarkers[i].Root;
            rect.AnchoredPosition = layout.Unstack(i, rect.AnchoredPosition);
        }
    }

    // The body and camera followed, the body's facing and the view heading (kept when the camera looks straight down).
    private bool FindView(out Transform body, out Camera? camera, out float facing)
    {
        camera = PlayerCamera;
        var source = PlayerTransform ?? (camera is null ? null : camera.Transform);
        Flying = false;
        if (source is not null && !source.SceneObject.ActiveInHierarchy && AircraftBody is not null && AircraftCamera is not null
            && AircraftCamera.SceneObject.ActiveInHierarchy)
        {
            source = AircraftBody;
            camera = AircraftCamera;
            Flying = true;
        }
        Followed = source;
        if (source is null)
        {
            body = null!;
            facing = 0f;
            return false;
        }
        body = source;
        if (TryYaw((camera is null ? source : camera.Transform).Forward, out var look)) heading = look;
        facing = TryYaw(source.Forward, out var own) ? own : heading;
        return true;
    }

    private static bool TryYaw(Vector3 forward, out float yaw)
    {
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-6f)
        {
            yaw = 0f;
            return false;
        }
        yaw = MathF.Atan2(forward.X, forward.Z);
        return true;
    }

    private bool PlaceIcon(MinimapIcon icon, NavMarker marker, Vector2 at)
    {
        var limit = half - MinimapIcon.Size * 0.5f;
        var reach = MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Y));
        if (reach <= limit)
        {
            icon.Show(at, Vector2.Zero, marker.Color);
            return true;
        }
        if (!marker.KeepOnEdge) return false;
        var pointing = MathF.Abs(at.X) > MathF.Abs(at.Y) ? new Vector2(MathF.Sign(at.X), 0f) : new Vector2(0f, MathF.Sign(at.Y));
        icon.Show(at * (limit / reach), pointing, marker.Color);
        marker.IsOnMinimapEdge = true;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 CornerPoint(HudCorner corner) => corner switch
    {
        HudCorner.TopLeft => new Vector2(0f, 0f),
        HudCorner.TopRight => new Vector2(1f, 0f),
        HudCorner.BottomLeft => new Vector2(0f, 1f),
        _ => new Vector2(1f, 1f),
    };
}
