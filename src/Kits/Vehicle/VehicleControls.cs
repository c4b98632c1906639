namespace Tidewater.Kits.Vehicle;

/// <summary>Kit-wide driving settings; a chosen scheme stays in force for the rest of the run.</summary>
public static class VehicleControls
{
    public static MobileControlScheme Scheme { get; private set; } = MobileControlScheme.Touch;

    public static event Action<MobileControlScheme>? SchemeChanged;

    public static void SetMobileControl(MobileControlScheme scheme)
    {
        Scheme = scheme;
        SchemeChanged?.Invoke(scheme);
    }
}
