/*
 * Starts the menu in an 800x600 window with the cash at 2147483647, the largest int, and reads the
 * screenshot to see that the digits stay in their place.
 */
namespace Tidewater.Desktop.Tests;

public class CashFitRunTests
{
    [Fact]
    public void The_largest_cash_total_shrinks_to_fit_beside_its_coin_in_a_4_by_3_window()
    {
        using var folder = new TempFolder();
        var shot = folder.File("cash.png");
        var result = GameProcess.RunWithDisplay("--scene", "MainMenu", "--data-dir", folder.Path, "--window", "800x600",
            "--set-int", "ProfileSelected=1", "--set-int", "TotalCash=2147483647", "--screenshot", shot, "--at", "2", "--quit-after", "2.5", "--mute");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var image = PngImage.Read(shot);
        // Strong red and green with weak blue.
        static bool Sand((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 140;

        // The pill sits in the top right corner; the coin keeps its dark mark and the digits start clear of it.
        image.AssertPixel(676, 32, p => !Sand(p) && p.R < 160, "mark of the coin");
        // The strips on both sides of the digits must hold no sand at all, while the count between
        // them shows that the digits were drawn.
        Assert.Equal(0, image.Count(687, 22, 691, 44, Sand));
        var digits = image.Count(691, 22, 790, 44, Sand);
        Assert.True(digits > 80, $"only {digits} sand pixels of the cash");
        Assert.Equal(0, image.Count(791, 22, 800, 44, Sand));
    }
}
