using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// The player's hands on the keyboard and the pointer: a click is a press on the control's centre in one frame
/// and the release in the next, keys are held until let go. The finger stays up for the frame of a release, so a
/// release and the next press never fall in one frame (which would be a second click at once).
/// </summary>
public sealed class Hands(Runtime runtime)
{
    private UiControl? clicking;
    private bool lifting;

    /// <summary>A click is under way, or its finger is being lifted this frame.</summary>
    public bool Busy => clicking is not null || lifting;

    public InputState Input => runtime.Input;

    /// <summary>Runs at the start of each frame: finishes a click that went down in the last one.</summary>
    public void BeginFrame()
    {
        Input.PointerDelta = Vector2.Zero;
        lifting = clicking is not null;
        if (clicking is null) return;
        if (clicking != null && clicking.Rect is { } rect) Input.PointerPosition = rect.ScreenRect.Center;
        Input.SetPointerButton(false);
        clicking = null;
    }

    public void Click(UiControl control)
    {
        if (control.Rect is not { } rect) return;
        Input.PointerPosition = rect.ScreenRect.Center;
        Input.SetPointerButton(true);
        clicking = control;
    }

    public void Hold(Key key, bool down)
    {
        if (Input.IsKeyDown(key) != down) Input.SetKey(key, down);
    }

    /// <summary>Turns the view by dragging with the right button held.</summary>
    public void Look(Vector2 pixels)
    {
        Input.SetSecondaryButton(pixels != Vector2.Zero);
        Input.PointerDelta = pixels;
    }

    /// <summary>Lets go of every key and button.</summary>
    public void ReleaseAll()
    {
        for (var k = 1; k < (int)Key.Count; k++) Hold((Key)k, false);
        Input.SetSecondaryButton(false);
        Input.PointerDelta = Vector2.Zero;
        if (Input.PointerDown) Input.SetPointerButton(false);
        clicking = null;
        lifting = false;
    }
}
