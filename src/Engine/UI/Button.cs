using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.UI;

/// <summary>
/// A pressable control. A click is a press and a release over the same button. Hold buttons use
/// <see cref="OnPress"/> and <see cref="OnRelease"/>. A bound key or gamepad button acts only when a click on
/// the button's centre would reach it: its press selects, presses and clicks at once, its release releases.
/// </summary>
public sealed class Button : UiControl
{
    private bool heldByPointer;
    private bool heldByKey;

    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public List<Key> Keys { get; } = [];

    public List<GamepadButton> GamepadButtons { get; } = [];

    /// <summary>Pressed when the game's window loses the focus, if a click would reach it then (a pause button).</summary>
    public bool PressOnFocusLoss { get; set; }

    /// <summary>Held down by the pointer or by a bound key.</summary>
    public bool IsHeld => heldByPointer || heldByKey;

    internal bool HeldByKey => heldByKey;

    internal bool HasBindings => Keys.Count > 0 || GamepadButtons.Count > 0;

    internal bool AnyBindingPressed(InputState input)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (input.WasKeyPressed(Keys[i])) return true;
        }
        for (var i = 0; i < GamepadButtons.Count; i++)
        {
            if (input.WasButtonPressed(GamepadButtons[i])) return true;
        }
        return false;
    }

    internal bool AnyBindingDown(InputState input)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (input.IsKeyDown(Keys[i])) return true;
        }
        for (var i = 0; i < GamepadButtons.Count; i++)
        {
            if (input.IsButtonDown(GamepadButtons[i])) return true;
        }
        return false;
    }

    internal void KeyPress()
    {
        if (heldByKey) return;
        var wasHeld = IsHeld;
        heldByKey = true;
        if (!wasHeld) OnPress.Invoke();
        OnClick.Invoke();
    }

    internal void KeyRelease()
    {
        if (!heldByKey) return;
        heldByKey = false;
        if (!IsHeld) OnRelease.Invoke();
    }

    /// <summary>A press and a release over the button at once, in the order a click gives them.</summary>
    internal void Tap()
    {
        if (IsHeld)
        {
            OnClick.Invoke();
            return;
        }
        OnPress.Invoke();
        OnRelease.Invoke();
        OnClick.Invoke();
    }

    protected internal override void OnPointerPress(Vector2 position)
    {
        var wasHeld = IsHeld;
        heldByPointer = true;
        if (!wasHeld) OnPress.Invoke();
    }

    protected internal override void OnPointerRelease(Vector2 position, bool over)
    {
        if (!heldByPointer) return;
        heldByPointer = false;
        if (!IsHeld) OnRelease.Invoke();
        if (over) OnClick.Invoke();
    }

    protected internal override void OnCreate() => Scene.Runtime.Pointer.Register(this);

    // A hold button hidden under the finger lets go, so no input stays stuck on.
    protected internal override void OnDisabled()
    {
        var wasHeld = IsHeld;
        heldByPointer = false;
        heldByKey = false;
        if (wasHeld) OnRelease.Invoke();
    }
}
