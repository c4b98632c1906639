namespace Tidewater.Engine.Device;

/// <summary>Hands an already checked address to the desktop.</summary>
public interface IUrlLauncher
{
    /// <summary>False when the desktop has nothing that could open it.</summary>
    bool Launch(string address);
}
