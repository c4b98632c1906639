using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>Current and maximum health of a character; damage, and death once the health runs out.</summary>
public class Health : Component
{
    public float CurrentHealth = 100f;
    public float MaxHealth = 100f;

    /// <summary>Seconds after a hit in which no further damage is taken, so a volley lands as one hit.</summary>
    public float GraceAfterHit;

    /// <summary>Where the last damage came from, so a character that is hurt can turn towards it.</summary>
    public Vector3 LastDamageFrom;

    private bool dead;
    private double graceUntil = double.NegativeInfinity;

    /// <summary>Raised on each hit that does not kill.</summary>
    public EngineEvent Damaged { get; } = new();

    /// <summary>Raised once, on the hit that takes the health to 0; the scene binds its reactions here.</summary>
    public EngineEvent Died { get; } = new();

    public bool IsDead => dead;

    /// <summary>Takes health away; a dead character takes no more damage.</summary>
    public void TakeDamage(float amount, Vector3 from)
    {
        if (dead || !(amount > 0f)) return;
        if (GraceAfterHit > 0f)
        {
            var now = Scene.Runtime.Clock.Time;
            if (now < graceUntil) return;
            graceUntil = now + GraceAfterHit;
        }
        LastDamageFrom = from;
        CurrentHealth = MathF.Max(0f, CurrentHealth - amount);
        if (CurrentHealth > 0f)
        {
            Damaged.Invoke();
            return;
        }
        dead = true;
        Died.Invoke();
    }
}
