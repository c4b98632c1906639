using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>
/// Gives a living character its health back slowly once nothing has hurt it for a while, so a player who
/// breaks off a fight and keeps out of sight comes back to it with a chance.
/// </summary>
public sealed class OutOfFireRecovery : Component
{
    public Health? Health;

    /// <summary>Seconds without a hit before the health starts to come back.</summary>
    public float Delay = 5f;

    /// <summary>Health points given back per second.</summary>
    public float Rate = 4f;

    private float lastHealth = float.NaN;
    private float quiet;

    protected override void OnEnabled()
    {
        lastHealth = Health != null ? Health.CurrentHealth : float.NaN;
        quiet = 0f;
    }

    protected override void OnUpdate()
    {
        if (Health == null || Health.IsDead) return;
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (Health.CurrentHealth < lastHealth) quiet = 0f;
        else quiet += dt;
        if (quiet >= Delay && Health.CurrentHealth < Health.MaxHealth)
        {
            Health.CurrentHealth = MathF.Min(Health.MaxHealth, Health.CurrentHealth + Rate * dt);
        }
        lastHealth = Health.CurrentHealth;
    }
}
