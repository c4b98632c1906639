using System.Numerics;
using Tidewater.Desktop.Ui;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Tests;

public class ConvexClipTests
{
    private static readonly PixelRect Clip = new(100f, 100f, 200f, 100f);

    // Shoelace area of the polygon.
    private static float Area(Vector2[] p, int count)
    {
        var twice = 0f;
        for (var i = 0; i < count; i++) twice += p[i].X * p[(i + 1) % count].Y - p[(i + 1) % count].X * p[i].Y;
        return MathF.Abs(twice) * 0.5f;
    }

    private static (Vector2[] At, Vector2[] Uv) Square(float x, float y, float side, float turnDegrees)
    {
        var at = new Vector2[ConvexClip.MostCorners];
        var uv = new Vector2[ConvexClip.MostCorners];
        var centre = new Vector2(x, y);
        var turn = Matrix3x2.CreateRotation(turnDegrees * MathF.PI / 180f, centre);
        Vector2[] corners = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)];
        for (var i = 0; i < 4; i++)
        {
            at[i] = Vector2.Transform(centre + corners[i] * side * 0.5f, turn);
            uv[i] = (corners[i] + Vector2.One) * 0.5f;
        }
        return (at, uv);
    }

    // A square of a side at a centre, turned; the area of it inside the clip from (100, 100) to (300, 200).
    [Theory]
    [InlineData(200f, 150f, 40f, 0f, 1600f)] // inside: kept whole
    [InlineData(200f, 150f, 40f, 45f, 1600f)]
    [InlineData(100f, 150f, 40f, 0f, 800f)] // across the left edge: half
    [InlineData(300f, 200f, 40f, 0f, 400f)] // on the bottom right corner: a quarter
    [InlineData(300f, 150f, 40f, 45f, 800f)] // turned, across the right edge: half
    [InlineData(200f, 150f, 400f, 30f, 20000f)] // round the whole clip: the clip
    [InlineData(50f, 150f, 40f, 0f, 0f)] // outside: nothing
    public void A_shape_keeps_exactly_its_part_inside_the_clip(float x, float y, float side, float turn, float area)
    {
        var (at, uv) = Square(x, y, side, turn);
        var outAt = new Vector2[ConvexClip.MostCorners];
        var outUv = new Vector2[ConvexClip.MostCorners];

        var count = ConvexClip.Cut(at, uv, 4, Clip, outAt, outUv);

        Assert.Equal(area, count < 3 ? 0f : Area(outAt, count), 1);
        for (var i = 0; i < count; i++)
        {
            Assert.InRange(outAt[i].X, Clip.X - 1e-3f, Clip.Right + 1e-3f);
            Assert.InRange(outAt[i].Y, Clip.Y - 1e-3f, Clip.Bottom + 1e-3f);
        }
    }

    [Fact]
    public void Texture_points_follow_the_cut_along_the_edges()
    {
        // An upright square from (80, 130) to (120, 170), its texture from 0 to 1 each way, cut at x = 100.
        var (at, uv) = Square(100f, 150f, 40f, 0f);
        var outAt = new Vector2[ConvexClip.MostCorners];
        var outUv = new Vector2[ConvexClip.MostCorners];

        var count = ConvexClip.Cut(at, uv, 4, Clip, outAt, outUv);

        Assert.Equal(4, count);
        for (var i = 0; i < count; i++) Assert.Equal((outAt[i].X - 80f) / 40f, outUv[i].X, 4);
        Assert.Contains(outUv.Take(count), u => MathF.Abs(u.X - 0.5f) < 1e-4f);
    }
}
