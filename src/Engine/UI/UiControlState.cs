namespace Tidewater.Engine.UI;

/// <summary>How a control shows the pointer and its own state; the elements under a control share its state.</summary>
public enum UiControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
