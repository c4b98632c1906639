using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The touch controls on a desktop screen: shown while the player uses the mouse, faded out after a few seconds
/// of keyboard or gamepad play, and back as soon as the mouse is used again. Faded controls stay in place and
/// still answer a click and their keys, so nothing the player can do changes with the look.
/// </summary>
public sealed class TouchControlsFade : Component
{
    /// <summary>Seconds of keyboard or gamepad play, with the mouse left alone, before the controls fade.</summary>
    public float KeyboardPlayDelay = 3f;

    public float FadeOutSeconds = 0.6f;

    public float FadeInSeconds = 0.15f;

    /// <summary>The controls that fade, each with everything drawn under it.</summary>
    public SceneObject[] Controls = [];

    private readonly List<UiImage> images = [];
    private readonly List<Label> labels = [];
    private Color[] imageColors = [];
    private Color[] labelColors = [];
    private float keyboardPlay;
    private bool keyboardInUse;
    private float shown = 1f;

    protected override void OnLoaded() => Collect();

    protected override void OnCreate()
    {
        if (imageColors.Length == 0 && labelColors.Length == 0) Collect();
    }

    // The controls' own colours, the ones a fade returns to.
    private void Collect()
    {
        images.Clear();
        labels.Clear();
        for (var i = 0; i < Controls.Length; i++)
        {
            Controls[i].GetComponentsInChildren(images, includeInactive: true);
            Controls[i].GetComponentsInChildren(labels, includeInactive: true);
        }
        imageColors = new Color[images.Count];
        for (var i = 0; i < images.Count; i++) imageColors[i] = images[i].Color;
        labelColors = new Color[labels.Count];
        for (var i = 0; i < labels.Count; i++) labelColors[i] = labels[i].Color;
    }

    protected override void OnUpdate()
    {
        var runtime = Scene.Runtime;
        var input = runtime.Input;
        var dt = runtime.Clock.UnscaledDeltaTime;
        if (input.PointerActive)
        {
            keyboardInUse = false;
            keyboardPlay = 0f;
        }
        else if (keyboardInUse)
        {
            keyboardPlay += dt;
        }
        else
        {
            keyboardInUse = input.AnyKeyDown || input.AnyGamepadInput;
        }
        var target = keyboardInUse && keyboardPlay >= KeyboardPlayDelay ? 0f : 1f;
        if (shown == target) return;
        var rate = target > shown ? 1f / MathF.Max(FadeInSeconds, 1e-3f) : 1f / MathF.Max(FadeOutSeconds, 1e-3f);
        shown = target > shown ? MathF.Min(shown + rate * dt, target) : MathF.Max(shown - rate * dt, target);
        for (var i = 0; i < images.Count; i++) images[i].Color = imageColors[i] with { A = imageColors[i].A * shown };
        for (var i = 0; i < labels.Count; i++) labels[i].Color = labelColors[i] with { A = labelColors[i].A * shown };
    }
}
