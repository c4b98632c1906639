namespace Tidewater.Kits.Character;

/// <summary>Something that can tell enemies not to shoot for now, such as a cover over the screen.</summary>
public interface IFireHold
{
    bool HoldingFire { get; }
}
