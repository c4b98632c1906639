namespace Tidewater.Engine.Device;

/// <summary>Hands an already checked address to the desktop.</summary>
public interface IUrlLauncher
{
    void Launch(string address);
}
