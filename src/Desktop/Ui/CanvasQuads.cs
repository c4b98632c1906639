using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The canvases' shapes through Raylib's batch, on as few textures as can be: every texture change is a draw
/// of its own, so plain shapes take the white corner Raylib leaves in each font atlas, and panels, buttons and
/// their labels share the draw of the last atlas used. Shapes of a clipped element are cut to its clip here,
/// since a scissor change would end the batch, and the software rasteriser waits for all it was given before
/// the batch's buffer is filled again.
/// </summary>
internal sealed class CanvasQuads
{
    // A quad or triangle cut by four edges has at most this many corners.
    private const int MostCorners = 8;

    private readonly uint white = Rlgl.GetTextureIdDefault();
    private readonly Vector2[] at = new Vector2[MostCorners];
    private readonly Vector2[] uvs = new Vector2[MostCorners];
    private readonly Vector2[] cutAt = new Vector2[MostCorners];
    private readonly Vector2[] cutUvs = new Vector2[MostCorners];
    private Texture2D atlas;
    private bool hasAtlas;
    private bool clipping;
    private PixelRect clip;
    private int corners;
    private int pending;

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
        var inside = true;
        for (var i = 0; i < corners; i++) inside &= Inside(at[i]);
        if (inside)
        {
            for (var i = 0; i < corners; i++) Emit(at[i], uvs[i]);
            return;
        }
        var count = corners;
        count = Cut(at, uvs, count, cutAt, cutUvs, 0);
        count = Cut(cutAt, cutUvs, count, at, uvs, 1);
        count = Cut(at, uvs, count, cutAt, cutUvs, 2);
        count = Cut(cutAt, cutUvs, count, at, uvs, 3);
        if (count < 3) return;
        // The cut polygon as a fan from its first corner, in the shapes being drawn; a quad's spare corner repeats.
        if (corners == 3)
        {
            for (var i = 1; i + 1 < count; i++)
            {
                Emit(at[0], uvs[0]);
                Emit(at[i], uvs[i]);
                Emit(at[i + 1], uvs[i + 1]);
            }
            return;
        }
        for (var i = 1; i + 1 < count; i += 2)
        {
            var last = Math.Min(i + 2, count - 1);
            Emit(at[0], uvs[0]);
            Emit(at[i], uvs[i]);
            Emit(at[i + 1], uvs[i + 1]);
            Emit(at[last], uvs[last]);
        }
    }

    private bool Inside(Vector2 p) => p.X >= clip.X && p.X <= clip.Right && p.Y >= clip.Y && p.Y <= clip.Bottom;

    // One edge of the clip (left, right, top, bottom) cut off a polygon, texture points carried along.
    private int Cut(Vector2[] fromAt, Vector2[] fromUv, int count, Vector2[] toAt, Vector2[] toUv, int edge)
    {
        var made = 0;
        for (var i = 0; i < count; i++)
        {
            var a = fromAt[i];
            var b = fromAt[(i + 1) % count];
            var da = Distance(a, edge);
            var db = Distance(b, edge);
            if (da >= 0f && made < MostCorners)
            {
                toAt[made] = a;
                toUv[made++] = fromUv[i];
            }
            if ((da >= 0f) != (db >= 0f) && made < MostCorners)
            {
                var t = da / (da - db);
                toAt[made] = Vector2.Lerp(a, b, t);
                toUv[made++] = Vector2.Lerp(fromUv[i], fromUv[(i + 1) % count], t);
            }
        }
        return made;
    }

    // How far inside the edge a point is; negative outside.
    private float Distance(Vector2 p, int edge) => edge switch
    {
        0 => p.X - clip.X,
        1 => clip.Right - p.X,
        2 => p.Y - clip.Y,
        _ => clip.Bottom - p.Y,
    };

    private static void Emit(Vector2 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
