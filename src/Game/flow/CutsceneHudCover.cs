using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Flow;

/// <summary>
/// Takes the whole gameplay HUD off the screen while one of the missions' cutscenes is up, in the car as on
/// foot. It hides the canvas that holds the HUD's canvases, so each keeps its own state and the HUD comes
/// back as the mission's steps left it.
/// </summary>
public sealed class CutsceneHudCover : Component
{
    /// <summary>The canvas whose child canvases are the HUD.</summary>
    public Canvas Hud = null!;

    public CutsceneDirector[] Cutscenes = [];

    /// <summary>The mission-passed banners: their fly-over is a cutscene too, and the HUD goes for it.</summary>
    public SceneObject[] Banners = [];

    /// <summary>A cutscene was on screen at the end of the last frame.</summary>
    public bool CutsceneShown { get; private set; }

    /// <summary>One of the missions' cutscenes is up now.</summary>
    public bool AnyCutsceneUp
    {
        get
        {
            for (var i = 0; i < Cutscenes.Length; i++)
            {
                if (Cutscenes[i].SceneObject.ActiveInHierarchy) return true;
            }
            return false;
        }
    }

    // Late, so a cutscene shown by this frame's sequences or delayed calls is covered before the frame is drawn.
    protected override void OnLateUpdate()
    {
        var shown = AnyCutsceneUp;
        CutsceneShown = shown;
        for (var i = 0; i < Banners.Length && !shown; i++) shown = Banners[i].ActiveInHierarchy;
        if (Hud.Enabled == shown) Hud.Enabled = !shown;
    }
}
