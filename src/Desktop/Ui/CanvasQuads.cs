using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The canvases' shapes through Raylib's batch, on as few textures as can be: every texture change is a draw
/// of its own, so plain shapes take the white corner Raylib leaves in each font atlas, and panels, buttons and
/// their labels share the draw of the last atlas used.
/// </summary>
internal sealed class CanvasQuads
{
    private readonly uint white = Rlgl.GetTextureIdDefault();
    private Texture2D atlas;
    private bool hasAtlas;

    /// <summary>A font atlas was drawn from; plain shapes use its white corner until another one is.</summary>
    public void UsedAtlas(Texture2D fontAtlas)
    {
        atlas = fontAtlas;
        hasAtlas = true;
    }

    /// <summary>The texture for plain shapes and the point of it that is white.</summary>
    public uint Plain(out Vector2 uv)
    {
        if (!hasAtlas)
        {
            uv = new Vector2(0.5f, 0.5f);
            return white;
        }
        // The 3x3 white block in the bottom right corner; its middle texel is white however it is filtered.
        uv = new Vector2((atlas.Width - 1.5f) / atlas.Width, (atlas.Height - 1.5f) / atlas.Height);
        return atlas.Id;
    }

    /// <summary>
    /// Starts shapes of a kind on a texture. The texture is set after the mode, since a change of mode sets
    /// the batch back to its default texture.
    /// </summary>
    public static void Begin(DrawMode mode, uint texture, RlColor color)
    {
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    public static void Vertex(Vector2 at, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, at.Y);
    }
}
