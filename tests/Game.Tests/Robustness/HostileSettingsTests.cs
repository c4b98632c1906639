/*
 * Writes a settings file, opens the store on it and plays the game from there.
 * EveryTruncationOfAValidFileIsSetAsideAndStartsFromDefaults stops at the store; the other tests
 * hand their bytes to PlayOn, which drives a TestWorld through Road and then compares the warnings
 * and the *.bad-* files with what the case expects. ValidFile is the base that the truncations cut
 * and WithValue alters. The folder and the captured log are shared by the steps of one case, so a
 * later check has to clear the log first.
 */
using System.Text;
using System.Text.Json;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Robustness;

/// <summary>
/// The game launched on settings files that are broken or written by someone hostile: it goes from the first
/// scene through the splash and the menu into a mission, plays, and a random player presses about, with no
/// error in the log. A file that cannot be read is set aside with one warning.
/// </summary>
public sealed class HostileSettingsTests : IDisposable
{
    private readonly IDisposable capture;
    /// <summary>
    /// Thirty frames to a game second, so a 15 s limit in Road is about 450 steps.
    /// </summary>
    private const float Delta = 1f / 30f;
    private const string SetAside = "could not be read";
    private static readonly float RandomPlaySeconds = LongRuns.Pick(60f, 600f);

    /// <summary>
    /// xUnit builds a new instance for each case, so the random suffix gives each one its own
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tidewater-hostile-" + Guid.NewGuid().ToString("N"));

    // The store speaks while it opens, before a test world listens.
    private readonly MemoryLogSink log = new();

    public HostileSettingsTests()
    {
        // File.WriteAllBytes does not create a missing folder, so it has to exist before a test
        // writes its file.
        Directory.CreateDirectory(folder);
        capture = Log.Capture(log);
    }

    public void Dispose()
    {
        capture.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A file the game itself could have written, with a saved profile and a chosen quality.</summary>
    public static byte[] ValidFile() => Encoding.UTF8.GetBytes(
        "{\n  \"Adjusted\": 1,\n  \"CurrentLevel\": 2,\n  \"IntroPlayed\": 1,\n  \"MobileControl\": 1,\n  \"Profile\": 1,\n" +
        "  \"ProfileSelected\": 1,\n  \"SavedQuality\": 1,\n  \"TotalCash\": 1100,\n  \"flag\": 2,\n  \"name\": \"Ana\"\n}");

    [Theory]
    [InlineData(1, 64)]
    [InlineData(2, 700)]
    [InlineData(3, 4096)]
    public void RandomBytes(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        PlayOn(bytes, setAside: true);
    }

    // Every cut of the file is tried on the store; a few of them go all the way into a mission.
    [Fact]
    public void EveryTruncationOfAValidFileIsSetAsideAndStartsFromDefaults()
    {
        var whole = ValidFile();
        for (var length = 0; length < whole.Length; length++)
        {
            // Zero length gives an empty file, and the loop stops one byte short of the whole,
            // where just the closing brace is missing.
            File.WriteAllBytes(FilePath, whole[..length]);
            log.Clear();
            var store = SettingsStore.Open(folder);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(SetAside, StringComparison.Ordinal));
            // Longer cuts still hold the complete ProfileSelected entry, so this also proves that
            // nothing is salvaged from a broken file.
            Assert.False(store.HasKey("ProfileSelected"), $"cut at {length}");
            // Assert.Single returns the one file it found. Deleting it keeps the next cut's count
            // at one.
            File.Delete(Assert.Single(Directory.GetFiles(folder, "*.bad-*")));
        }
    }

    /// <summary>
    /// A negative cut counts from the end: -1 drops only the closing brace. 60 ends right after the
    /// IntroPlayed line, leaving a trailing comma and an open object, and 1 leaves a lone opening
    /// brace.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(-1)]
    public void ATruncatedFileStillPlays(int cut)
    {
        var whole = ValidFile();
        PlayOn(whole[..(cut >= 0 ? cut : whole.Length + cut)], setAside: true);
    }

    /// <summary>
    /// These files are well-formed JSON with whole numbers, so the store must accept them; it is
    /// the game reading the values that has to cope.
    /// </summary>
    [Theory]
    [InlineData("CurrentLevel", -1)]
    [InlineData("CurrentLevel", int.MinValue)]
    [InlineData("CurrentLevel", 5)]
    [InlineData("CurrentLevel", int.MaxValue)]
    [InlineData("Profile", -1)]
    [InlineData("Profile", int.MaxValue)]
    [InlineData("flag", int.MinValue)]
    [InlineData("flag", 1000)]
    [InlineData("SavedQuality", -1)]
    [InlineData("SavedQuality", 3)]
    [InlineData("SavedQuality", int.MaxValue)]
    [InlineData("SavedQuality", int.MinValue)]
    [InlineData("MobileControl", -7)]
    [InlineData("MobileControl", int.MaxValue)]
    [InlineData("ProfileSelected", int.MinValue)]
    [InlineData("TotalCash", int.MaxValue)]
    public void HostileNumbers(string key, int value) => PlayOn(WithValue(key, JsonSerializer.Serialize(value)), setAside: false);

    [Theory]
    [InlineData("long")]
    [InlineData("<size=200>X</size>")]
    [InlineData("<size=99999999>X")]
    [InlineData("<size=-5><size=1e38></size></size></size>")]
    [InlineData("\ud800 lone half")]
    [InlineData("\u0000\n\r\t\u2028")]
    public void HostileNames(string name)
    {
        // The word "long" stands for 102,400 letters, which would be unwieldy as inline data.
        // Serialize escapes quotes and control characters, so the file stays valid JSON whatever
        // the name holds.
        var text = name == "long" ? new string('W', 100 * 1024) : name;
        PlayOn(WithValue("name", JsonSerializer.Serialize(text)), setAside: false);
    }

