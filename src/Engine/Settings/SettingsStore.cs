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
    public const long MaxFileBytes = 10 * 1024 * 1024;
    public const string FileName = "settings.json";

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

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

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes a temporary file, flushes it to disk and renames it over the old one.</summary>
    public void Save()
    {
        if (FilePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var temp = FilePath + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        if (value is int i) writer.WriteNumber(key, i);
                        else writer.WriteString(key, (string)value);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        string? problem = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes) problem = $"larger than {MaxFileBytes / (1024 * 1024)} MB";
            else problem = Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is null) return;
        var aside = SetAside(path);
        Log.Warning($"Settings file {path} could not be read ({problem}); kept as {aside}, starting from what could be read.");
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
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i):
                        values[p.Name] = i;
                        break;
                    case JsonValueKind.String when TryGetText(p.Value, out var text):
                        values[p.Name] = text;
                        break;
                    default:
                        if (bad.Length > 0) bad.Append(", ");
                        bad.Append(p.Name);
                        break;
                }
            }
            return bad.Length == 0 ? null : "values that are neither whole numbers nor texts: " + bad;
        }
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
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "(not moved: " + e.Message + ")";
        }
        return aside;
    }
}
