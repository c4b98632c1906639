using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// Takes the focus into a dialog while it shows, so keys never act on the dimmed screen behind it, and hands it
/// back to the control that had it once the dialog goes.
/// </summary>
public sealed class DialogFocus : Component
{
    /// <summary>The dialog's control that takes the focus when it opens.</summary>
    public UiControl First = null!;

    private UiControl? before;

    protected override void OnEnabled()
    {
        var selection = Scene.Runtime.Pointer.Selection;
        before = Inside(selection.Current) ? null : selection.Current;
        selection.Select(First);
    }

    protected override void OnDisabled()
    {
        var selection = Scene.Runtime.Pointer.Selection;
        if (selection.Current == null || Inside(selection.Current)) selection.Select(before);
        before = null;
    }

    private bool Inside(UiControl? control)
    {
        for (var t = control?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform) return true;
        }
        return false;
    }
}
