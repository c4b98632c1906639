using System.Numerics;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Character;

/// <summary>
/// An on-screen stick: pressed and dragged with the pointer, it gives a direction (x right, y up the screen)
/// up to unit length and moves its knob under the finger; let go, it returns to the centre.
/// </summary>
public sealed class TouchJoystick : UiControl
{
    /// <summary>The knob shown at the stick's deflection.</summary>
    public UiRect? Knob;

    /// <summary>Reference units the knob travels for a full deflection.</summary>
    public float Radius = 70f;

    public Vector2 Value { get; private set; }

    protected override void OnPointerPress(Vector2 position) => Follow(position);

    protected override void OnPointerDrag(Vector2 position) => Follow(position);

    protected override void OnPointerRelease(Vector2 position, bool over) => Centre();

    protected override void OnDisabled() => Centre();

    private void Follow(Vector2 position)
    {
        var rect = Rect;
        if (rect is null) return;
        var scale = rect.Canvas?.Scale ?? 1f;
        var offset = (position - rect.ScreenRect.Center) / MathF.Max(Radius * scale, 1e-3f);
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Value = new Vector2(offset.X, -offset.Y);
        if (Knob is not null) Knob.AnchoredPosition = offset * Radius;
    }

    private void Centre()
    {
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }
}
