using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// A target the HUD points at (an objective, an enemy, a vehicle): a coloured dot on the minimap, held on
/// the map's edge as an arrow when it is out of range, and if wanted a marker over it on the screen with its
/// distance. Shown only while its object is active and the marker enabled.
/// </summary>
public sealed class NavMarker : Component
{
    public Color Color = new(1f, 0.78f, 0.1f);

    public bool ShowOnMinimap = true;

    /// <summary>Out of the minimap's range the marker waits on its edge; otherwise it is left off the map.</summary>
    public bool KeepOnEdge = true;

    public bool ShowOnScreen;

    /// <summary>Metres above the object's origin where the on-screen marker sits.</summary>
    public float ScreenHeight = 2f;

    /// <summary>The distance and note go over the on-screen marker, clear of what is drawn under it.</summary>
    public bool TextsAbove;

    /// <summary>A place the player has to reach: the route leads to the nearest objective shown.</summary>
    public bool Objective;

    /// <summary>The body that must bring the player here (a car, a helicopter); none when any will do.</summary>
    public Transform? Vehicle;

    /// <summary>With a vehicle: left off the HUD until the player is aboard it, the vehicle marked as the way on meanwhile.</summary>
    public bool HiddenUntilAboard;

    /// <summary>Left off the HUD while this object is shown (a later stage that makes the marker's errand moot).</summary>
    public SceneObject? HiddenWhile;

    /// <summary>Left off the HUD because <see cref="HiddenWhile"/> is shown.</summary>
    public bool IsHidden => HiddenWhile is { } cover && cover.ActiveInHierarchy;

    /// <summary>
    /// One of several places that each do (two roads along a yard): shown only while it is the objective led to,
    /// so the player never has to pick between two markers.
    /// </summary>
    public bool OnlyWhileLedTo;

    /// <summary>Metres within which an objective counts as reached and is no longer led to or held back; 0 for never.</summary>
    public float ReachedWithin;

    /// <summary>The way on when no objective is shown, unless the player is already in or on it (the player's car).</summary>
    public bool FallbackObjective;

    /// <summary>
    /// One of a group fought one by one (enemies): once led to it stays the objective until it goes, or another
    /// of the group is much nearer, ahead of the player counting nearer than behind.
    /// </summary>
    public bool Steady;

    /// <summary>A line under the on-screen marker while the player is not in <see cref="Vehicle"/>, on a vehicle while it is the way on, and always on an objective needing none.</summary>
    public string? Note;

    private NavigationSystem? system;

    /// <summary>An objective the player stood within <see cref="ReachedWithin"/> of in the last update.</summary>
    public bool IsReached { get; internal set; }

    /// <summary>Left off the HUD in the last update because the player is not aboard its vehicle.</summary>
    public bool HeldBack { get; internal set; }

    /// <summary>The minimap icon showing this marker in the last HUD update, if any.</summary>
    public UiRect? MinimapIcon { get; internal set; }

    /// <summary>The icon is held on the minimap's edge because the target is out of range.</summary>
    public bool IsOnMinimapEdge { get; internal set; }

    /// <summary>The on-screen marker showing this marker in the last HUD update, if any.</summary>
    public UiRect? ScreenIcon { get; internal set; }

    public Label? DistanceLabel { get; internal set; }

    /// <summary>The note shown under the on-screen marker in the last HUD update, if any.</summary>
    public Label? NoteLabel { get; internal set; }

    protected override void OnEnabled()
    {
        system ??= Scene.FindComponent<NavigationSystem>();
        system?.Track(this);
    }

    protected override void OnDisabled() => system?.Untrack(this);
}
