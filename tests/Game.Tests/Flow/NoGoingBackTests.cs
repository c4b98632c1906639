/*
 * Drives a mission's car through a lost window focus and a resume, checking at each driven frame
 * that nothing from earlier in the mission returns to the screen. The local function DriveFor does
 * both the stepping and the checking, so the paused stretch is held to the same rules as the
 * driving before and after it. The log is read last, because a repeated trigger or a scene load
 * would leave its trace there.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Tests.Missions;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Flow;

public class NoGoingBackTests
{
    [Fact]
    public void Driving_on_after_the_first_missions_call_and_a_pause_for_a_lost_focus_never_shows_an_earlier_cutscene_or_stage()
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        var record = g.Record;
        var c = g.Controller;
        var input = g.Runtime.Input;
        g.GetIn();
        Assert.True(g.World.Logged("Mid Trigger activated"));
        var car = c.PlayerCar.GetComponent<CarController>()!;
        var fastest = 0f;

        void DriveFor(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                g.Step();
                fastest = MathF.Max(fastest, car.CurrentSpeed);
                // Checked after each step, so a cutscene or walking view that flashes up for a
                // single frame still fails.
                Assert.True(c.InCar);
                Assert.False(record.StartCutscene.SceneObject.ActiveInHierarchy);
                Assert.False(record.MidCutscene!.SceneObject.ActiveInHierarchy);
                Assert.False(c.TpsCharacter.ActiveSelf || c.TpsCam.ActiveSelf || c.TpsCanvas.ActiveSelf);
                Assert.Same(c.CarCamRig.GetComponentInChildren<Engine.Rendering.Camera>(), g.Scene.Rendering.ActiveCamera);
            }
        }

        // Off up the road.
        input.SetKey(Key.W, true);
        DriveFor(4f);

        // The window loses the focus, which pauses; back, Escape resumes.
        input.SetWindowFocused(false);
        DriveFor(1f);
        Assert.Equal(0f, g.Runtime.Clock.TimeScale);
        input.SetWindowFocused(true);
        // Escape stays down for about six frames (0.1 s at 1/60 s), so a step sees the press
        // before the release.
        input.SetKey(Key.Escape, true);
        DriveFor(0.1f);
        input.SetKey(Key.Escape, false);
        Assert.Equal(1f, g.Runtime.Clock.TimeScale);
        DriveFor(3f);
        // Guards against an empty pass: a car that never moved would satisfy the checks in
        // DriveFor too.
        Assert.True(fastest > 20f, $"{fastest} km/h at most");
        Assert.Equal(1, g.World.LogSink.Entries.Count(e => e.Message == "Mid Trigger activated"));
        Assert.DoesNotContain(g.World.LogSink.Entries, e => e.Message.StartsWith("Scene loaded", StringComparison.Ordinal));
    }
}
