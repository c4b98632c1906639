/*
 * Keeps scene names and builder factories in the order added, which fixes each scene's index; a
 * builder is made only on request.
 */
namespace Tidewater.Engine.Scenes;

/// <summary>The build list: scenes by index and by name.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Func<ISceneBuilder> Factory)> entries = [];

    public int Count => entries.Count;

    public SceneCatalog Add(string name, Func<ISceneBuilder> factory)
    {
        entries.Add((name, factory));
        return this;
    }

    public string NameOf(int index) => entries[index].Name;

    /// <summary>
    /// Case-sensitive; the first of duplicate names wins, and an unknown name gives -1, which
    /// NameOf and Create throw on.
    /// </summary>
    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    public bool Contains(string name) => IndexOf(name) >= 0;

    internal ISceneBuilder Create(int index) => entries[index].Factory();
}
