using Tidewater.Engine.Core;

namespace Tidewater.Kits.Vehicle;

/// <summary>
/// Takes the engine-start control off the screen once the engine is cranked or the car drives off on a running
/// engine, and gives it back when the engine stops. Each time the mission offers it anew it shows again while the
/// car stands, as it also starts a passenger's talk.
/// </summary>
public sealed class EngineStartButton : Component
{
    /// <summary>Below this speed, km/h, a running engine still offers the control.</summary>
    public float MovingSpeed = 3f;

    public CarController? Car;

    private ControlLook? look;
    private bool away;

    protected override void OnLoaded() => look = new ControlLook(SceneObject);

    protected override void OnCreate() => look ??= new ControlLook(SceneObject);

    protected override void OnEnabled() => away = false;

    protected override void OnUpdate()
    {
        if (Car == null || look is null) return;
        if (!Car.EngineRunning && !Car.EngineStarting) away = false;
        else if (Car.EngineStarting || Car.CurrentSpeed > MovingSpeed) away = true;
        look.SetShown(!away);
    }
}
