namespace Tidewater.Engine.UI;

/// <summary>
/// The currently selected control of one runtime: set when the pointer presses a control or a bound key
/// acts on a button, settable by code, cleared by a press that reaches no control.
/// </summary>
public sealed class UiSelection
{
    private UiControl? current;

    /// <summary>The selected control; none once its scene has been unloaded.</summary>
    public UiControl? Current => current == null ? null : current;

    public Core.SceneObject? CurrentObject => Current?.SceneObject;

    public void Select(UiControl? control)
    {
        if (current == control) return;
        var previous = current;
        current = control;
        if (previous != null) previous.OnDeselected();
        control?.OnSelected();
    }

    public void Clear() => Select(null);
}
