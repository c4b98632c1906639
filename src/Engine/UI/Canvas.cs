using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// The root of a user interface. An enabled canvas on an active object is shown over the whole screen; its
/// elements are laid out in reference units and scaled to the window.
/// </summary>
public sealed class Canvas : Component
{
    private float matchWidthOrHeight = 0.5f;

    /// <summary>The screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio; values between blend the two ratios
    /// geometrically, so 0.5 on a window twice as wide but as tall scales by the square root of 2.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>The arrow keys, Tab and the d-pad move a focus between this canvas's buttons; Space presses it.</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>Higher draws on top and takes the pointer first; equal orders keep their creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Enabled on an active object, and no enclosing canvas is disabled.</summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var outer = t.SceneObject.GetComponent<Canvas>();
                if (outer is not null && !outer.Enabled) return false;
            }
            return true;
        }
    }

    /// <summary>Pixels per reference unit for the runtime's current screen size.</summary>
    public float Scale => ScaleFor(Scene.Runtime.ScreenSize);

    public float ScaleFor(Vector2 screenSize)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f) return 1f;
        if (ScaleMode == CanvasScaleMode.FitInside) return MathF.Min(screenSize.X / reference.X, screenSize.Y / reference.Y);
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
    }

    /// <summary>Appends this canvas's drawn elements in draw order for the current screen size.</summary>
    public void CollectDrawItems(List<UiDrawItem> items) => UiLayout.Collect(this, Scene.Runtime.ScreenSize, items);

    protected internal override void OnCreate() => Scene.Runtime.Pointer.Register(this);
}
