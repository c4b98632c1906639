/*
 * Puts awkward entries in the way of the settings store and checks its values, its warnings and
 * the folder afterwards. The tests plant something under the settings name or the temporary name,
 * open or save through SettingsStore, and often reopen to see that the saved file is clean. Links,
 * FIFOs and devices come from the operating system, so those cases need a Unix-like one with
 * mkfifo. Log entries are captured for the lifetime of the test object.
 */
using System.Diagnostics;
using System.Text;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Tests.Settings;

/// <summary>
/// Whatever stands under the settings name (a link, a device, a FIFO, a folder, keys that are no text) is
/// recognised without blocking or reading on, warned about once and set aside; the store starts on what it
/// could read and the next save writes a clean file of its own.
/// </summary>
public sealed class HostileSettingsEntryTests : IDisposable
{
    private readonly IDisposable capture;
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();

    public HostileSettingsEntryTests() => capture = Log.Capture(log);

    public void Dispose()
    {
        capture.Dispose();
        folder.Dispose();
    }

    private string FilePath => folder.Combine(SettingsStore.FileName);

    /// <summary>
    /// A file beside the settings that links point to. Its content must be the same after the store
    /// has opened and saved.
    /// </summary>
    private string Victim => folder.Combine("victim.txt");

    /// <summary>
    /// Pairs each entry with the start of the reason expected in the warning. A FIFO without a
    /// writer reads as ended at once, hence empty; one with a silent writer has no data yet, and a
    /// read that does not wait fails with the system's "Resource temporarily unavailable".
    /// </summary>
    public static TheoryData<string, string> Entries => new()
    {
        { "a link to /dev/zero", "a link to /dev/zero" },
        { "a link to /dev/urandom", "a link to /dev/urandom" },
        { "a link to a valid file", "a link to" },
        { "a dangling link", "a link to" },
        { "a FIFO nobody writes", "empty" },
        { "a FIFO held open by a silent writer", "Resource temporarily unavailable" },
        { "an empty folder", "a folder" },
        { "a folder with files", "a folder" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_that_is_no_plain_file_is_set_aside_with_one_warning_and_the_next_save_is_clean(string entry, string reason)
    {
        // Valid settings on purpose: if the store followed the link, volume would be found and the
        // check for its absence would fail.
        File.WriteAllText(Victim, "{\"volume\": 9}");
        // Keeps the FIFO's writing end open until the test ends; null for entries that need no
        // writer.
        using var writer = Plant(entry);
        var watch = Stopwatch.StartNew();

        var store = SettingsStore.Open(folder.Path);

        // Catches an opening that is slow but does finish. One that blocked for good, or read an
        // endless device, would not reach this line.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"opening took {watch.Elapsed}");
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("could not be read (" + reason, warning.Message, StringComparison.Ordinal);
        Assert.False(store.HasKey("volume"));
        Assert.False(Path.Exists(FilePath) || new FileInfo(FilePath).LinkTarget is not null, "the entry was not set aside");
        // Counts folders and links as well as files, since the entry is moved aside as whatever it
        // is.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, SettingsStore.FileName + ".bad-*"));

        store.SetInt("volume", 4);
        store.Save();
        // Clears the first warning, so that the empty log below speaks for the reopening.
        log.Clear();
        Assert.Equal(4, SettingsStore.Open(folder.Path).GetInt("volume"));
        Assert.Empty(log.Entries);
        // Had the save written through the link, this file would now hold volume 4.
        Assert.Equal("{\"volume\": 9}", File.ReadAllText(Victim));
    }

    /// <summary>
    /// The doubled backslash leaves a JSON escape in the file, which names half a surrogate pair
    /// and so no character. The third case puts raw bytes there instead, by way of Latin1Bytes.
    /// </summary>
    [Theory]
    [InlineData("an escaped lone high surrogate", "{\"volume\": 5, \"\\ud800\": 1}")]
    [InlineData("an escaped lone low surrogate", "{\"volume\": 5, \"a\\udc00b\": \"x\"}")]
    [InlineData("bytes that are not UTF-8", "{\"volume\": 5, \"\xFF\xFE\": 1}")]
    public void A_key_name_that_is_no_text_is_left_out_and_the_file_set_aside_with_one_warning(string what, string content)
    {
        File.WriteAllBytes(FilePath, Latin1Bytes(content));

        var store = SettingsStore.Open(folder.Path);

        var warning = Assert.Single(log.Entries);
        Assert.Contains("key names that are not text", warning.Message, StringComparison.Ordinal);
        Assert.True(store.GetInt("volume") == 5, what);
        Assert.Single(Directory.GetFiles(folder.Path, SettingsStore.FileName + ".bad-*"));
        // Nothing was set since opening, yet the save must write what was read, because the old
        // file has been moved away.
        store.Save();
        log.Clear();
        Assert.Equal(5, SettingsStore.Open(folder.Path).GetInt("volume"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_value_of_the_other_type_warns_once_per_key_and_reads_as_the_default()
    {
        // The text "3" is not converted to a number, nor 5 to a text. Each key is read twice
        // below, but only its first reading may warn, which makes two entries in the order of
        // reading.
        File.WriteAllText(FilePath, "{\"level\": \"3\", \"name\": 5}");
        var store = SettingsStore.Open(folder.Path);

        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("", store.GetString("name"));

        Assert.Equal(2, log.Entries.Count);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Contains("Setting level holds a text, not a whole number", log.Entries[0].Message, StringComparison.Ordinal);
        Assert.Contains("Setting name holds a whole number, not a text", log.Entries[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_planted_under_the_temporary_name_is_replaced_not_followed()
    {
        File.WriteAllText(Victim, "precious");
        // The store saves by way of this temporary name. Writing through the link would overwrite
        // the victim, so the link itself has to give way to a new file.
        File.CreateSymbolicLink(FilePath + ".tmp", Victim);
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("volume", 3);

        store.Save();

        Assert.Equal("precious", File.ReadAllText(Victim));
        Assert.Equal(3, SettingsStore.Open(folder.Path).GetInt("volume"));
        Assert.False(Path.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_save_that_fails_keeps_the_old_file_and_says_so_in_the_log()
    {
        File.WriteAllText(FilePath, "{\"volume\": 2}");
        var store = SettingsStore.Open(folder.Path);
        // A folder with something in it under the temporary name cannot be cleared away.
        Directory.CreateDirectory(Path.Combine(FilePath + ".tmp", "inside"));
        store.SetInt("volume", 7);

        store.Save();

        // The file is compared as text, so even a rewrite with the same values in another layout
        // would fail.
        Assert.Equal("{\"volume\": 2}", File.ReadAllText(FilePath));
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("could not be saved", warning.Message, StringComparison.Ordinal);
        Assert.Contains("the file keeps what was saved before", warning.Message, StringComparison.Ordinal);
        // The failed save does not undo the change in memory.
        Assert.Equal(7, store.GetInt("volume"));
    }

    // The JSON text of the case, with \xNN characters standing for single bytes.
    private static byte[] Latin1Bytes(string content) => Encoding.Latin1.GetBytes(content);

    /// <summary>
    /// Creates the named entry under the settings name. It returns a stream only for the FIFO with
    /// a silent writer, which the caller must keep open and dispose. A name without a case of its
    /// own gets the folder with a file inside, so a misspelt entry does not fail here.
    /// </summary>
    private FileStream? Plant(string entry)
    {
        switch (entry)
        {
            case "a link to /dev/zero":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                return null;
            case "a link to /dev/urandom":
                File.CreateSymbolicLink(FilePath, "/dev/urandom");
                return null;
            case "a link to a valid file":
                File.CreateSymbolicLink(FilePath, Victim);
                return null;
            case "a dangling link":
                File.CreateSymbolicLink(FilePath, folder.Combine("nowhere"));
                return null;
            case "a FIFO nobody writes":
                MakeFifo();
                return null;
            case "a FIFO held open by a silent writer":
                MakeFifo();
                // Opening a FIFO for reading and writing does not wait for the other end.
                return new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite);
            case "an empty folder":
                Directory.CreateDirectory(FilePath);
                return null;
            default:
                Directory.CreateDirectory(FilePath);
                File.WriteAllText(Path.Combine(FilePath, "inside.json"), "{}");
                return null;
        }
    }

    private void MakeFifo()
    {
        // Runs the system's mkfifo and waits for it, so the FIFO exists before the store is
        // opened. A failed run stops the test here and not later with a misleading result.
        using var mkfifo = Process.Start("mkfifo", [FilePath]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
