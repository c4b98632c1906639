using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Character;

/// <summary>
/// Flashes a mark on the crosshair for a moment each time the character's shot hurts someone: white for a hit,
/// red for the shot that brings him down.
/// </summary>
public sealed class HitMarker : Component
{
    public ThirdPersonCharacter? Character;

    /// <summary>The mark's parts, shown together; hidden until a hit.</summary>
    public UiImage[] Parts = [];

    public float ShowTime = 0.22f;

    public Color HitColor = new(1f, 1f, 1f, 0.95f);
    public Color KillColor = new(0.95f, 0.2f, 0.16f, 0.95f);

    private Weapon? watched;
    private int seenHits;
    private double shownUntil = double.NegativeInfinity;
    private bool shown;

    /// <summary>Whether the mark is on show this frame.</summary>
    public bool IsShown => shown;

    protected override void OnUpdate()
    {
        var weapon = Character != null ? Character.EquippedWeapon : null;
        var now = Scene.Runtime.Clock.Time;
        if (weapon != watched)
        {
            watched = weapon;
            seenHits = weapon != null ? weapon.HitsLanded : 0;
        }
        else if (weapon != null && weapon.HitsLanded != seenHits)
        {
            seenHits = weapon.HitsLanded;
            shownUntil = now + ShowTime;
            Paint(weapon.LastHitKilled ? KillColor : HitColor);
        }
        Show(now < shownUntil);
    }

    protected override void OnDisabled()
    {
        shownUntil = double.NegativeInfinity;
        Show(false);
    }

    private void Paint(Color color)
    {
        for (var i = 0; i < Parts.Length; i++) Parts[i].Color = color;
    }

    private void Show(bool on)
    {
        if (on == shown) return;
        shown = on;
        for (var i = 0; i < Parts.Length; i++) Parts[i].SceneObject.SetActive(on);
    }
}
