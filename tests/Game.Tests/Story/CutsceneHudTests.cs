using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Autoplay;

namespace Tidewater.Game.Tests.Story;

public class CutsceneHudTests
{
    /// <summary>What may be drawn over a cutscene: its own letterbox, the black screens, the panels and the loading covers.</summary>
    private static readonly string[] OverCutscenes = ["CutsceneCanvas", "FadeCanvas", "PanelsCanvas", "OverlayCanvas"];

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    // Won on foot: the last two missions end without their end cutscene, mission 3 (index 3) plays it.
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void No_HUD_canvas_is_drawn_while_any_cutscene_of_the_mission_plays(int mission, int cutscenes)
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, mission));
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        var seen = new HashSet<CutsceneDirector>();
        var shown = new List<Canvas>();
        var drawnOver = new HashSet<string>();
        // The way on's canvas is drawn in play, so its absence over the cutscenes means something.
        var wayOnSeen = false;
        run.PlayUntil(() =>
        {
            var game = GameManager.Instance;
            if (run.Player.MissionsWon == 1) return true;
            // Once the last mission is recorded the index points past the records.
            if (!ReferenceEquals(game.Scene, run.World.Runtime.ActiveScene) || game.level >= game.Levels.Length) return false;
            var record = game.Levels[game.level];
            if (Up(record.StartCutscene, seen) | Up(record.MidCutscene, seen) | Up(record.EndCutscene, seen))
            {
                run.World.Runtime.Pointer.GetShownCanvases(shown);
                foreach (var canvas in shown)
                {
                    if (Array.IndexOf(OverCutscenes, canvas.SceneObject.Name) < 0) drawnOver.Add(canvas.SceneObject.Name);
                }
            }
            else if (!wayOnSeen)
            {
                run.World.Runtime.Pointer.GetShownCanvases(shown);
                wayOnSeen = shown.Exists(c => c.SceneObject.Name == "NavCanvas");
            }
            return false;
        }, maxSeconds: 600f);
        Assert.Empty(drawnOver);
        Assert.True(wayOnSeen);
        Assert.Equal(cutscenes, seen.Count);
    }

    private static bool Up(CutsceneDirector? director, HashSet<CutsceneDirector> seen)
    {
        if (director is null || !director.SceneObject.ActiveInHierarchy) return false;
        seen.Add(director);
        return true;
    }
}
