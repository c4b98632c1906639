namespace Tidewater.Engine.Device;

/// <summary>Application-wide requests the host acts on.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the host; defaults to a launcher that does nothing until the host provides one.</summary>
    public UrlOpener Urls { get; set; } = new(new NullLauncher(), AppContext.BaseDirectory);

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string address) => Urls.Open(address);

    private sealed class NullLauncher : IUrlLauncher
    {
        // Without a host nothing shows the page.
        public bool Launch(string address)
        {
            Logging.Log.Info($"Open address: {address}");
            return false;
        }
    }
}
