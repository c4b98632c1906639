using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// The HUD's navigation: a square minimap in a screen corner with the roads around the player, turning with
/// the player camera's heading (or north up), the player's arrow in its middle and the active markers; and
/// on-screen markers with distances. The game points it at the player camera and the player's body whenever
/// the player changes between foot and vehicle. Everything is drawn with pooled boxes made by
/// <see cref="BuildHud"/>; the update allocates nothing.
/// </summary>
public sealed class NavigationSystem : Component
{
    private readonly List<NavMarker> markers = [];
    private Canvas? canvas;
    private MinimapRoads? roads;
    private MinimapArrow? arrow;
    private MinimapIcon[] icons = [];
    private ScreenMarker[] screenMarkers = [];
    private float half;
    private float heading;

    /// <summary>The camera the player sees through; the minimap turns with its heading.</summary>
    public Camera? PlayerCamera;

    /// <summary>The body the player controls; the minimap is centred on it and its arrow shows its facing.</summary>
    public Transform? PlayerTransform;

    /// <summary>The roads drawn on the minimap, in world x and z.</summary>
    public readonly List<RoadSegment> Roads = [];

    public bool NorthUp;

    /// <summary>World metres from the minimap's middle to its edge.</summary>
    public float MinimapRange = 120f;

    // Read by BuildHud.
    public float MinimapSize = 220f;
    public float MinimapMargin = 16f;
    public float MinimapBorder = 3f;
    public HudCorner MinimapCorner = HudCorner.TopRight;
    public int RoadPieceCount = 320;
    public int MinimapMarkerCount = 16;
    public int ScreenMarkerCount = 8;
    public Color BorderColor = new(0.05f, 0.06f, 0.07f, 0.9f);
    public Color GroundColor = new(0.16f, 0.22f, 0.26f, 0.85f);
    public Color RoadColor = new(0.66f, 0.69f, 0.72f);
    public Color ArrowColor = new(1f, 0.96f, 0.7f);

    /// <summary>On-screen markers of targets off the screen keep this far inside its edge, in canvas units.</summary>
    public float ScreenEdgeMargin = 40f;

    /// <summary>The minimap panel; hide its object to hide the map.</summary>
    public UiRect? Minimap { get; private set; }

    public UiRect? PlayerArrow => arrow?.Root;

    /// <summary>The layer of on-screen markers, covering the canvas.</summary>
    public UiRect? ScreenMarkerLayer { get; private set; }

    /// <summary>Markers on active objects, in the order they became active.</summary>
    public IReadOnlyList<NavMarker> Markers => markers;

    /// <summary>Boxes the roads took in the last update.</summary>
    public int RoadPiecesUsed => roads?.Used ?? 0;

    public void AddRoad(Vector2 start, Vector2 end, float width) => Roads.Add(new RoadSegment(start, end, width));

    /// <summary>Makes the minimap and the on-screen marker pool on the canvas, from the settings above.</summary>
    public void BuildHud(Canvas hud)
    {
        if (canvas is not null) throw new InvalidOperationException("The navigation HUD is built already.");
        canvas = hud;
        var layer = hud.Scene.CreateObject("ScreenMarkers", hud.SceneObject).AddComponent<UiRect>();
        layer.FillParent();
        ScreenMarkerLayer = layer;
        screenMarkers = new ScreenMarker[ScreenMarkerCount];
        for (var i = 0; i < screenMarkers.Length; i++) screenMarkers[i] = new ScreenMarker(layer.SceneObject);

        var panel = UiParts.Image(hud.SceneObject, "Minimap", new Vector2(MinimapSize, MinimapSize), BorderColor).GetComponent<UiRect>()!;
        var corner = CornerPoint(MinimapCorner);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = corner;
        panel.AnchoredPosition = new Vector2(corner.X < 0.5f ? MinimapMargin : -MinimapMargin, corner.Y < 0.5f ? MinimapMargin : -MinimapMargin);
        Minimap = panel;
        half = MinimapSize * 0.5f - MinimapBorder;
        var ground = UiParts.Image(panel.SceneObject, "Ground", new Vector2(half * 2f, half * 2f), GroundColor).SceneObject;
        roads = new MinimapRoads(ground, RoadPieceCount, RoadColor);
        icons = new MinimapIcon[MinimapMarkerCount];
        for (var i = 0; i < icons.Length; i++) icons[i] = new MinimapIcon(ground);
        arrow = new MinimapArrow(ground, ArrowColor);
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
        marker.IsOnMinimapEdge = false;
    }

