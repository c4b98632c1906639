using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Device;

/// <summary>Opens outside pages: http and https addresses, and documents inside the game's own folder.</summary>
public sealed class UrlOpener(IUrlLauncher launcher, string gameFolder)
{
    public string GameFolder { get; } = Path.GetFullPath(gameFolder);

    /// <summary>True when the address was handed to the desktop and its opener started.</summary>
    public bool Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri))
        {
            Log.Warning($"Refused to open address: {address}");
            return false;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            if (string.IsNullOrEmpty(uri.Host))
            {
                Log.Warning($"Refused to open address: {address}");
                return false;
            }
            return launcher.Launch(uri.AbsoluteUri);
        }
        if (uri.IsFile && string.IsNullOrEmpty(uri.Host) && IsInsideGameFolder(uri.LocalPath))
        {
            return launcher.Launch(uri.AbsoluteUri);
        }
        Log.Warning($"Refused to open address: {address}");
        return false;
    }

    private bool IsInsideGameFolder(string localPath)
    {
        var full = Path.GetFullPath(localPath);
        if (!IsUnder(full, GameFolder) || !File.Exists(full)) return false;
        // A link on the way, the file's own or a folder's above it, must not lead out of the folder.
        try
        {
            var real = RealPath(full, 0);
            var realRoot = RealPath(GameFolder, 0);
            return real is not null && realRoot is not null && IsUnder(real, realRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool IsUnder(string path, string folder)
    {
        var root = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(root, StringComparison.Ordinal);
    }

    // The path with every link on it followed, parts after a link read from its target as the system does;
    // null when links nest too deep (a loop).
    private static string? RealPath(string path, int depth)
    {
        if (depth > 40) return null;
        var root = Path.GetPathRoot(path)!;
        var current = root;
        foreach (var part in path[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            var next = Path.Combine(current, part);
            var target = (Directory.Exists(next) ? new DirectoryInfo(next) : (FileSystemInfo)new FileInfo(next)).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            var resolved = RealPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target), depth + 1);
            if (resolved is null) return null;
            current = resolved;
        }
        return current;
    }
}
