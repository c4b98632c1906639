using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// A HUD control's images, texts and buttons, switched together: off, the control is neither drawn nor reached by
/// a click or a key, while its object stays shown or hidden as the scene's own steps set it.
/// </summary>
public sealed class ControlLook
{
    private readonly List<UiImage> images = [];
    private readonly List<Label> labels = [];
    private readonly List<Button> buttons = [];

    public ControlLook(SceneObject control)
    {
        control.GetComponentsInChildren(images, includeInactive: true);
        control.GetComponentsInChildren(labels, includeInactive: true);
        control.GetComponentsInChildren(buttons, includeInactive: true);
    }

    public bool Shown { get; private set; } = true;

    public void SetShown(bool shown)
    {
        if (shown == Shown) return;
        Shown = shown;
        for (var i = 0; i < images.Count; i++) images[i].Enabled = shown;
        for (var i = 0; i < labels.Count; i++) labels[i].Enabled = shown;
        for (var i = 0; i < buttons.Count; i++) buttons[i].Enabled = shown;
    }
}
