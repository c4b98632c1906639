/*
 * Autoplays each mission until it is won and looks at the canvases on every frame where the player
 * has control and nothing hides the view. HasControl and Covered, with the cutscene cover and the
 * banners, decide which frames count. The callback given to PlayUntil gathers the canvases that
 * were missing, and the asserts run once play has ended.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Tests.Autoplay;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Story;

public class HudAfterCutscenesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Whenever_the_player_has_control_his_HUD_and_the_way_on_are_on_the_screen(int mission)
    {
        using var run = new AutoplayRun(s => s.SetInt(StoredKeys.CurrentLevel, mission));
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        var shown = new List<Canvas>();
        var missing = new List<string>();
        var controlledFrames = 0;
        var time = 0f;
        run.PlayUntil(() =>
        {
            time += AutoplayRun.Delta;
            if (run.Player.MissionsWon == 1) return true;
            var game = GameManager.Instance;
            // While scenes change, the manager may belong to one that is no longer active, and a
            // level equal to Levels.Length has no record to play.
            if (!ReferenceEquals(game.Scene, run.World.Runtime.ActiveScene) || game.level >= game.Levels.Length) return false;
            var controller = ControlManager.Instance;
            var cover = game.Scene.FindComponent<CutsceneHudCover>()!;
            if (!HasControl(controller) || Covered(game, controller) || cover.CutsceneShown || Array.Exists(cover.Banners, b => b.ActiveInHierarchy)) return false;
            controlledFrames++;
            run.World.Runtime.Pointer.GetShownCanvases(shown);
            // Chosen in the same order as in HasControl: car, helicopter, then on foot.
            var mode = controller.InCar ? controller.CarCanvas : controller.InHelicopter ? controller.HelicopterCanvas : controller.TpsCanvas;
            foreach (var name in (string[])["GameplayHud", "NavCanvas", mode.Name])
            {
                // Five entries are enough to see the pattern; a canvas that stays away would
                // otherwise add one each frame.
                if (!shown.Exists(c => c.SceneObject.Name == name) && missing.Count < 5) missing.Add($"{name} at {time:F2} s ({run.Player.Stage})");
            }
            return false;
        }, maxSeconds: 600f);
        // Without this, a run in which no frame qualified would pass with an empty list.
        Assert.True(controlledFrames > 0);
        Assert.Empty(missing);
    }

    // Driving, flying or walking, with the view on the body the player moves.
    private static bool HasControl(ControlManager c)
    {
        if (c.InCar) return c.PlayerCar.GetComponent<CarController>()!.CanControl && c.CarCamRig.ActiveInHierarchy;
        if (c.InHelicopter) return c.HelicopterCamera.ActiveInHierarchy;
        return c.TpsCharacter.ActiveInHierarchy && c.TpsCam.ActiveInHierarchy;
    }

    // A black screen, the arrival fade, or a paused or stopped clock over the mission.
    private static bool Covered(GameManager game, ControlManager c) =>
        c.CarBlackScreen.ActiveInHierarchy || c.TPSBlackScreen.ActiveInHierarchy || c.HelicopterBlackScreen.ActiveInHierarchy
        || game.Arrival.Showing || game.Scene.Runtime.Clock.TimeScale == 0f;
}
