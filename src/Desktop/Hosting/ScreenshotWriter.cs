using Raylib_cs;
using Tidewater.Engine.Logging;

namespace Tidewater.Desktop.Hosting;

/// <summary>Saves what has been drawn this frame to a PNG at any path (TakeScreenshot only writes to the working folder).</summary>
internal static class ScreenshotWriter
{
    /// <summary>False, with an error in the log, when the file could not be written.</summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot saved to {path}");
        else Log.Error($"Screenshot could not be saved to {path}");
        return saved;
    }
}
