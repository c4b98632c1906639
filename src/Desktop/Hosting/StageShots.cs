using System.Globalization;
using Tidewater.Game.Autoplay;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// A screenshot each time the automatic player moves on to a new stage, numbered after the given file name,
/// taken a second of game time into the stage so the new view has settled, however slowly frames come.
/// </summary>
internal sealed class StageShots(string path)
{
    private const double SettleSeconds = 1.0;

    private readonly string stem = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path));
    private string seen = "";
    private double due = double.PositiveInfinity;
    private int taken;

    /// <summary>Called once a frame with the game's unscaled time.</summary>
    public void Take(AutoPlayer player, double time)
    {
        if (!ReferenceEquals(player.Stage, seen))
        {
            seen = player.Stage;
            due = time + SettleSeconds;
        }
        if (time < due) return;
        due = double.PositiveInfinity;
        taken++;
        ScreenshotWriter.Save(string.Create(CultureInfo.InvariantCulture, $"{stem}-{taken:00}.png"));
    }
}
