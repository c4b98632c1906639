using System.Numerics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Art;

/// <summary>Round pictures of the on-screen driving controls: the steering wheel and the stick's base and knob.</summary>
public static class DrivingSprites
{
    public const string Wheel = "SteeringWheel";
    public const string StickBase = "StickBase";
    public const string StickKnob = "StickKnob";

    private static readonly Color Rim = new(0.16f, 0.17f, 0.19f, 0.92f);
    private static readonly Color Grip = new(0.3f, 0.31f, 0.34f, 0.95f);
    private static readonly Color Mark = new(0.98f, 0.74f, 0.18f);

    /// <summary>A rim with three spokes and a yellow mark at the top, so its turn shows.</summary>
    public static ProceduralTexture SteeringWheel() => Draw(Wheel, 128, static p =>
    {
        var r = p.Length();
        if (r > 0.78f && r < 0.98f) return MathF.Abs(p.X) < 0.09f && p.Y > 0f ? Mark : Rim;
        if (r < 0.24f) return Grip;
        var spoke = (MathF.Abs(p.Y) < 0.08f && r < 0.8f) || (MathF.Abs(p.X) < 0.08f && p.Y < 0f && r < 0.8f);
        return spoke ? Grip : Color.Clear;
    });

    public static ProceduralTexture StickBaseRing() => Draw(StickBase, 128, static p =>
    {
        var r = p.Length();
        if (r > 0.9f && r < 0.98f) return new Color(1f, 1f, 1f, 0.8f);
        return r < 0.9f ? new Color(0.1f, 0.12f, 0.15f, 0.45f) : Color.Clear;
    });

    public static ProceduralTexture StickKnobDisc() => Draw(StickKnob, 64, static p =>
    {
        var r = p.Length();
        if (r > 0.96f) return Color.Clear;
        return r > 0.82f ? new Color(0.2f, 0.2f, 0.22f, 0.95f) : new Color(0.93f, 0.93f, 0.9f, 0.95f);
    });

    // Each pixel is the average of four samples of the picture over a square from -1 to 1, y up.
    private static ProceduralTexture Draw(string name, int size, Func<Vector2, Color> picture)
    {
        var t = new ProceduralTexture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var s = 0; s < 4; s++)
                {
                    var u = (x + 0.25f + 0.5f * (s & 1)) / size * 2f - 1f;
                    var v = 1f - (y + 0.25f + 0.5f * (s >> 1)) / size * 2f;
                    var c = picture(new Vector2(u, v));
                    sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                }
                var a = sum.W / 4f;
                t.SetPixel(x, y, a <= 0f ? Color.Clear : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, a));
            }
        }
        return t;
    }
}
