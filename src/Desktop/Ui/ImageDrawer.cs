using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// Draws a user-interface image as textured quads or a fan, showing only its fill amount. A sprite is spread
/// over the image; a plain image samples one white point of whatever texture the quads give it.
/// </summary>
internal static class ImageDrawer
{
    private const int FanSteps = 64;

    public static void Draw(UiImage image, PixelRect box, CanvasQuads quads, Texture2D? sprite, RlColor color, bool transformed, in Matrix3x2 m)
    {
        var fill = image.FillAmount;
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f || color.A == 0) return;
        var plainUv = Vector2.Zero;
        var texture = sprite is { } s ? s.Id : quads.Plain(out plainUv);
        var surface = new Surface(quads, box, texture, sprite is null, plainUv, color, transformed, m);
        switch (image.FillMethod)
        {
            case FillMethod.Vertical:
                // From the bottom edge up.
                Quad(surface, 0f, 1f - fill, 1f, 1f);
                break;
            case FillMethod.Radial360 when fill < 1f:
                Fan(surface, fill);
                break;
            case FillMethod.Horizontal:
                Quad(surface, 0f, 0f, fill, 1f);
                break;
            default:
                Quad(surface, 0f, 0f, 1f, 1f);
                break;
        }
    }

    // The part of the box between fractions (u0, v0) and (u1, v1) of its width and height.
    private static void Quad(in Surface s, float u0, float v0, float u1, float v1)
    {
        s.Quads.Begin(DrawMode.Quads, s.Texture, s.Color);
        Vertex(s, u0, v0);
        Vertex(s, u0, v1);
        Vertex(s, u1, v1);
        Vertex(s, u1, v0);
        s.Quads.End();
    }

    // Clockwise from the top centre through the given fraction of a full turn, clipped to the box.
    private static void Fan(in Surface s, float fill)
    {
        var end = fill * MathF.Tau;
        s.Quads.Begin(DrawMode.Triangles, s.Texture, s.Color);
        var previous = OnEdge(0f);
        for (var i = 1; i <= FanSteps; i++)
        {
            var angle = MathF.Min(end, MathF.Tau * i / FanSteps);
            var next = OnEdge(angle);
            Vertex(s, 0.5f, 0.5f);
            Vertex(s, previous.X, previous.Y);
            Vertex(s, next.X, next.Y);
            previous = next;
            if (angle >= end) break;
        }
        s.Quads.End();
    }

    // Where a ray from the centre at this angle (0 = up, clockwise) leaves the unit box, in box fractions.
    private static Vector2 OnEdge(float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    private static void Vertex(in Surface s, float u, float v)
    {
        var p = new Vector2(s.Box.X + s.Box.Width * u, s.Box.Y + s.Box.Height * v);
        if (s.Transformed) p = Vector2.Transform(p, s.Matrix);
        s.Quads.Vertex(p, s.Plain ? s.PlainUv : new Vector2(u, v));
    }

    private readonly record struct Surface(CanvasQuads Quads, PixelRect Box, uint Texture, bool Plain, Vector2 PlainUv, RlColor Color, bool Transformed, Matrix3x2 Matrix);
}
