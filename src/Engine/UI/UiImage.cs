using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.UI;

/// <summary>A coloured box, optionally textured, drawn over its element's rect.</summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the texture the host draws; none draws the plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>The shown part, 0 to 1; set values are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Takes the pointer, so nothing under it is reached (even an all-black cover does).</summary>
    public bool RaycastTarget { get; set; } = true;
}
