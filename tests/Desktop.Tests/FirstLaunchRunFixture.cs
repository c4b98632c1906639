namespace Tidewater.Desktop.Tests;

/// <summary>
/// One windowed run as a player starts the game for the first time: no options but an empty data folder, a
/// screenshot once the menu's profile setup is up, shared by the tests that read it.
/// </summary>
public sealed class FirstLaunchRunFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public FirstLaunchRunFixture()
    {
        ScreenshotPath = folder.File("shots/first-launch.png");
        // The splash takes 3.8 s of game time; the rest is room for a slow machine.
        Result = GameProcess.RunWithDisplay("--data-dir", folder.Path, "--screenshot", ScreenshotPath, "--at", "7", "--quit-after", "7.5");
        Log = File.Exists(folder.File("tidewater.log")) ? File.ReadAllLines(folder.File("tidewater.log")) : [];
    }

    internal GameProcess.Result Result { get; }

    public string ScreenshotPath { get; }

    public string[] Log { get; }

    public void Dispose() => folder.Dispose();
}
