using System.Runtime.InteropServices;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Whether a graphical session is there to open a window in. Raylib crashes when its window cannot be made,
/// so on X11 systems the display is opened once here first.
/// </summary>
internal static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "Tidewater needs a graphical display, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).";

    public static string CannotOpenMessage(string display) => $"Tidewater could not open a window: the display {display} does not answer.";

    /// <summary>Null when a window can be opened, else the one line that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? NoDisplayMessage
                : CannotOpenMessage("(Wayland without X11)");
        }
        return CanOpenX11() ? null : CannotOpenMessage(display);
    }

    private static bool CanOpenX11()
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return false;
            _ = XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
