namespace Tidewater.Desktop.Hosting;

/// <summary>Whether a graphical session is there to open a window in.</summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Tidewater needs a graphical display, and none is set (DISPLAY and WAYLAND_DISPLAY are empty).";

    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
               !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
