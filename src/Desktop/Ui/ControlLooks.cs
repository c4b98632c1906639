using System.Numerics;
using Raylib_cs;
using Tidewater.Engine.UI;
using RlColor = Raylib_cs.Color;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// How a control's state shows on everything drawn for it: lighter under the pointer, darker while held, greyed
/// when it cannot be used (its opacity kept, so a cover still covers); and the focus ring around the control the
/// keyboard or a gamepad acted on.
/// </summary>
internal static class ControlLooks
{
    private const float HoverLift = 0.22f;
    private const float PressShade = 0.7f;
    private const float DisabledGrey = 0.75f;
    private const float DisabledShade = 0.6f;
    private const float RingWidth = 3f;
    private const float RingGap = 3f;
    private static readonly RlColor Ring = new(255, 214, 102, 255);

    public static RlColor Apply(RlColor color, UiControlState state) => state switch
    {
        UiControlState.Hovered => new RlColor(Lift(color.R), Lift(color.G), Lift(color.B), color.A),
        UiControlState.Pressed => new RlColor(Shade(color.R, PressShade), Shade(color.G, PressShade), Shade(color.B, PressShade), color.A),
        UiControlState.Disabled => Greyed(color),
        _ => color,
    };

    /// <summary>A ring just outside the element's box, turned with it.</summary>
    public static void DrawFocusRing(in UiDrawItem item, CanvasQuads quads)
    {
        var box = item.ScreenRect;
        var outer = new PixelRect(box.X - RingGap - RingWidth, box.Y - RingGap - RingWidth,
            box.Width + 2f * (RingGap + RingWidth), box.Height + 2f * (RingGap + RingWidth));
        var texture = quads.Plain(out var uv);
        quads.Begin(DrawMode.Quads, texture, Ring);
        Bar(quads, item, new PixelRect(outer.X, outer.Y, outer.Width, RingWidth), uv);
        Bar(quads, item, new PixelRect(outer.X, outer.Bottom - RingWidth, outer.Width, RingWidth), uv);
        Bar(quads, item, new PixelRect(outer.X, outer.Y + RingWidth, RingWidth, outer.Height - 2f * RingWidth), uv);
        Bar(quads, item, new PixelRect(outer.Right - RingWidth, outer.Y + RingWidth, RingWidth, outer.Height - 2f * RingWidth), uv);
        quads.End();
    }

    private static void Bar(CanvasQuads quads, in UiDrawItem item, in PixelRect bar, Vector2 uv)
    {
        quads.Vertex(item.ToScreen(bar.Position), uv);
        quads.Vertex(item.ToScreen(new Vector2(bar.X, bar.Bottom)), uv);
        quads.Vertex(item.ToScreen(new Vector2(bar.Right, bar.Bottom)), uv);
        quads.Vertex(item.ToScreen(new Vector2(bar.Right, bar.Y)), uv);
    }

    private static byte Lift(byte channel) => (byte)(channel + (255 - channel) * HoverLift);

    private static byte Shade(byte channel, float factor) => (byte)(channel * factor);

    private static RlColor Greyed(RlColor c)
    {
        var grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        return new RlColor(Grey(c.R, grey), Grey(c.G, grey), Grey(c.B, grey), c.A);
    }

    private static byte Grey(byte channel, float grey) => (byte)((channel + (grey - channel) * DisabledGrey) * DisabledShade);
}