    // Nothing of the HUD stays frozen on the screen while the navigation is off.
    protected override void OnDisabled()
    {
        for (var i = 0; i < icons.Length; i++) icons[i].Hide();
        for (var i = 0; i < screenMarkers.Length; i++) screenMarkers[i].Hide();
    }

    protected override void OnLateUpdate()
    {
        if (canvas is null || roads is null || arrow is null) return;
        if (!FindView(out var centre, out var facing)) return;
        var mapHeading = NorthUp ? 0f : heading;
        var frame = new MapFrame(new Vector2(centre.X, centre.Z), mapHeading, half / MathF.Max(MinimapRange, 1f));

        roads.Begin(half);
        for (var i = 0; i < Roads.Count; i++)
        {
            var road = Roads[i];
            roads.Draw(frame.ToMap(road.Start), frame.ToMap(road.End), road.Width * frame.UnitsPerMetre);
        }
        roads.End();
        arrow.Turn(facing - mapHeading);

        var iconCount = 0;
        var screenCount = 0;
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            marker.MinimapIcon = null;
            marker.ScreenIcon = null;
            marker.DistanceLabel = null;
            marker.IsOnMinimapEdge = false;
            var position = marker.Transform.Position;
            if (marker.ShowOnMinimap && iconCount < icons.Length && PlaceIcon(icons[iconCount], marker, frame.ToMap(new Vector2(position.X, position.Z))))
            {
                marker.MinimapIcon = icons[iconCount++].Root;
            }
            if (marker.ShowOnScreen && screenCount < screenMarkers.Length && PlayerCamera is not null)
            {
                var screenMarker = screenMarkers[screenCount++];
                // Along the ground: the way there, whatever height the marker's object stands at.
                var way = Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(position.X, position.Z));
                screenMarker.Show(marker, ScreenPlace(position + Vector3.UnitY * marker.ScreenHeight), way);
                marker.ScreenIcon = screenMarker.Root;
                marker.DistanceLabel = screenMarker.Distance.Label;
            }
        }
        for (var i = iconCount; i < icons.Length; i++) icons[i].Hide();
        for (var i = screenCount; i < screenMarkers.Length; i++) screenMarkers[i].Hide();
    }

    // Centre of the map, the player's facing and the view heading (kept when the camera looks straight down).
    private bool FindView(out Vector3 centre, out float facing)
    {
        var body = PlayerTransform;
        var camera = PlayerCamera is null ? null : PlayerCamera.Transform;
        var source = body ?? camera;
        if (source is null)
        {
            centre = default;
            facing = 0f;
            return false;
        }
        centre = source.Position;
        if (TryYaw((camera ?? source).Forward, out var look)) heading = look;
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

    // Canvas units from the layer's top left; a target behind the camera or off the screen waits at its edge.
    private Vector2 ScreenPlace(Vector3 world)
    {
        var screen = Scene.Runtime.ScreenSize;
        var scale = canvas!.Scale;
        var projected = PlayerCamera!.WorldToScreenPoint(world, screen);
        var middle = screen * 0.5f;
        var offset = new Vector2(projected.X, projected.Y) - middle;
        var behind = projected.Z < PlayerCamera.NearClip;
        if (behind)
        {
            offset = -offset;
            if (offset.LengthSquared() < 1f) offset = new Vector2(0f, 1f);
        }
        var limitX = MathF.Max(middle.X - ScreenEdgeMargin * scale, 1f);
        var limitY = MathF.Max(middle.Y - ScreenEdgeMargin * scale, 1f);
        if (behind || MathF.Abs(offset.X) > limitX || MathF.Abs(offset.Y) > limitY)
        {
            var k = MathF.Min(
                offset.X == 0f ? float.MaxValue : limitX / MathF.Abs(offset.X),
                offset.Y == 0f ? float.MaxValue : limitY / MathF.Abs(offset.Y));
            offset *= k;
        }
        return (middle + offset) / scale;
    }

    private static Vector2 CornerPoint(HudCorner corner) => corner switch
    {
        HudCorner.TopLeft => new Vector2(0f, 0f),
        HudCorner.TopRight => new Vector2(1f, 0f),
        HudCorner.BottomLeft => new Vector2(0f, 1f),
        _ => new Vector2(1f, 1f),
    };
}
