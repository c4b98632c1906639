namespace Tidewater.Desktop.CommandLine;

/// <summary>Checks a <c>--data-dir</c> path before anything is written there.</summary>
internal static class DataFolder
{
    /// <summary>False, with the reason, when the path cannot be a folder: empty, a file, or under a file.</summary>
    public static bool TryCheck(string path, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "--data-dir takes FOLDER, the path of a folder; an empty one names none.";
            return false;
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"--data-dir takes FOLDER, the path of a folder; '{path}' is not one ({e.Message}).";
            return false;
        }
        for (var at = full; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return true;
            if (!File.Exists(at)) continue;
            error = at == full
                ? $"--data-dir takes FOLDER, the path of a folder; {full} is a file."
                : $"--data-dir takes FOLDER, the path of a folder; {full} is under the file {at}.";
            return false;
        }
        return true;
    }
}
