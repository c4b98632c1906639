using Raylib_cs;
using Tidewater.Desktop.CommandLine;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// The resizable game window; F11 switches full screen. It keeps the frame rate and vertical sync its pacing
/// gives, from the frame after the game asks for them.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Tidewater";

    private readonly FramePacing pacing = new();
    private int appliedRate;
    private int reportedRate;
    private bool? appliedSync;

    private GameWindow()
    {
    }

    /// <summary>The window, or null when it cannot be opened.</summary>
    public static GameWindow? Open(WindowSize? size, bool fullscreen, int targetFrameRate)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow();
        window.Pace(targetFrameRate, verticalSync: true, busy: true);
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>The rate the window keeps now, rest included.</summary>
    public int FrameRate => appliedRate;

    /// <summary>
    /// Keeps the rate and vertical sync the game asks for, slower while frames are not <paramref name="busy"/>
    /// (the view stands still) or the window is minimised; the asked-for figures go to the log when they change.
    /// </summary>
    public void Pace(int targetFrameRate, bool verticalSync, bool busy)
    {
        pacing.Follow(targetFrameRate, verticalSync, busy, Minimised);
        if (pacing.FrameRate != appliedRate)
        {
            Raylib.SetTargetFPS(pacing.FrameRate);
            appliedRate = pacing.FrameRate;
        }
        var changed = pacing.AskedFrameRate != reportedRate || pacing.VerticalSync != appliedSync;
        if (pacing.VerticalSync != appliedSync)
        {
            if (pacing.VerticalSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedSync = pacing.VerticalSync;
        }
        reportedRate = pacing.AskedFrameRate;
        if (changed) Log.Info($"Window pacing: {reportedRate} frames per second, vertical sync {(pacing.VerticalSync ? "on" : "off")}");
    }

    public void HandleShortcuts()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (Raylib.IsWindowResized()) Log.Info($"Window size: {Width}x{Height}");
    }

    public void Dispose() => Raylib.CloseWindow();

    private void ToggleFullscreen()
    {
        // Raylib still counts a full-screen window the window manager has resized as full screen, and would
        // take it back to the window; such a window goes full screen again instead.
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !CoversMonitor()) Raylib.ToggleBorderlessWindowed();
        Raylib.ToggleBorderlessWindowed();
    }

    private bool CoversMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return Width >= Raylib.GetMonitorWidth(monitor) && Height >= Raylib.GetMonitorHeight(monitor);
    }
}
