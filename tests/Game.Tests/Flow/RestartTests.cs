/*
 * Checks that restarting from the pause panel gives the same opening as the first start. Seen
 * turns the visible state into lines of text one second into the mission; the test takes such a
 * record, plays past the start cutscene, restarts, and takes another at the same moment. In
 * between it looks at the first frame of the new scene, which has to be hidden by the cover.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Flow;

public class RestartTests
{
    /// <summary>What the player sees a moment into the mission: the canvases up, the camera, the subtitle, the clock.</summary>
    private static List<string> Seen(GameplayWorld g)
    {
        var seen = new List<string>();
        var shown = new List<Canvas>();
        g.Runtime.Pointer.GetShownCanvases(shown);
        foreach (var canvas in shown) seen.Add("canvas " + canvas.SceneObject.Name);
        var camera = g.Scene.Rendering.ActiveCamera!;
        // The position is compared as printed text, so the camera must be at the same point of its
        // move both times.
        seen.Add($"camera {camera.SceneObject.Name} at {camera.Transform.Position}");
        seen.Add("subtitle " + g.Record.StartCutscene.SceneObject.GetComponentInChildren<Label>()!.Text);
        seen.Add($"time scale {g.Runtime.Clock.TimeScale}, volume {g.Runtime.Audio.MasterVolume}");
        return seen;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void After_a_restart_from_the_pause_panel_the_mission_starts_as_it_did_the_first_time(int mission)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        g.StepSeconds(1f);
        var first = Seen(g);
        g.StepSeconds(g.Record.StartCutscene.Duration + 2f);

        // Kept to notice the swap: the restart needs some frames, and the loop steps until the
        // scene is a different object.
        var played = g.Scene;
        g.Game.Pause();
        g.Game.PauseRestart();
        while (ReferenceEquals(g.Scene, played)) g.Step();

        // The frame drawn before the new scene's start-up is covered, on top of all, by the loading screen.
        var shown = new List<Canvas>();
        g.Runtime.Pointer.GetShownCanvases(shown);
        Assert.Equal("OverlayCanvas", shown[^1].SceneObject.Name);
        var cover = g.Scene.Find("StartCover")!;
        Assert.True(cover.ActiveInHierarchy);
        Assert.True(cover.GetComponent<UiImage>()!.Color.A > 0.99f);

        g.Step();
        Assert.False(cover.ActiveSelf);
        g.StepSeconds(1f);
        // Lists are compared item by item, so the order of the canvases counts too.
        Assert.Equal(first, Seen(g));
    }
}
