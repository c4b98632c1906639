using System.Numerics;

namespace Tidewater.Engine.Rendering;

/// <summary>How a surface looks: colour, optional texture repeated by <see cref="TextureScale"/>, lit or not.</summary>
public sealed class Material(string name, Color color)
{
    public Material(string name) : this(name, Color.White)
    {
    }

    public string Name { get; set; } = name;

    /// <summary>Multiplies the texture; its alpha is the opacity of a transparent material.</summary>
    public Color Color { get; set; } = color;

    public ProceduralTexture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Shows its colour as it is, ignoring lights (lamps, signs, sky objects); fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it, drawn after the opaque surfaces from far to near.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
