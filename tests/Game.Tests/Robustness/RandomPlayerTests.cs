/*
 * Lets a seeded random player loose for minutes of game time while the test now and then jumps to
 * another scene. Each frame acts, perhaps loads a scene, steps the world and checks for logged
 * errors. Every sixth frame also looks for reachable controls, and every 300th has
 * CheckSettingsFile parse the saved file. The longest stretch without a control is judged only at
 * the end.
 */
using System.Text.Json;
using Tidewater.Engine.Core;
using Tidewater.Engine.Settings;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Robustness;

public class RandomPlayerTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const float Delta = 1f / 30f;
    // Half an hour of game time per run with TIDEWATER_LONG_TESTS=1, five minutes otherwise.
    private static readonly float Minutes = LongRuns.Pick(5f, 30f);
    // Cutscenes, the dead panel and loading overlays offer nothing to press for a while; longer is a dead end.
    private const float LongestWaitWithoutControls = 30f;
    private static readonly string[] Playable = [GameScenes.First, GameScenes.Splash, GameScenes.MainMenu, GameScenes.Gameplay];

    [Theory]
    [InlineData(GameScenes.First, 1)]
    [InlineData(GameScenes.MainMenu, 2)]
    [InlineData(GameScenes.Gameplay, 3)]
    [InlineData(GameScenes.Gameplay, 4)]
    public void ARandomPlayerBreaksNothing(string scene, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewater-random-" + Guid.NewGuid().ToString("N"));
        try
        {
            var catalog = GameScenes.CreateCatalog();
            using var world = new TestWorld(catalog, SettingsStore.Open(folder), memoryMb: 8192);
            // Static, so it outlives a world and must be set for each run. Odd seeds play with it
            // true, even ones with it false.
            MissionManager.Chapter1 = seed % 2 == 1;
            var player = new RandomPlayer(world, seed);
            // A generator of its own, seeded from the case, so a failing run's scene jumps can be
            // repeated.
            var random = new Random(seed * 7919);
            world.Load(scene);
            Scene? current = null;
            var sinceControl = 0f;
            var longestWithout = 0f;
            var stuckIn = "";
            var overlaps = 0;
            var lastSave = DateTime.MinValue;
            var frames = (int)(Minutes * 60f / Delta);
            for (var i = 0; i < frames; i++)
            {
                player.Act();
                // 150 s at 30 frames a second is 4500 frames, so a jump comes about once in 150 s,
                // or twice in a five-minute run.
                if (random.NextDouble() < 1.0 / (150 / Delta))
                {
                    var next = Playable[random.Next(Playable.Length)];
                    // The first scene and the splash are only met at launch, which starts at normal speed; the
                    // gameplay and menu scenes must reset a paused clock themselves.
                    if (next is GameScenes.First or GameScenes.Splash) world.Runtime.Clock.TimeScale = 1f;
                    world.Runtime.LoadScene(next);
                }
                world.Step(1, Delta);
                var active = world.Runtime.ActiveScene!;
                if (!ReferenceEquals(active, current))
                {
                    current = active;
                    // Keys held in the old scene are released, and one frame passes before the
                    // clock is checked.
                    player.ReleaseAll();
                    world.Step(1, Delta);
                    if (active.Name is GameScenes.Gameplay or GameScenes.MainMenu) Assert.Equal(1f, world.Runtime.Clock.TimeScale);
                    sinceControl = 0f;
                }
                if (i % 6 == 0)
                {
                    player.Look();
                    // Looks are six frames apart, so each one without a control adds 0.2 s; a
                    // single reachable control starts the count again.
                    sinceControl = player.ReachableCount > 0 ? 0f : sinceControl + 6 * Delta;
                    if (sinceControl > longestWithout)
                    {
                        longestWithout = sinceControl;
                        stuckIn = active.Name + " at " + world.Runtime.Clock.Time.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
                // Only counted and reported in the output; an overlap does not fail the run.
                if (active.Name == "Gameplay" && ControlManager.Instance is { } rig && rig.InCar && rig.InHelicopter) overlaps++;
                if (i % 300 == 0) lastSave = CheckSettingsFile(folder, lastSave);
                Assert.True(!world.Errors.Any(), string.Join(Environment.NewLine, world.Errors.Take(3)));
            }
            Assert.True(longestWithout < LongestWaitWithoutControls, $"no control to press for {longestWithout:0.0} s in {stuckIn}");
            output.WriteLine($"Random player {scene}/{seed}, {Minutes:0} min of game time: car and helicopter flags overlapped in {overlaps} frames.");
        }
        finally
        {
            // The world is declared inside the try, so it is disposed before its folder is
            // deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the write time of the file it checked, which the caller passes back so that an
    /// unchanged file is not parsed again. Before the first save there is no file, and the old time
    /// is returned.
    /// </summary>
    private static DateTime CheckSettingsFile(string folder, DateTime lastSave)
    {
        var path = Path.Combine(folder, SettingsStore.FileName);
        if (!File.Exists(path)) return lastSave;
        var written = File.GetLastWriteTimeUtc(path);
        if (written == lastSave) return lastSave;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // TryGetInt32 also refuses fractions and numbers beyond 32 bits, so 1.5 or 3000000000
            // would fail here.
            Assert.True(p.Value.ValueKind == JsonValueKind.String || p.Value.TryGetInt32(out _), $"{p.Name} is not a whole number or a text");
        }
        Assert.Empty(Directory.GetFiles(folder, "*.bad-*"));
        return written;
    }
}
