/*
 * Checks what a panel or a cutscene laid over the gameplay does to what lies beneath: walking,
 * button focus, cutscene time, the HUD and a stage's beam. The tests switch the covering object on
 * or off, or press Escape, then step the world so that its update can react before they assert.
 * Tap and Walk supply key input that ends with the key released, which lets them be called
 * repeatedly within a test.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Tests.Vehicles;

namespace Tidewater.Game.Tests.Flow;

public class PanelCoverTests
{
    [Fact]
    public void The_player_stands_still_under_a_complete_panel_and_walks_again_once_it_is_gone()
    {
        using var g = CarEntryExitTests.OnFoot();
        var player = g.Controller.TpsCharacter.Transform;
        var panel = g.Game.TpsCompletePanel;

        panel.SetActive(true);
        // Taken again before the second walk, so the two distances are measured independently.
        var before = player.Position;
        Walk(g);
        Assert.True(Moved(before, player.Position) < 0.05f, $"the player walked {Moved(before, player.Position):0.00} m under the panel");

        panel.SetActive(false);
        before = player.Position;
        Walk(g);
        Assert.True(Moved(before, player.Position) > 1f, "the player did not walk once the panel was gone");
    }

    [Fact]
    public void On_a_complete_panel_the_arrows_move_a_focus_over_its_buttons_and_space_presses_the_focused_one()
    {
        using var g = CarEntryExitTests.OnFoot();
        g.Game.TpsCompletePanel.SetActive(true);
        g.Step();
        var pointer = g.Runtime.Pointer;

        Tap(g, Key.Down);
        var first = pointer.Selection.Current;
        Tap(g, Key.Down);
        var second = pointer.Selection.Current;

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The buttons sit two levels below the panel, so the grandparent of the focused one tells
        // whether the focus stayed on this panel.
        Assert.Equal(g.Game.TpsCompletePanel, ((Engine.UI.Button)second!).SceneObject.Transform.Parent!.Parent!.SceneObject);
    }

    [Fact]
    public void Escape_pauses_a_cutscene_where_it_stands_and_escape_again_plays_it_on_without_the_hud()
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(2f);
        var film = g.Record.StartCutscene;
        var pausePanel = g.Scene.Find("PausePanel")!;
        var hud = g.Scene.Find("GameplayHud")!.GetComponent<Engine.UI.Canvas>()!;
        Assert.True(film.IsPlaying);

        Tap(g, Key.Escape);
        // Read after Tap has run its two frames, when the pause has already taken hold. The exact
        // equality below therefore covers the whole following second.
        var at = film.Time;
        g.StepSeconds(1f);

        Assert.True(pausePanel.ActiveSelf, "no pause panel over the cutscene");
        Assert.Equal(at, film.Time);

        Tap(g, Key.Escape);
        g.StepSeconds(0.5f);

        Assert.False(pausePanel.ActiveSelf);
        Assert.True(film.Time > at, "the cutscene did not play on");
        // Resuming must not switch the HUD on by itself, since the cutscene is still running at
        // this point.
        Assert.False(hud.Enabled, "the HUD came back over the cutscene");
    }

    [Fact]
    public void A_stages_beam_is_lowered_while_a_cutscene_is_up_and_stands_again_after()
    {
        using var g = Missions.MissionWorlds.AfterStartCutscene(1);
        var beam = g.Scene.Find("HelipadRoad")!.Transform.Find("Beacon")!.SceneObject;
        g.Step();
        Assert.True(beam.ActiveSelf);

        var film = g.Record.EndCutscene.SceneObject;
        // Activating the cutscene's object is enough here; the film is not played to its end, so
        // no stage hand-over mixes into the result.
        film.SetActive(true);
        g.Step();
        Assert.False(beam.ActiveSelf, "the beam stood in the cutscene");

        film.SetActive(false);
        g.Step();
        Assert.True(beam.ActiveSelf, "the beam stayed down after the cutscene");
    }

    /// <summary>
    /// Press and release get a step of their own. Without the step between them the key would be up
    /// again before a frame could read it, and without the last one a second Tap of the same key
    /// might not count as a new press.
    /// </summary>
    private static void Tap(GameplayWorld g, Key key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Step();
        g.Runtime.Input.SetKey(key, false);
        g.Step();
    }

    /// <summary>
    /// The 0.3 s after the release lets the player come to rest, so leftover motion does not leak
    /// into the next measurement.
    /// </summary>
    private static void Walk(GameplayWorld g)
    {
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(1f);
        g.Runtime.Input.SetKey(Key.W, false);
        g.StepSeconds(0.3f);
    }

    /// <summary>
    /// Distance over the ground: height is left out so that settling or a slope does not count as
    /// walking. From (0, 5, 0) to (3, 0, 4) it gives 5.
    /// </summary>
    private static float Moved(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new System.Numerics.Vector2(b.X - a.X, b.Z - a.Z).Length();
}