    /// <summary>
    /// 0xFF and 0xFE cannot occur in UTF-8, and 0xC3 needs a continuation byte but meets the
    /// closing quote. The JSON around them is sound, so the encoding alone must get the file set
    /// aside.
    /// </summary>
    [Fact]
    public void ANameThatIsNotUtf8() => PlayOn([.. "{\"ProfileSelected\": 1, \"name\": \""u8, 0xFF, 0xFE, 0xC3, .. "\"}"u8], setAside: true);

    private string FilePath => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>
    /// Copies each other entry of the valid file with a comma after it, then puts the replaced key
    /// last, where no comma is needed. The key therefore appears once: Profile with -1 ends the
    /// text as "Profile":-1}.
    /// </summary>
    private static byte[] WithValue(string key, string json)
    {
        using var valid = JsonDocument.Parse(ValidFile());
        var text = new StringBuilder("{");
        foreach (var p in valid.RootElement.EnumerateObject())
        {
            if (p.Name != key) text.Append(JsonSerializer.Serialize(p.Name)).Append(':').Append(p.Value.GetRawText()).Append(',');
        }
        text.Append(JsonSerializer.Serialize(key)).Append(':').Append(json).Append('}');
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// Plays one file from launch to random play, then checks the outcome. With setAside true
    /// exactly one warning and one *.bad-* file must exist; with false there must be neither, so a
    /// readable file with odd values may not be thrown away.
    /// </summary>
    private void PlayOn(byte[] file, bool setAside)
    {
        File.WriteAllBytes(FilePath, file);
        using var world = new TestWorld(GameScenes.CreateCatalog(), SettingsStore.Open(folder), memoryMb: 8192);
        var road = new Road(world);

        world.Load(GameScenes.First);
        road.StepUntilScene(GameScenes.MainMenu, 15f);
        road.SaveTheProfileIfAsked();
        road.PressWhenShown("Play Button");
        road.PressWhenShown("Story Mode Button");
        road.PressWhenShown("Chapter 1 Button");
        road.StepUntilScene(GameScenes.Gameplay, 30f);
        road.Step(20f);
        road.PlayRandomly(RandomPlaySeconds);

        Assert.True(!world.Errors.Any(), string.Join(Environment.NewLine, world.Errors.Take(3)));
        // Holds for every case, including those whose SavedQuality is negative or huge, so the
        // stored number cannot reach the device unchecked.
        Assert.InRange(world.Runtime.Device.QualityLevel, 1, 3);
        var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(SetAside, StringComparison.Ordinal));
        Assert.Equal(setAside ? 1 : 0, warnings);
        Assert.Equal(setAside ? 1 : 0, Directory.GetFiles(folder, "*.bad-*").Length);
        // Whatever the game saved on the way reads back clean.
        if (File.Exists(FilePath))
        {
            // The warning from the first opening may still be in the log, and the check below
            // accepts no entry of any level.
            log.Clear();
            SettingsStore.Open(folder);
            Assert.Empty(log.Entries);
        }
    }

    /// <summary>The way a player takes from launch into a mission, a frame at a time.</summary>
    private sealed class Road(TestWorld world)
    {
        public void Step(float seconds) => world.StepSeconds(seconds, Delta);

        public void StepUntilScene(string name, float maxSeconds)
        {
            // Time is counted in steps, not by the game clock, so the limit still ends the wait if
            // the game is paused.
            for (var t = 0f; world.Runtime.ActiveScene?.Name != name; t += Delta)
            {
                Assert.True(t < maxSeconds, $"still in {world.Runtime.ActiveScene?.Name} after {maxSeconds} s");
                world.Step(1, Delta);
            }
            // One more frame lets the new scene run before the caller looks for its controls.
            world.Step(1, Delta);
        }

        // The setup saves only with a name: one is typed when the file gave none.
        public void SaveTheProfileIfAsked()
        {
            var field = world.Scene.Find("Name Field") ?? throw new InvalidOperationException("No Name Field.");
            for (var t = 0f; !world.IsReachable(field); t += Delta)
            {
                // Not an error: with a profile already selected the field may never become
                // reachable, and the road goes on to the menu.
                if (t > 5f) return;
                world.Step(1, Delta);
            }
            if (world.Scene.Find("Name Hint") is { ActiveInHierarchy: true })
            {
                world.Click(field);
                world.Type("Ana");
                world.TapKey(Key.Enter);
            }
            PressWhenShown("Save Button");
        }

        public void PressWhenShown(string name)
        {
            var target = world.Scene.Find(name) ?? throw new InvalidOperationException($"No {name}.");
            // Find also returns objects that are not yet reachable, so the click waits up to 10 s
            // for the control to come up.
            for (var t = 0f; !world.IsReachable(target); t += Delta)
            {
                Assert.True(t < 10f, $"{name} never came up");
                world.Step(1, Delta);
            }
            world.Click(target);
        }

        public void PlayRandomly(float seconds)
        {
            var player = new RandomPlayer(world, seed: 5);
            Scene? current = world.Runtime.ActiveScene;
            for (var t = 0f; t < seconds; t += Delta)
            {
                player.Act();
                world.Step(1, Delta);
                // Compares instances, not names, so a reload of the same scene counts as a change
                // too. Keys held in the old scene are let go before play goes on.
                if (ReferenceEquals(current, world.Runtime.ActiveScene)) continue;
                current = world.Runtime.ActiveScene;
                player.ReleaseAll();
            }
            player.ReleaseAll();
        }
    }
}
