/*
 * Hands the reloading to a helper program, then judges the lines it prints. Memory after the last
 * reload is compared with memory after an early one, which leaves the first reloads out as
 * warm-up, and a line that reports an error or a scene still alive fails the test.
 */
using System.Globalization;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Robustness;

public class SceneReloadTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Reloads = 200;
    private const int MeasuredFrom = 20;

    // The reloads run in a process of their own, so the memory weighed is the game's and not the test runner's.
    [Fact]
    public void ReloadingTheGameplaySceneTwoHundredTimesKeepsMemoryFlatAndReleasesEveryOldScene()
    {
        var lines = HelperProgram.Run("Tidewater.SceneReloader",
            Reloads.ToString(CultureInfo.InvariantCulture), MeasuredFrom.ToString(CultureInfo.InvariantCulture));

        var early = MemoryAfter(lines, MeasuredFrom);
        var late = MemoryAfter(lines, Reloads);
        output.WriteLine($"Managed memory after a full collection: {early:N0} bytes after reload {MeasuredFrom}, {late:N0} after reload {Reloads}.");
        Assert.DoesNotContain(lines, l => l.StartsWith("error ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("alive ", StringComparison.Ordinal));
        Assert.True(late <= early * 1.05, $"grew from {early:N0} to {late:N0} bytes");
    }

    private static long MemoryAfter(string[] lines, int reload)
    {
        // The space after the number keeps reload 20 from also matching "memory 200 ". Single
        // throws when the line is missing or printed twice.
        var prefix = FormattableString.Invariant($"memory {reload} ");
        return long.Parse(lines.Single(l => l.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..], CultureInfo.InvariantCulture);
    }
}
