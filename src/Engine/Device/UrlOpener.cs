using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Device;

/// <summary>Opens outside pages: http and https addresses, and documents inside the game's own folder.</summary>
public sealed class UrlOpener(IUrlLauncher launcher, string gameFolder)
{
    public string GameFolder { get; } = Path.GetFullPath(gameFolder);

    /// <summary>True when the address was handed to the desktop.</summary>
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
            launcher.Launch(uri.AbsoluteUri);
            return true;
        }
        if (uri.IsFile && string.IsNullOrEmpty(uri.Host) && IsInsideGameFolder(uri.LocalPath))
        {
            launcher.Launch(uri.AbsoluteUri);
            return true;
        }
        Log.Warning($"Refused to open address: {address}");
        return false;
    }

    private bool IsInsideGameFolder(string localPath)
    {
        var full = Path.GetFullPath(localPath);
        var root = GameFolder.EndsWith(Path.DirectorySeparatorChar) ? GameFolder : GameFolder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full)) return false;
        // A link inside the folder must not lead out of it.
        var resolved = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        return resolved.StartsWith(root, StringComparison.Ordinal);
    }
}
