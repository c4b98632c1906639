using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// Shows the navigation's canvas while the player has a HUD up (any of the given objects shown, or any of the
/// given canvases on) and hides it while any of the covering objects (the cutscenes) is shown, so the way on is on
/// the screen whenever the player plays and never over a cutscene.
/// </summary>
public sealed class NavigationHudSwitch : Component
{
    public Canvas? Hud;

    public readonly List<SceneObject> ShownWith = [];

    public readonly List<Canvas> ShownWithCanvases = [];

    public readonly List<SceneObject> HiddenBy = [];

    protected override void OnLateUpdate()
    {
        if (Hud is null) return;
        var shown = Shown();
        if (Hud.Enabled != shown) Hud.Enabled = shown;
    }

    private bool Shown()
    {
        for (var i = 0; i < HiddenBy.Count; i++)
        {
            if (HiddenBy[i] is { } cover && cover.ActiveInHierarchy) return false;
        }
        for (var i = 0; i < ShownWith.Count; i++)
        {
            if (ShownWith[i] is { } hud && hud.ActiveInHierarchy) return true;
        }
        for (var i = 0; i < ShownWithCanvases.Count; i++)
        {
            if (ShownWithCanvases[i] is { } canvas && canvas.Enabled && canvas.SceneObject.ActiveInHierarchy) return true;
        }
        return false;
    }
}
