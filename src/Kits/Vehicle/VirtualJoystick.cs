using System.Numerics;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// An on-screen stick: pressed and dragged inside its round base it gives a direction, the knob following the
/// pointer; let go it centres again.
/// </summary>
public sealed class VirtualJoystick : UiControl
{
    /// <summary>The knob, a child of the stick's element, moved with the pointer.</summary>
    public UiRect? Knob;

    /// <summary>Share of the base's half width the knob may travel.</summary>
    public float Travel = 0.7f;

    /// <summary>Small movements near the centre count as none.</summary>
    public float DeadZone = 0.12f;

    private bool held;

    /// <summary>x right and y up, each -1 to 1, inside the unit circle.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld => held;

    protected override void OnPointerPress(Vector2 position)
    {
        held = true;
        Follow(position);
    }

    protected override void OnPointerDrag(Vector2 position)
    {
        if (held) Follow(position);
    }

    protected override void OnPointerRelease(Vector2 position, bool over) => Centre();

    protected override void OnDisabled() => Centre();

    private void Follow(Vector2 position)
    {
        var rect = Rect;
        if (rect is null) return;
        var box = rect.ScreenRect;
        var reach = MathF.Max(box.Width * 0.5f * Travel, 1f);
        var offset = (position - box.Center) / reach;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        var length = offset.Length();
        var value = length < DeadZone ? Vector2.Zero : offset * ((length - DeadZone) / (1f - DeadZone) / length);
        Value = new Vector2(value.X, -value.Y);
        if (Knob is not null)
        {
            // Screen pixels back to the canvas's reference units.
            var perUnit = box.Width / MathF.Max(rect.SizeDelta.X, 1f);
            Knob.AnchoredPosition = offset * reach / perUnit;
        }
    }

    private void Centre()
    {
        held = false;
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }
}
