using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The on-foot controls on the on-foot canvas: the on-screen stick, and the armed part (crosshair, FIRE button,
/// weapon and health) that shows while the character holds a gun; the stick and FIRE fade in keyboard play.
/// </summary>
public sealed class OnFootHudBuilder(Scene scene, HudBuilder hud)
{
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color StickColor = new(0.05f, 0.08f, 0.12f, 0.38f);
    private static readonly Color KnobColor = new(0.92f, 0.94f, 0.97f, 0.7f);
    private static readonly Color CrossColor = new(1f, 1f, 1f);
    private static readonly Color CrossOutline = new(0.05f, 0.05f, 0.06f, 0.85f);
    private const float CrossEdge = 1.5f;

    private static readonly (string Name, Vector2 At, Vector2 Size)[] CrossMarks =
    [
        ("Up", new(0f, -12f), new(3f, 12f)),
        ("Down", new(0f, 12f), new(3f, 12f)),
        ("Left", new(-12f, 0f), new(12f, 3f)),
        ("Right", new(12f, 0f), new(12f, 3f)),
        ("Dot", Vector2.Zero, new(3f, 3f)),
    ];
    private static readonly Color HealthColor = new(0.3f, 0.85f, 0.35f);

    public void Build(SceneObject character)
    {
        var input = character.GetComponent<PlayerCharacterInput>()!;
        var stick = BuildStick(input);
        var fire = BuildArmed(character.GetComponent<ThirdPersonCharacter>()!, character.GetComponent<Health>()!, input);
        hud.TpsControls.AddComponent<TouchControlsFade>().Controls = [stick, fire];
    }

    private SceneObject BuildStick(PlayerCharacterInput input)
    {
        var stick = UiFactory.Panel(hud.TpsControls, "Joystick", BottomLeft, new Vector2(48f, -48f), new Vector2(190f, 190f), StickColor);
        var knob = Plain(UiFactory.Panel(stick, "Knob", Centre, Vector2.Zero, new Vector2(84f, 84f), KnobColor));
        var joystick = stick.AddComponent<TouchJoystick>();
        joystick.Knob = knob.GetComponent<UiRect>();
        input.Joystick = joystick;
        return stick;
    }

    /// <summary>Returns the fire button's object.</summary>
    private SceneObject BuildArmed(ThirdPersonCharacter character, Health health, PlayerCharacterInput input)
    {
        var armed = UiFactory.Group(hud.TpsControls, "Armed");
        Crosshair(armed);
        FightFeedbackHudBuilder.Build(scene, armed, hud.TpsControls, character, health);
        var fire = UiFactory.HoldButton(armed, "FireBtn", BottomRight, new Vector2(-56f, -48f), new Vector2(136f, 136f), "FIRE", input.FireButtonDown, input.FireButtonUp, Key.Space);
        fire.SceneObject.GetComponent<UiImage>()!.Color = UiFactory.DangerColor;

        var status = Plain(UiFactory.Panel(armed, "Status", Bottom, new Vector2(0f, -24f), new Vector2(470f, 60f)));
        var weaponName = UiFactory.Text(status, "Weapon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(110f, 40f), "", 22f, TextAlignment.Left, UiFactory.AccentColor);
        // Named beside its bar, so the number reads as the player's health and not as rounds left.
        UiFactory.Text(status, "HealthCaption", new Vector2(1f, 0.5f), new Vector2(-252f, 0f), new Vector2(80f, 40f), "HEALTH", 16f, TextAlignment.Right);
        var back = Plain(UiFactory.Panel(status, "HealthBack", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(180f, 18f), new Color(0.1f, 0.1f, 0.1f, 0.9f)));
        var fill = Plain(UiFactory.Panel(back, "HealthFill", Centre, Vector2.Zero, new Vector2(176f, 14f), HealthColor));
        var number = UiFactory.Text(status, "HealthText", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(48f, 40f), "", 22f, TextAlignment.Right);

        var shown = hud.TpsControls.AddComponent<CharacterHud>();
        shown.Character = character;
        shown.Health = health;
        shown.ArmedGroup = armed;
        shown.HealthFill = fill.GetComponent<UiImage>();
        shown.HealthText = number;
        shown.HealthColor = HealthColor;
        shown.WeaponName = weaponName;
        armed.SetActive(false);
        return fire.SceneObject;
    }

    /// <summary>Four short bars and a dot in the middle of the screen, where the shots go.</summary>
    private void Crosshair(SceneObject parent)
    {
        var cross = UiFactory.Element(parent, "Crosshair", Centre, Vector2.Zero, new Vector2(40f, 40f));
        // Each mark over a dark edge a little larger, so it reads over sand and sky as well as over asphalt.
        for (var pass = 0; pass < 2; pass++)
        {
            var edge = pass == 0 ? CrossEdge : 0f;
            var color = pass == 0 ? CrossOutline : CrossColor;
            var suffix = pass == 0 ? "Edge" : "";
            foreach (var (name, at, size) in CrossMarks)
            {
                Plain(UiFactory.Panel(cross, name + suffix, Centre, at, size + new Vector2(edge * 2f, edge * 2f), color));
            }
        }
    }

    /// <summary>Drawn only: the pointer passes through it.</summary>
    private static SceneObject Plain(SceneObject element)
    {
        element.GetComponent<UiImage>()!.RaycastTarget = false;
        return element;
    }
}
