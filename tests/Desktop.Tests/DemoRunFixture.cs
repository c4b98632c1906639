namespace Tidewater.Desktop.Tests;

/// <summary>One windowed run of the demo scene with a screenshot, shared by the tests that read it.</summary>
public sealed class DemoRunFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public DemoRunFixture()
    {
        ScreenshotPath = folder.File("shots/demo.png");
        Result = GameProcess.RunWithDisplay(
            "--scene", "Demo", "--data-dir", folder.Path, "--screenshot", ScreenshotPath, "--at", "1.5", "--quit-after", "3");
        Log = File.Exists(folder.File("tidewater.log")) ? File.ReadAllLines(folder.File("tidewater.log")) : [];
    }

    internal GameProcess.Result Result { get; }

    public string ScreenshotPath { get; }

    public string[] Log { get; }

    public void Dispose() => folder.Dispose();
}
