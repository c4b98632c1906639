using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Character;

/// <summary>
/// The on-foot HUD's armed part: while the character holds a weapon and lives, it shows its group (crosshair,
/// fire button, health and weapon) and keeps the health bar, health number and weapon name current. Texts are
/// written only when they change.
/// </summary>
public sealed class CharacterHud : Component
{
    public ThirdPersonCharacter? Character;
    public Health? Health;

    /// <summary>Shown only while armed.</summary>
    public SceneObject? ArmedGroup;

    public UiImage? HealthFill;
    public Label? HealthText;
    public Label? WeaponName;

    /// <summary>The bar turns to <see cref="LowColor"/> at or under this share of the maximum, so a last hit reads as one.</summary>
    public float LowShare = 0.25f;

    public Color HealthColor = new(0.3f, 0.85f, 0.35f);
    public Color LowColor = new(0.9f, 0.2f, 0.16f);

    private int shownHealth = -1;
    private Weapon? shownWeapon;

    protected override void OnUpdate()
    {
        if (Character == null || Health == null) return;
        var weapon = Character.EquippedWeapon;
        var armed = weapon != null && !Health.IsDead;
        if (ArmedGroup != null && ArmedGroup.ActiveSelf != armed) ArmedGroup.SetActive(armed);
        if (!armed) return;
        var max = Health.MaxHealth;
        var share = max > 0f ? Health.CurrentHealth / max : 0f;
        if (HealthFill != null)
        {
            HealthFill.FillAmount = share;
            var color = share <= LowShare ? LowColor : HealthColor;
            if (HealthFill.Color != color) HealthFill.Color = color;
        }
        var whole = (int)MathF.Ceiling(Health.CurrentHealth);
        if (HealthText != null && whole != shownHealth)
        {
            shownHealth = whole;
            HealthText.Text = whole.ToString(CultureInfo.InvariantCulture);
        }
        if (WeaponName != null && weapon != shownWeapon)
        {
            shownWeapon = weapon;
            WeaponName.Text = weapon!.DisplayName;
        }
    }
}
