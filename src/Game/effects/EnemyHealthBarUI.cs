using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Effects;

/// <summary>Keeps an enemy's health bar fill in step with its health.</summary>
public sealed class EnemyHealthBarUI : Component
{
    public Health? targetHealth;
    public UiImage? healthFillImage;

    protected override void OnStart()
    {
        if (targetHealth == null) targetHealth = GetComponentInParent<Health>();
    }

    protected override void OnUpdate()
    {
        if (targetHealth == null || healthFillImage == null) return;
        // A bar with no maximum shows empty rather than a fill from a division by zero.
        var max = targetHealth.MaxHealth;
        healthFillImage.FillAmount = max > 0f ? targetHealth.CurrentHealth / max : 0f;
    }
}
