using System.Text;
using System.Text.Json;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Settings;

/// <summary>
/// Persistent integers and texts by key. Writes are seen at once; only <see cref="Save"/> makes them permanent.
/// A file that cannot be read is set aside and the store starts from what could be read.
/// </summary>
public sealed class SettingsStore
{
    public const int MaxFileBytes = 10 * 1024 * 1024;
    public const string FileName = "settings.json";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    // Kept unboxed, with room for every key the game stores, so that writing one in play allocates nothing.
    private const int KeyRoom = 32;
    private readonly Dictionary<string, StoredValue> values = new(KeyRoom, StringComparer.Ordinal);

    // Keys already warned about being read as the other type; one warning each is enough.
    private readonly HashSet<string> wrongTypeWarned = new(StringComparer.Ordinal);

    private SettingsStore(string? path) => FilePath = path;

    /// <summary>Where the store saves; null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store in a folder, creating the folder when needed.</summary>
    public static SettingsStore Open(string folder)
    {
        var store = new SettingsStore(Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    /// <summary>The user's configuration folder for the game (XDG).</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "tidewater");
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is null) return v.Number;
        WarnWrongType(key, "a text", "a whole number");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is { } s) return s;
        WarnWrongType(key, "a whole number", "a text");
        return defaultValue;
    }

    public void SetInt(string key, int value) => values[key] = new StoredValue(value, null);

    public void SetString(string key, string value) => values[key] = new StoredValue(0, value ?? "");

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Writes a temporary file, flushes it to disk and renames it over the old one. A save that fails leaves
    /// the old file as it was and says so in the log.
    /// </summary>
    public void Save()
    {
        if (FilePath is null) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Only a file this save makes itself is written: a link planted under the temporary name is
            // removed, not followed, and a new one planted meanwhile fails the save.
            DeleteEntry(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        if (value.Text is null) writer.WriteNumber(key, value.Number);
                        else writer.WriteString(key, value.Text);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            TryDelete(temp);
            Log.Warning($"Settings could not be saved to {FilePath} ({e.Message}); the file keeps what was saved before.");
        }
    }

    // A file, a link or an empty folder under the name goes; a link's target is left alone.
    private static void DeleteEntry(string path)
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Delete(path);
        else File.Delete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished save {path} could not be removed: {e.Message}");
        }
    }

    private void WarnWrongType(string key, string holds, string wanted)
    {
        if (wrongTypeWarned.Add(key)) Log.Warning($"Setting {key} holds {holds}, not {wanted}; it reads as the default.");
    }

    private void Load()
    {
        var path = FilePath!;
        var entry = new FileInfo(path);
        if (!entry.Exists && entry.LinkTarget is null && !Directory.Exists(path)) return;
        var problem = Unreadable(path, entry, out var bytes) ?? Parse(bytes);
        if (problem is null) return;
        var aside = SetAside(path);
        Log.Warning($"Settings file {path} could not be read ({problem}); kept as {aside}, starting from what could be read.");
    }

    // What makes the file unreadable before its contents are looked at; null with the bytes otherwise.
    private static string? Unreadable(string path, FileInfo entry, out byte[] bytes)
    {
        bytes = [];
        if (entry.LinkTarget is { } target) return "a link to " + target;
        if (Directory.Exists(path)) return "a folder";
        try
        {
            bytes = NonBlockingFile.ReadAtMost(path, MaxFileBytes);
        }
        catch (IOException e)
        {
            return e.Message;
        }
        return bytes.Length > MaxFileBytes ? $"larger than {MaxFileBytes / (1024 * 1024)} MB" : null;
    }

    // Reads every value it can; returns what was wrong, or null for a clean file.
    private string? Parse(byte[] bytes)
    {
        // Editors may start the file with a byte order mark; the JSON reader does not skip it.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8ByteOrderMark)) json = json[Utf8ByteOrderMark.Length..];
        if (json.Length == 0) return "empty";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            return "not JSON: " + e.Message.Split('.')[0];
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            var bad = new StringBuilder();
            var badNames = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!TryGetName(p, out var name))
                {
                    badNames++;
                    continue;
                }
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        values[name] = new StoredValue(i, null);
                        break;
                    case JsonValueKind.String when TryGetText(p.Value, out var text):
                        values[name] = new StoredValue(0, text);
                        break;
                    default:
                        if (bad.Length > 0) bad.Append(", ");
                        bad.Append(name);
                        break;
                }
            }
            if (badNames > 0)
            {
                if (bad.Length > 0) bad.Append("; ");
                bad.Append(badNames).Append(" key names that are not text");
                return bad.ToString();
            }
            return bad.Length == 0 ? null : "values that are neither whole numbers nor texts: " + bad;
        }
    }

    // A name of bytes that are not UTF-8, or an escaped half of a surrogate pair, is no key the game could have written.
    private static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
        if (!HasLoneSurrogate(name)) return true;
        name = "";
        return false;
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return true;
            i++;
        }
        return false;
    }

    // The parser leaves the bytes inside a text unchecked until the text is read; bytes that are not UTF-8 are no text.
    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (var n = 1; File.Exists(aside); n++) aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            // A folder moves as one; anything else, links included, is renamed without following it.
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Move(path, aside);
            else File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(not moved: " + e.Message + ")";
        }
        return aside;
    }

    /// <summary>A whole number, or a text when <see cref="Text"/> is set.</summary>
    private readonly record struct StoredValue(int Number, string? Text);
}
