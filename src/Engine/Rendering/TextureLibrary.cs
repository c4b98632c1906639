namespace Tidewater.Engine.Rendering;

/// <summary>A scene's textures by name, for what refers to a texture by name (user-interface sprites).</summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, ProceduralTexture> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    /// <summary>Adds the texture under its name, replacing one of the same name.</summary>
    public ProceduralTexture Add(ProceduralTexture texture)
    {
        textures[texture.Name] = texture;
        return texture;
    }

    public ProceduralTexture? Find(string name) => textures.GetValueOrDefault(name);

    internal void Clear() => textures.Clear();
}
