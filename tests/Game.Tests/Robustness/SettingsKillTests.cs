using System.Globalization;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Robustness;

public sealed class SettingsKillTests : IDisposable
{
    private readonly IDisposable capture;
    private const int Kills = 100;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tidewater-kill-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public SettingsKillTests() => capture = Log.Capture(log);

    public void Dispose()
    {
        capture.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void KillingTheProcessWhileItSavesLeavesAWholeFileWithTheOldValuesOrTheNew()
    {
        var random = new Random(10);
        var kept = 0;
        for (var run = 0; run < Kills; run++)
        {
            var lastSaved = RunAndKill(saves: random.Next(1, 40));

            var store = SettingsStore.Open(folder);
            Assert.Empty(log.Entries);
            Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
            var counter = store.GetInt("Counter");
            // The save after the last one reported may have reached the disk before the kill.
            Assert.InRange(counter, lastSaved, lastSaved + 1);
            Assert.True(counter >= kept, $"went back from {kept} to {counter}");
            var echo = store.GetString("Echo").Split(',');
            Assert.Equal(counter % 50 + 1, echo.Length);
            Assert.All(echo, e => Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), e));
            kept = counter;
        }
    }

    // Starts the writer, lets it report some saves, then kills it wherever it is; returns the last save it reported.
    private int RunAndKill(int saves)
    {
        using var writer = HelperProgram.Start("Tidewater.SettingsWriter", folder);
        var reported = new List<string>();
        for (var seen = 0; seen < saves; seen++)
        {
            reported.Add(writer.StandardOutput.ReadLine() ?? throw new InvalidOperationException(
                "The writer ended by itself: " + writer.StandardError.ReadToEnd()));
        }
        writer.Kill();
        writer.WaitForExit();
        // What it printed before it died is still in the pipe; a line the kill cut short is no report.
        var rest = writer.StandardOutput.ReadToEnd();
        reported.AddRange(rest[..(rest.LastIndexOf('\n') + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(reported, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        return int.Parse(reported[^1], CultureInfo.InvariantCulture);
    }
}
