namespace Tidewater.Desktop.Tests;

public class MissionOpeningTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachMissionOpensOnItsStartCutsceneWithASubtitle(int mission)
    {
        using var folder = new TempFolder();
        var shot = folder.File($"mission{mission}.png");
        // 1.5 s of game time is inside every opening's first subtitle line (0.3 to 2.4 s at the shortest).
        var result = GameProcess.RunWithDisplay("--scene", "Gameplay", "--chapter", "1", "--data-dir", folder.Path,
            "--set-int", $"CurrentLevel={mission}", "--screenshot", shot, "--at", "1.5", "--quit-after", "2");
        Assert.True(result.ExitCode == 0, result.Error);
        var image = PngImage.Read(shot);
        var w = image.Width;
        var h = image.Height;

        // Letterbox bars above and below the picture.
        Assert.Equal((0, 0, 0), Rgb(image[w / 2, 8]));
        Assert.Equal((0, 0, 0), Rgb(image[10, h - 6]));
        // The subtitle: light text in the lower bar.
        var lit = 0;
        for (var x = 0; x < w; x++)
        {
            for (var y = h - 100; y < h - 20; y++)
            {
                if (image[x, y].R > 180 && image[x, y].G > 180) lit++;
            }
        }
        Assert.True(lit > 200, $"subtitle pixels: {lit}");
        // The scene itself: many colours between the bars, not one flat fill.
        var colours = new HashSet<int>();
        for (var y = 90; y < h - 130; y += 7)
        {
            for (var x = 0; x < w; x += 7)
            {
                var p = image[x, y];
                colours.Add((p.R / 16 << 8) | (p.G / 16 << 4) | (p.B / 16));
            }
        }
        Assert.True(colours.Count > 25, $"distinct colours: {colours.Count}");

        var log = File.ReadAllText(folder.File("tidewater.log"));
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B) p) => (p.R, p.G, p.B);
}
