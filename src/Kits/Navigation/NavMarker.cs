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

    private NavigationSystem? system;

    /// <summary>The minimap icon showing this marker in the last HUD update, if any.</summary>
    public UiRect? MinimapIcon { get; internal set; }

    /// <summary>The icon is held on the minimap's edge because the target is out of range.</summary>
    public bool IsOnMinimapEdge { get; internal set; }

    /// <summary>The on-screen marker showing this marker in the last HUD update, if any.</summary>
    public UiRect? ScreenIcon { get; internal set; }

    public Label? DistanceLabel { get; internal set; }

    protected override void OnEnabled()
    {
        system ??= Scene.FindComponent<NavigationSystem>();
        system?.Track(this);
    }

    protected override void OnDisabled() => system?.Untrack(this);
}
