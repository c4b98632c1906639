namespace Tidewater.Desktop.Tests;

/// <summary>
/// The armed player facing the landing party on the beach. The flight there cannot be played from the command
/// line yet, so this runs the game through a host that sets the player down on the sand once first on foot;
/// the beach's own triggers arm the player and bring the enemies out.
/// </summary>
public class OnFootFightRunTests
{
    [Fact]
    public void The_armed_player_faces_enemies_under_their_health_bars_with_crosshair_fire_button_weapon_and_health()
    {
        using var folder = new TempFolder();
        var shot = folder.File("beach.png");
        // On foot at 9 s of game time; 12 s leaves the landing party time to come out and turn.
        var result = GameProcess.RunHostWithDisplay(GameProcess.OnFootFightHostPath, ["--scene", "Gameplay", "--chapter", "1",
            "--set-int", "CurrentLevel=1", "--data-dir", folder.Path, "--screenshot", shot, "--at", "12", "--quit-after", "12.5", "--mute"]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var log = File.ReadAllLines(folder.File("tidewater.log"));
        Assert.Contains(log, l => l.StartsWith("Set down on the beach at ", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));

        var image = PngImage.Read(shot);
        // Red bars float over the enemies by the water line, each over a dark figure level with the crosshair
        // (below the player's hair, above his legs).
        var bars = image.Count(0, 170, 1280, 340, p => p.R > 180 && p.G < 80 && p.B < 80);
        Assert.True(bars > 350, $"only {bars} red pixels of health bars");
        var figures = image.Count(0, 340, 1280, 420, p => p.R < 50 && p.G < 50 && p.B < 50);
        Assert.True(figures > 300, $"only {figures} dark pixels of enemy figures");
        // The crosshair: white strokes in the middle of the screen.
        var cross = image.Count(620, 340, 660, 380, p => p.R > 235 && p.G > 235 && p.B > 235);
        Assert.True(cross > 30, $"only {cross} crosshair pixels");
        // The status plate at the bottom: the weapon's name in the accent colour and a green health bar named beside it.
        var name = image.Count(405, 640, 535, 690, p => p.R > 200 && p.G > 150 && p.B < 100);
        Assert.True(name > 100, $"only {name} pixels of the weapon's name");
        var health = image.Count(633, 650, 813, 680, p => p.G > 180 && p.R < 120 && p.B < 130);
        Assert.True(health > 1500, $"only {health} pixels of the health bar");
        image.AssertPixel(1120, 560, p => p.R > 170 && p.G < 90 && p.B < 90, "FIRE button");
    }
}
