using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Vehicles;

/// <summary>
/// Moves a throttle slider from the keyboard, the mouse wheel and the gamepad's triggers, as dragging it would.
/// Like a bound key on a button, it acts only while a click on the slider would reach it.
/// </summary>
public sealed class ThrottleKeys : Component
{
    public Slider Throttle = null!;
    public Key RaiseKey = Key.R;
    public Key LowerKey = Key.V;

    /// <summary>Share of the slider's range a held key or a full trigger moves per second.</summary>
    public float Rate = 0.6f;

    /// <summary>Share of the range one notch of the wheel moves.</summary>
    public float WheelStep = 0.05f;

    protected override void OnUpdate()
    {
        var input = Scene.Runtime.Input;
        var keys = (input.IsKeyDown(RaiseKey) ? 1f : 0f) - (input.IsKeyDown(LowerKey) ? 1f : 0f);
        var triggers = input.Axis(GamepadAxis.RightTrigger) - input.Axis(GamepadAxis.LeftTrigger);
        var change = (keys + triggers) * Rate * Scene.Runtime.Clock.DeltaTime + input.ScrollWheel * WheelStep;
        if (change == 0f || !Scene.Runtime.Pointer.IsReachable(Throttle)) return;
        Throttle.NormalizedValue += change;
    }
}
