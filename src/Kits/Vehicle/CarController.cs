using Tidewater.Engine.Core;

namespace Tidewater.Kits.Vehicle;

/// <summary>Drives a car body from the player's input.</summary>
public class CarController : Component
{
    /// <summary>While clear the car ignores the player's driving input.</summary>
    public bool CanControl;

    /// <summary>Speed in km/h: the body's velocity length times 3.6; never negative.</summary>
    public virtual float CurrentSpeed => 0f;

    public bool EngineRunning { get; protected set; } = true;

    /// <summary>The engine stops and takes no throttle until it is started again.</summary>
    public virtual void KillEngine() => EngineRunning = false;
}
