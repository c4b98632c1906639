using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>Current and maximum health of a character.</summary>
public class Health : Component
{
    public float CurrentHealth = 100f;
    public float MaxHealth = 100f;
}
