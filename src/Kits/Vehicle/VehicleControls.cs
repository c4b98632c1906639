namespace Tidewater.Kits.Vehicle;

/// <summary>The run's driving settings; a chosen scheme stays in force for the rest of the run.</summary>
public sealed class VehicleControls
{
    public MobileControlScheme Scheme { get; private set; } = MobileControlScheme.Touch;

    public void SetMobileControl(MobileControlScheme scheme) => Scheme = scheme;
}
