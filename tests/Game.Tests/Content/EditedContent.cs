using Tidewater.Game.Content;

namespace Tidewater.Game.Tests.Content;

/// <summary>A copy of the shipped content folder in a temporary folder, for a test to edit as a designer would.</summary>
internal sealed class EditedContent : IDisposable
{
    public EditedContent() => Copy(StoryContentLoader.ShippedFolder, Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "tidewater-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Replaces the first occurrence of a text in one of the files.</summary>
    public EditedContent Replace(string file, string from, string to)
    {
        var path = Path.Combine(Folder, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} has no '{from}'");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
        return this;
    }

    public StoryContent Load() => StoryContentLoader.Load(Folder);

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
