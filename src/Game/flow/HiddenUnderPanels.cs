using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Flow;

/// <summary>Takes a canvas off the screen while any of the given panels is up, so a panel's edge never sits over it.</summary>
public sealed class HiddenUnderPanels : Component
{
    public Canvas Hud = null!;

    public SceneObject[] Panels = [];

    // Late, so a panel shown by this frame's sequences or delayed calls hides the canvas before the frame is drawn.
    protected override void OnLateUpdate()
    {
        var covered = false;
        for (var i = 0; i < Panels.Length && !covered; i++) covered = Panels[i].ActiveInHierarchy;
        if (Hud.Enabled == covered) Hud.Enabled = !covered;
    }
}
