using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The canvases' shapes through Raylib's batch, on as few textures as can be: every texture change is a draw
/// of its own, so plain shapes take the white corner Raylib leaves in each font atlas, and panels, buttons and
/// their labels share the draw of the last atlas used. Shapes of a clipped element are cut to its clip here,
/// since a scissor change would end the batch and start a draw of its own.
/// </summary>
internal sealed class CanvasQuads
{
    private readonly uint white = Rlgl.GetTextureIdDefault();
    private readonly Vector2[] at = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] uvs = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] cutAt = new Vector2[ConvexClip.MostCorners];
    private readonly Vector2[] cutUvs = new Vector2[ConvexClip.MostCorners];
    private Texture2D atlas;
    private bool hasAtlas;
    private bool clipping;
    private PixelRect clip;
    private int corners;
    private int pending;

    /// <summary>Corners handed to the batch since the count was last cleared.</summary>
    public int Corners { get; private set; }

    public void ClearCount() => Corners = 0;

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

    /// <summary>Shapes from now on show only inside the clip, in screen pixels, or everywhere.</summary>
    public void Clip(bool clipped, in PixelRect rect)
    {
        clipping = clipped;
        clip = rect;
    }

    /// <summary>
    /// Starts shapes of a kind (quads or triangles) on a texture. The texture is set after the mode, since a
    /// change of mode sets the batch back to its default texture.
    /// </summary>
    public void Begin(DrawMode mode, uint texture, RlColor color)
    {
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        corners = mode == DrawMode.Triangles ? 3 : 4;
        pending = 0;
    }

    public void Vertex(Vector2 position, Vector2 uv)
    {
        if (!clipping)
        {
            Emit(position, uv);
            return;
        }
        at[pending] = position;
        uvs[pending] = uv;
        if (++pending < corners) return;
        pending = 0;
        EmitClipped();
    }

    private void EmitClipped()
    {
        var count = ConvexClip.Cut(at, uvs, corners, clip, cutAt, cutUvs);
        if (count < 3) return;
        // The cut polygon as a fan from its first corner, in the shapes being drawn; a quad's spare corner repeats.
        if (corners == 3)
        {
            for (var i = 1; i + 1 < count; i++)
            {
                Emit(cutAt[0], cutUvs[0]);
                Emit(cutAt[i], cutUvs[i]);
                Emit(cutAt[i + 1], cutUvs[i + 1]);
            }
            return;
        }
        for (var i = 1; i + 1 < count; i += 2)
        {
            var last = Math.Min(i + 2, count - 1);
            Emit(cutAt[0], cutUvs[0]);
            Emit(cutAt[i], cutUvs[i]);
            Emit(cutAt[i + 1], cutUvs[i + 1]);
            Emit(cutAt[last], cutUvs[last]);
        }
    }

    private void Emit(Vector2 position, Vector2 uv)
    {
        Corners++;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
