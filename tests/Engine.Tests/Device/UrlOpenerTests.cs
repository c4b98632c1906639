/*
 * Checks which addresses a UrlOpener passes to its launcher and which it refuses with a log line.
 * The constructor lays out a temporary game folder with a manual, a folder outside it, and links
 * leading from one to the other. Resolve turns the placeholders in the test data into file
 * addresses below that folder, and RecordingLauncher notes what it is given instead of opening
 * anything. Log lines are captured for the duration of each test.
 */
using Tidewater.Engine.Device;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Tests.Settings;

namespace Tidewater.Engine.Tests.Device;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly IDisposable capture;
    private readonly TempFolder root = new();
    private readonly MemoryLogSink log = new();
    private readonly RecordingLauncher launcher = new();
    private readonly UrlOpener opener;

    public UrlOpenerTests()
    {
        Directory.CreateDirectory(root.Combine("game", "docs"));
        Directory.CreateDirectory(root.Combine("outside"));
        File.WriteAllText(root.Combine("game", "docs", "manual.html"), "manual");
        File.WriteAllText(root.Combine("outside", "secret.txt"), "secret");
        // These links have names inside the game folder but targets outside it, so comparing the
        // path text alone would let them through.
        File.CreateSymbolicLink(root.Combine("game", "secret-link.txt"), root.Combine("outside", "secret.txt"));
        Directory.CreateSymbolicLink(root.Combine("game", "linked"), root.Combine("outside"));
        opener = new UrlOpener(launcher, root.Combine("game"));
        capture = Log.Capture(log);
    }

    public void Dispose()
    {
        capture.Dispose();
        root.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/news?id=1&x=$(reboot)")]
    [InlineData("http://example.com/a b")]
    [InlineData("  HTTPS://Example.com/  ")]
    [InlineData("{game}/docs/manual.html")]
    public void Web_pages_and_documents_inside_the_game_folder_go_to_the_launcher_as_one_address(string address)
    {
        var resolved = Resolve(address);

        Assert.True(opener.Open(resolved));

        var launched = Assert.Single(launcher.Addresses);
        Assert.Equal(new Uri(resolved.Trim()).AbsoluteUri, launched);
        Assert.DoesNotContain(' ', launched);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("https://example.com/")]
    [InlineData("{game}/docs/manual.html")]
    public void An_address_the_desktop_has_nothing_to_open_with_is_reported_as_not_opened(string address)
    {
        // The address is acceptable here, so it still reaches the launcher once, and the
        // launcher's own answer becomes the result of Open.
        launcher.Opens = false;

        Assert.False(opener.Open(Resolve(address)));

        Assert.Single(launcher.Addresses);
    }

    /// <summary>
    /// Covers other schemes, addresses without a host or scheme, and file addresses that are
    /// missing, on a server or outside the game folder. "%2e%2e" is an escaped "..", so that case
    /// climbs from docs past the game folder. "docs/manual.html" is refused although such a file
    /// exists there, because it is not a full address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http:///no-host")]
    [InlineData("docs/manual.html")]
    [InlineData("../outside/secret.txt")]
    [InlineData("")]
    [InlineData("{outside}/secret.txt")]
    [InlineData("{game}/../outside/secret.txt")]
    [InlineData("{game}/docs/%2e%2e/%2e%2e/outside/secret.txt")]
    [InlineData("{game}/docs/missing.html")]
    [InlineData("{game}/secret-link.txt")]
    [InlineData("{game}/linked/secret.txt")]
    [InlineData("file://server/share/manual.html")]
    public void Other_addresses_are_refused_with_a_log_line(string address)
    {
        Assert.False(opener.Open(Resolve(address)));

        Assert.Empty(launcher.Addresses);
        var entry = Assert.Single(log.Entries);
        Assert.Contains("Refused", entry.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Attribute arguments must be constants, while the temporary folder is known only at run time,
    /// hence the placeholders. Text without one passes through unchanged.
    /// </summary>
    private string Resolve(string address) => address
        .Replace("{game}", new Uri(root.Combine("game")).AbsoluteUri, StringComparison.Ordinal)
        .Replace("{outside}", new Uri(root.Combine("outside")).AbsoluteUri, StringComparison.Ordinal);

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Addresses { get; } = [];

        public bool Opens { get; set; } = true;

        public bool Launch(string address)
        {
            Addresses.Add(address);
            return Opens;
        }
    }
}
