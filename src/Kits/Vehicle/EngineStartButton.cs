using Tidewater.Engine.Core;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Takes the engine-start control off the screen once the engine is cranked or the car drives off on a running
/// engine, and gives it back when the engine stops.
/// </summary>
public sealed class EngineStartButton : Component
{
    /// <summary>Below this speed, km/h, a running engine still offers the control, as at a first entry.</summary>
    public float MovingSpeed = 3f;

    public CarController? Car;

    private ControlLook? look;

    protected override void OnCreate() => look = new ControlLook(SceneObject);

    protected override void OnUpdate()
    {
        if (Car == null || look is null) return;
        var hidden = !look.Shown;
        look.SetShown(!(Car.EngineStarting || (Car.EngineRunning && (hidden || Car.CurrentSpeed > MovingSpeed))));
    }
}
