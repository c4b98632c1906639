using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Engine.UI;

/// <summary>
/// A user-interface element that reacts to the pointer. It is reached through a raycast-target image on its
/// object or on a descendant; a control that is not interactable still takes the pointer but does nothing.
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable { get; set; } = true;

    public UiRect? Rect => SceneObject.GetComponent<UiRect>();

    /// <summary>True while this is the runtime's selected control.</summary>
    public bool IsSelected => Scene.Runtime.Pointer.Selection.Current == this;

    /// <summary>The pointer went down over this control.</summary>
    protected internal virtual void OnPointerPress(Vector2 position) { }

    /// <summary>Every frame while the pointer that pressed this control stays down.</summary>
    protected internal virtual void OnPointerDrag(Vector2 position) { }

    /// <summary>The pointer that pressed this control went up; over it or elsewhere.</summary>
    protected internal virtual void OnPointerRelease(Vector2 position, bool over) { }

    protected internal virtual void OnSelected() { }

    protected internal virtual void OnDeselected() { }
}
