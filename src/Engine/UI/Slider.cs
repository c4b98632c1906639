using System.Numerics;

namespace Tidewater.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by code or by pressing and dragging across the slider's rect.
/// The slider keeps its fill image's amount and its handle's anchors in step with the value.
/// </summary>
public sealed class Slider : UiControl
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private UiImage? fill;
    private UiRect? handle;

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set { wholeNumbers = value; Value = this.value; }
    }

    /// <summary>Clamped to the range and, with whole numbers on, rounded; a change notifies the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + Math.Clamp(value, 0f, 1f) * (maxValue - minValue);
    }

    public SliderDirection Direction
    {
        get => direction;
        set { direction = value; ShowValue(); }
    }

    /// <summary>The image whose fill amount shows the value.</summary>
    public UiImage? Fill
    {
        get => fill;
        set { fill = value; ShowValue(); }
    }

    /// <summary>The knob; its anchors follow the value along the slider.</summary>
    public UiRect? Handle
    {
        get => handle;
        set { handle = value; ShowValue(); }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void OnPointerPress(Vector2 position) => FollowPointer(position);

    protected internal override void OnPointerDrag(Vector2 position) => FollowPointer(position);

    private void FollowPointer(Vector2 position)
    {
        var rect = Rect;
        if (rect is null) return;
        var box = rect.ScreenRect;
        float t;
        switch (direction)
        {
            case SliderDirection.LeftToRight when box.Width > 0f: t = (position.X - box.X) / box.Width; break;
            case SliderDirection.RightToLeft when box.Width > 0f: t = (box.Right - position.X) / box.Width; break;
            case SliderDirection.BottomToTop when box.Height > 0f: t = (box.Bottom - position.Y) / box.Height; break;
            case SliderDirection.TopToBottom when box.Height > 0f: t = (position.Y - box.Y) / box.Height; break;
            default: return;
        }
        NormalizedValue = t;
    }

    private void Set(float newValue, bool notify)
    {
        var v = MathF.Max(minValue, MathF.Min(maxValue, newValue));
        if (wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == value) return;
        value = v;
        ShowValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (fill is not null) fill.FillAmount = t;
        if (handle is null) return;
        var anchor = direction switch
        {
            SliderDirection.LeftToRight => new Vector2(t, 0.5f),
            SliderDirection.RightToLeft => new Vector2(1f - t, 0.5f),
            SliderDirection.BottomToTop => new Vector2(0.5f, 1f - t),
            _ => new Vector2(0.5f, t),
        };
        handle.AnchorMin = anchor;
        handle.AnchorMax = anchor;
    }
}
