/*
 * Runs two game worlds at once on separate threads and checks that state reached through static
 * members stays apart. Each thread makes its own choices, waits at a barrier until the other has
 * done so, then steps and records what it sees. The main thread joins both before it reads the
 * results.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Tests.Flow;

public sealed class SideBySideRunsTests
{
    [Fact]
    public void Two_runs_side_by_side_keep_their_own_chapter_choice_steering_scheme_and_mission_controller()
    {
        var seen = new (bool Chapter1, MobileControlScheme Scheme, bool OwnController)[2];
        var faults = new Exception?[2];
        using var bothSet = new Barrier(2);
        var runs = new Thread[2];
        for (var i = 0; i < runs.Length; i++)
        {
            // A for loop's variable is shared by the closures, so each thread needs its own copy.
            var run = i;
            runs[i] = new Thread(() =>
            {
                try
                {
                    using var g = new GameplayWorld(chapter1: run == 0);
                    // Wheel in the first run, tilt in the second; both are chosen before either looks.
                    g.Game.SetMobileControl(run * 2);
                    bothSet.SignalAndWait();
                    g.Step();
                    seen[run] = (MissionManager.Chapter1, g.Scene.VehicleControls.Scheme, ReferenceEquals(GameManager.Instance, g.Game));
                }
                catch (Exception e)
                {
                    faults[run] = e;
                    // A failed run leaves the barrier, otherwise the other would wait for it
                    // forever.
                    bothSet.RemoveParticipant();
                }
            });
        }
        // Started as the test runner starts tests: each run in a flow of its own.
        using (ExecutionContext.SuppressFlow())
        {
            // Start would normally hand the caller's execution context to the thread, and with it
            // any async-local values.
            foreach (var run in runs) run.Start();
        }
        foreach (var run in runs) run.Join();

        // Exceptions are carried over to here because one left unhandled on a thread would end the
        // process.
        Assert.All(faults, Assert.Null);
        Assert.Equal((true, MobileControlScheme.Wheel, true), seen[0]);
        Assert.Equal((false, MobileControlScheme.Tilt, true), seen[1]);
    }
}
