namespace Tidewater.Kits.Character;

/// <summary>How an enemy spends a fight.</summary>
public enum EnemyStance
{
    /// <summary>Holds its post and fires from it.</summary>
    Stand,

    /// <summary>Walks between its post and a second point until it sees the player, then holds and fires.</summary>
    Patrol,

    /// <summary>Steps out from cover to its post to fire a burst, then goes back behind cover.</summary>
    Cover,
}
