/*
 * Sets the mission flags one at a time and checks that the single Progress value becomes one not
 * seen before, that no other listed flag moves with it, and that clearing the flag restores the
 * first value. Flags supplies a name, a reader and a writer for each, so one loop covers them.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Flow;

public class MissionProgressTests
{
    /// <summary>Every stage flag of every record and every flag of the controller, each read and written by name.</summary>
    private static List<(string Name, Func<bool> Get, Action<bool> Set)> Flags(GameManager game)
    {
        var flags = new List<(string, Func<bool>, Action<bool>)>
        {
            ("MissionCompleted", () => game.MissionCompleted, v => game.MissionCompleted = v),
            ("L3TriggerActivator", () => game.L3TriggerActivator, v => game.L3TriggerActivator = v),
            ("DaughterInCar", () => game.DaughterInCar, v => game.DaughterInCar = v),
        };
        for (var i = 0; i < game.Levels.Length; i++)
        {
            // Copied to a local because the lambdas run after the loop: capturing i would make
            // them all use its final value, one past the end of Levels.
            var record = game.Levels[i];
            flags.Add(($"record {i} FirstSceneDone", () => record.FirstSceneDone, v => record.FirstSceneDone = v));
            flags.Add(($"record {i} MidSceneDone", () => record.MidSceneDone, v => record.MidSceneDone = v));
            flags.Add(($"record {i} EndSceneDone", () => record.EndSceneDone, v => record.EndSceneDone = v));
        }
        return flags;
    }

    [Fact]
    public void Each_flag_of_the_records_and_the_controller_is_its_own_mark_in_the_one_progress_value()
    {
        using var g = new GameplayWorld(chapter1: false, sceneLevel: 1).Started();
        var flags = Flags(g.Game);
        var start = g.Game.Flow.Progress;
        Assert.All(flags, f => Assert.False(f.Get(), f.Name));

        var seen = new HashSet<MissionProgress>();
        foreach (var (name, _, set) in flags)
        {
            set(true);
            // Add returns false for a value already in the set, so two flags sharing a mark fail
            // here.
            Assert.True(seen.Add(g.Game.Flow.Progress), name);
            foreach (var other in flags) Assert.True(other.Get() == (other.Name == name), $"{other.Name} with {name} set");
            set(false);
            Assert.Equal(start, g.Game.Flow.Progress);
        }
    }
}
