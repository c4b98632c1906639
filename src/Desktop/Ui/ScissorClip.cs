using Raylib_cs;
using Tidewater.Engine.UI;

namespace Tidewater.Desktop.Ui;

/// <summary>
/// The window's scissor box following the elements' clips; it changes only between elements with different
/// clips, since each change ends a draw of its own.
/// </summary>
internal struct ScissorClip
{
    private bool on;
    private int x;
    private int y;
    private int width;
    private int height;

    /// <summary>
    /// Both native calls made once before play: the first call of a native function takes managed memory, and
    /// the first clipped element (the minimap) first shows mid-play.
    /// </summary>
    public static void WarmUp()
    {
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.EndScissorMode();
    }

    public void Set(bool clipped, in PixelRect clip)
    {
        if (!clipped)
        {
            if (on) Raylib.EndScissorMode();
            on = false;
            return;
        }
        // The pixels whose centres lie inside the clip, as the rasteriser would fill the clip's own box.
        var left = (int)MathF.Ceiling(clip.X - 0.5f);
        var top = (int)MathF.Ceiling(clip.Y - 0.5f);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.Right - 0.5f) - left);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.Bottom - 0.5f) - top);
        if (on && left == x && top == y && w == width && h == height) return;
        (on, x, y, width, height) = (true, left, top, w, h);
        Raylib.BeginScissorMode(left, top, w, h);
    }
}
