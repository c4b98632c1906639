using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>The on-foot character: movement flags and the item in its right hand.</summary>
public class ThirdPersonCharacter : Component
{
    public const int EmptyHands = -1;
    public const int Pistol = 1;

    public bool IsRunning;
    public bool IsMoving;

    public int RightHandItem { get; private set; } = EmptyHands;

    /// <summary>-1 empties the hand, 1 is the pistol; other ids belong to the scene.</summary>
    public virtual void SwitchToItem(int id) => RightHandItem = id;
}
