/*
 * Checks how the settings store opens files that are damaged, too large or partly of the wrong
 * kind. Each test writes bytes under the settings name in a temporary folder, opens the store and
 * looks at its values, the captured log and the files left in the folder. The log is captured from
 * the constructor to Dispose, so each warning of a test lands in its own sink.
 */
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Tests.Settings;

public sealed class BadSettingsFileTests : IDisposable
{
    private readonly IDisposable capture;
    /// <summary>
    /// Attribute arguments must be constants, so this marker stands in the case list and the test
    /// swaps it for the bytes of LargeFile.
    /// </summary>
    private const string Large = "(larger than the limit)";
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public BadSettingsFileTests() => capture = Log.Capture(log);

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    private string FilePath => folder.Combine(SettingsStore.FileName);

    /// <summary>
    /// Null means that no volume survives. Broken JSON loses even the volume before the break,
    /// while a well-formed object loses only entries that are neither whole numbers nor texts.
    /// 3000000000 is dropped because it exceeds the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("{\"volume\": 5, \"name\": \"An", null)]
    [InlineData("volume=5", null)]
    [InlineData("[5]", null)]
    [InlineData("{\"volume\": 5, \"speed\": 1.5}", 5)]
    [InlineData("{\"volume\": 5, \"muted\": true}", 5)]
    [InlineData("{\"volume\": 5, \"audio\": {\"level\": 3}}", 5)]
    [InlineData("{\"volume\": 5, \"big\": 3000000000}", 5)]
    [InlineData(Large, null)]
    public void A_bad_file_is_set_aside_with_one_warning_and_the_store_keeps_what_it_could_read(string content, int? volume)
    {
        var bytes = content == Large ? LargeFile() : System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var store = SettingsStore.Open(folder.Path);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(volume, store.HasKey("volume") ? store.GetInt("volume") : null);
        Assert.False(store.HasKey("speed") || store.HasKey("muted") || store.HasKey("audio") || store.HasKey("big"));
        // The one file left has another name and the same bytes, so the bad file was moved and not
        // rewritten.
        var aside = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.NotEqual(FilePath, aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        store.SetString("name", "Ana");
        store.Save();
        var reopened = SettingsStore.Open(folder.Path);
        // Still the one warning from the first opening: the saved file reads back without
        // complaint.
        Assert.Single(log.Entries);
        Assert.Equal("Ana", reopened.GetString("name"));
        Assert.Equal(volume, reopened.HasKey("volume") ? reopened.GetInt("volume") : null);
    }

    [Fact]
    public void A_text_that_is_not_utf8_is_left_out_and_the_file_set_aside_with_one_warning()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8, so the name cannot be decoded, while the
        // volume before it stays readable.
        File.WriteAllBytes(FilePath, [.. "{\"volume\": 5, \"name\": \""u8, 0xFF, 0xFE, 0xC3, .. "\"}"u8]);

        var store = SettingsStore.Open(folder.Path);

        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
        Assert.Equal(5, store.GetInt("volume"));
        Assert.False(store.HasKey("name"));
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_clean_file_with_a_byte_order_mark_is_read_without_a_warning()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"volume\": 5}"u8]);

        var store = SettingsStore.Open(folder.Path);

        Assert.Empty(log.Entries);
        Assert.Equal(5, store.GetInt("volume"));
    }

    /// <summary>
    /// Builds well-formed JSON 16 bytes over the limit, so that its size is the only reason to turn
    /// it away. The padding stops two bytes before the end to leave room for the closing quote and
    /// brace.
    /// </summary>
    private static byte[] LargeFile()
    {
        var head = "{\"volume\": 5, \"pad\": \""u8;
        var bytes = new byte[SettingsStore.MaxFileBytes + 16];
        head.CopyTo(bytes);
        bytes.AsSpan(head.Length, bytes.Length - head.Length - 2).Fill((byte)'x');
        bytes[^2] = (byte)'"';
        bytes[^1] = (byte)'}';
        return bytes;
    }
}
