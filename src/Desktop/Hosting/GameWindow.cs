using Raylib_cs;
using Tidewater.Desktop.CommandLine;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>The resizable game window; F11 switches full screen.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Tidewater";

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
        Raylib.SetTargetFPS(targetFrameRate > 0 ? targetFrameRate : 60);
        var window = new GameWindow();
        if (fullscreen) window.ToggleFullscreen();
        return window;
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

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
