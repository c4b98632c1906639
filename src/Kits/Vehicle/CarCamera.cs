using Tidewater.Engine.Core;

namespace Tidewater.Kits.Vehicle;

/// <summary>The camera that follows the car, in one of the kit's modes.</summary>
public class CarCamera : Component
{
    public CarCameraMode Mode = CarCameraMode.ThirdPerson;

    /// <summary>The car camera currently in use in the loaded scene, if any.</summary>
    public static CarCamera? Active { get; private set; }

    protected override void OnEnabled() => Active = this;

    protected override void OnDisabled()
    {
        if (Active == this) Active = null;
    }
}
