/*
 * Checks a key-value settings store through its public calls: values are set in memory, written
 * out by Save, and read back by opening a second store on the same folder. Reopening is what
 * proves a value reached the disk, since the first store would answer from memory either way. The
 * tests work in a temporary folder that Dispose deletes.
 */
using System.Text.Json;
using Tidewater.Engine.Settings;

namespace Tidewater.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so no test sees files left by
    /// another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Writes_are_seen_at_once_and_a_key_read_as_the_other_type_gives_that_types_default()
    {
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("level", 3);
        store.SetString("name", "Ana");

        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("missing"));
        // The key holds the number 3, yet reading it as text gives the empty default and not "3".
        Assert.Equal("", store.GetString("level"));
        Assert.Equal(0, store.GetInt("name"));
        Assert.Equal(0, store.GetInt("missing"));

        // Setting text under the same name replaces the number, so a key holds one value of one
        // type.
        store.SetString("level", "high");
        Assert.Equal(0, store.GetInt("level"));
        Assert.Equal("high", store.GetString("level"));
    }

    // Half a surrogate pair is a text C# can hold and a file cannot; it is saved as the replacement character.
    [Fact]
    public void A_text_with_half_a_surrogate_pair_is_saved_and_reads_back()
    {
        var store = SettingsStore.Open(folder.Path);
        store.SetString("name", "A\ud800B");
        store.SetInt("level", 2);
        store.Save();

        var reopened = SettingsStore.Open(folder.Path);

        Assert.Equal("A\ufffdB", reopened.GetString("name"));
        Assert.Equal(2, reopened.GetInt("level"));
        // A single file means Save left no temporary file beside the settings.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Save_writes_the_file_in_the_given_folder_atomically_and_only_saved_values_come_back()
    {
        const string Text = "Zoë \"quoted\"\nsecond line \u2603";
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetString("text", Text);
        store.Save();
        // These two changes come after Save, so the reopened store must lack "unsaved" and still
        // give int.MaxValue for "max", not 5.
        store.SetInt("unsaved", 1);
        store.SetInt("max", 5);

        Assert.Equal([folder.Combine(SettingsStore.FileName)], Directory.GetFiles(folder.Path));
        // Parse throws on malformed JSON, so this also proves the file is well formed.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(folder.Combine(SettingsStore.FileName))))
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        }

        var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(Text, reopened.GetString("text"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        var nested = folder.Combine("config", "tidewater");
        var store = SettingsStore.Open(nested);
        store.SetInt("a", 1);

        store.Save();

        Assert.Equal(1, SettingsStore.Open(nested).GetInt("a"));
    }
}
