using System.Globalization;
using Tidewater.Game.Autoplay;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// A screenshot each time the automatic player moves on to a new stage, numbered after the given file name,
/// taken a second into the stage so the new view has settled.
/// </summary>
internal sealed class StageShots(string path)
{
    private const int SettleFrames = 60;

    private readonly string stem = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path));
    private string seen = "";
    private int wait = -1;
    private int taken;

    public void Take(AutoPlayer player)
    {
        if (!ReferenceEquals(player.Stage, seen))
        {
            seen = player.Stage;
            wait = SettleFrames;
        }
        if (wait < 0 || wait-- > 0) return;
        taken++;
        ScreenshotWriter.Save(string.Create(CultureInfo.InvariantCulture, $"{stem}-{taken:00}.png"));
    }
}
