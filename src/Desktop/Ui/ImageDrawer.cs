using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>Draws a user-interface image as textured quads or a fan, showing only its fill amount.</summary>
internal static class ImageDrawer
{
    private const int FanSteps = 64;

    public static void Draw(UiImage image, PixelRect box, Texture2D texture, RlColor color, bool transformed, in Matrix3x2 m)
    {
        var fill = image.FillAmount;
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f || color.A == 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Vertical:
                // From the bottom edge up.
                Quad(box, texture, color, transformed, m, 0f, 1f - fill, 1f, 1f);
                break;
            case FillMethod.Radial360 when fill < 1f:
                Fan(box, texture, color, transformed, m, fill);
                break;
            case FillMethod.Horizontal:
                Quad(box, texture, color, transformed, m, 0f, 0f, fill, 1f);
                break;
            default:
                Quad(box, texture, color, transformed, m, 0f, 0f, 1f, 1f);
                break;
        }
    }

    // The part of the box between fractions (u0, v0) and (u1, v1) of its width and height.
    private static void Quad(PixelRect box, Texture2D texture, RlColor color, bool transformed, in Matrix3x2 m,
        float u0, float v0, float u1, float v1)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(box, transformed, m, u0, v0);
        Vertex(box, transformed, m, u0, v1);
        Vertex(box, transformed, m, u1, v1);
        Vertex(box, transformed, m, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Clockwise from the top centre through the given fraction of a full turn, clipped to the box.
    private static void Fan(PixelRect box, Texture2D texture, RlColor color, bool transformed, in Matrix3x2 m, float fill)
    {
        var end = fill * MathF.Tau;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = OnEdge(0f);
        for (var i = 1; i <= FanSteps; i++)
        {
            var angle = MathF.Min(end, MathF.Tau * i / FanSteps);
            var next = OnEdge(angle);
            Vertex(box, transformed, m, 0.5f, 0.5f);
            Vertex(box, transformed, m, previous.X, previous.Y);
            Vertex(box, transformed, m, next.X, next.Y);
            previous = next;
            if (angle >= end) break;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre at this angle (0 = up, clockwise) leaves the unit box, in box fractions.
    private static Vector2 OnEdge(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static void Vertex(PixelRect box, bool transformed, in Matrix3x2 m, float u, float v)
    {
        var p = new Vector2(box.X + box.Width * u, box.Y + box.Height * v);
        if (transformed) p = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
