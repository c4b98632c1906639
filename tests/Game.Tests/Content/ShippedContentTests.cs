using System.Globalization;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Content;

public class ShippedContentTests
{
    private const double Tolerance = 2e-3;

    /// <summary>
    /// The missions as they were when they were written in code: any difference in a point, an objective, a shot,
    /// a subtitle, an actor's path or a sound cue shows here. On a difference the scene's own dump is written
    /// beside the test binaries as missions.actual.txt: after a change to the shipped content that is meant,
    /// it replaces Content/missions.expected.txt.
    /// </summary>
    [Fact]
    public void The_shipped_content_builds_the_missions_exactly_as_before()
    {
        using var world = new GameplayWorld();
        var actual = MissionsDump.Of(world.Game, world.Scene);
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "missions.expected.txt"));
        var same = SameWithin(expected, actual, out var where);
        if (!same) File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "missions.actual.txt"), actual);
        Assert.True(same, where);
    }

    // Numbers may differ in the last digit where data round-trips what code computed.
    private static bool SameWithin(string expected, string actual, out string where)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] == b[i] || SameNumbers(a[i], b[i])) continue;
            where = $"line {i + 1}: expected\n{a[i]}\nbut got\n{b[i]}";
            return false;
        }
        where = $"expected {a.Length} lines, got {b.Length}";
        return a.Length == b.Length;
    }

    private static bool SameNumbers(string expected, string actual)
    {
        var a = expected.Split(' ', ',');
        var b = actual.Split(' ', ',');
        if (a.Length != b.Length) return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == b[i]) continue;
            if (!double.TryParse(a[i], CultureInfo.InvariantCulture, out var x) || !double.TryParse(b[i], CultureInfo.InvariantCulture, out var y)) return false;
            if (Math.Abs(x - y) > Tolerance) return false;
        }
        return true;
    }
}
