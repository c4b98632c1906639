using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Ties the fights on foot into the scene: the on-foot controls and armed HUD, the impact marks every gun
/// leaves, the enemies' target, the player's death into the mission's failure, and the on-foot triggers.
/// </summary>
public sealed class OnFootBuilder(Scene scene, PlayerRigBuilder rig, HudBuilder hud, MissionRecordsBuilder missions, GameManager game)
{
    private const int MarkCount = 48;
    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color StickColor = new(0.05f, 0.08f, 0.12f, 0.38f);
    private static readonly Color KnobColor = new(0.92f, 0.94f, 0.97f, 0.7f);
    private static readonly Color CrossColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color HealthColor = new(0.3f, 0.85f, 0.35f);

    public OnFootTriggersBuilder Triggers { get; } = new(scene);

    public TouchJoystick Joystick { get; private set; } = null!;

    public SceneObject FireButton { get; private set; } = null!;

    public CharacterHud Hud { get; private set; } = null!;

    public ImpactMarks Marks { get; private set; } = null!;

    public void Build()
    {
        var character = rig.TpsCharacter;
        var input = character.GetComponent<PlayerCharacterInput>()!;
        var health = character.GetComponent<Health>()!;
        BuildControls(input);
        BuildArmedHud(character.GetComponent<ThirdPersonCharacter>()!, health, input);
        BuildMarks();
        var enemies = new List<EnemyBrain>();
        scene.FindComponents(enemies);
        foreach (var enemy in enemies)
        {
            enemy.Target = character.Transform;
            enemy.TargetHealth = health;
        }
        health.Died.AddListener(game.Failed);
        Triggers.Build(missions.Records);
    }

    private void BuildControls(PlayerCharacterInput input)
    {
        var stick = UiFactory.Panel(scene, "Joystick", hud.TpsControls, BottomLeft, new Vector2(48f, -48f), new Vector2(190f, 190f), StickColor);
        var knob = UiFactory.Panel(scene, "Knob", stick, Centre, Vector2.Zero, new Vector2(84f, 84f), KnobColor);
        knob.GetComponent<UiImage>()!.RaycastTarget = false;
        Joystick = stick.AddComponent<TouchJoystick>();
        Joystick.Knob = knob.GetComponent<UiRect>();
        input.Joystick = Joystick;
    }

    private void BuildArmedHud(ThirdPersonCharacter character, Health health, PlayerCharacterInput input)
    {
        var armed = UiFactory.Group(scene, "Armed", hud.TpsControls);
        Crosshair(armed);
        var fire = UiFactory.HoldButton(scene, "FireBtn", armed, BottomRight, new Vector2(-56f, -48f), new Vector2(136f, 136f), "FIRE",
            input.FireButtonDown, input.FireButtonUp);
        fire.SceneObject.GetComponent<UiImage>()!.Color = UiFactory.DangerColor;
        FireButton = fire.SceneObject;

        var status = Plain(UiFactory.Panel(scene, "Status", armed, Bottom, new Vector2(0f, -24f), new Vector2(380f, 60f)));
        var weaponName = UiFactory.Text(scene, "Weapon", status, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(110f, 40f), "", 22f,
            TextAlignment.Left, UiFactory.AccentColor);
        var back = Plain(UiFactory.Panel(scene, "HealthBack", status, new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(180f, 18f),
            new Color(0.1f, 0.1f, 0.1f, 0.9f)));
        var fill = Plain(UiFactory.Panel(scene, "HealthFill", back, Centre, Vector2.Zero, new Vector2(176f, 14f), HealthColor));
        var number = UiFactory.Text(scene, "HealthText", status, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(48f, 40f), "", 22f,
            TextAlignment.Right);

        Hud = hud.TpsControls.AddComponent<CharacterHud>();
        Hud.Character = character;
        Hud.Health = health;
        Hud.ArmedGroup = armed;
        Hud.HealthFill = fill.GetComponent<UiImage>();
        Hud.HealthText = number;
        Hud.WeaponName = weaponName;
        armed.SetActive(false);
    }

    /// <summary>Four short bars around the middle of the screen, where the shots go.</summary>
    private void Crosshair(SceneObject parent)
    {
        var cross = UiFactory.Element(scene, "Crosshair", parent, Centre, Vector2.Zero, new Vector2(40f, 40f));
        Plain(UiFactory.Panel(scene, "Up", cross, Centre, new Vector2(0f, -12f), new Vector2(3f, 12f), CrossColor));
        Plain(UiFactory.Panel(scene, "Down", cross, Centre, new Vector2(0f, 12f), new Vector2(3f, 12f), CrossColor));
        Plain(UiFactory.Panel(scene, "Left", cross, Centre, new Vector2(-12f, 0f), new Vector2(12f, 3f), CrossColor));
        Plain(UiFactory.Panel(scene, "Right", cross, Centre, new Vector2(12f, 0f), new Vector2(12f, 3f), CrossColor));
        Plain(UiFactory.Panel(scene, "Dot", cross, Centre, Vector2.Zero, new Vector2(3f, 3f), CrossColor));
    }

    /// <summary>A pool of small dark flakes for bullet holes, shared by every gun of the scene.</summary>
    private void BuildMarks()
    {
        var root = scene.CreateObject("ImpactMarks");
        Marks = root.AddComponent<ImpactMarks>();
        var material = new Material("ImpactMark", new Color(0.06f, 0.06f, 0.06f));
        var marks = new SceneObject[MarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = Shapes.Visual(scene, "Mark", root, MeshCache.UnitBox, material, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.01f));
            marks[i].SetActive(false);
        }
        Marks.Marks = marks;
        var weapons = new List<Weapon>();
        scene.FindComponents(weapons);
        foreach (var weapon in weapons) weapon.Impacts = Marks;
    }

    private static SceneObject Plain(SceneObject element)
    {
        element.GetComponent<UiImage>()!.RaycastTarget = false;
        return element;
    }
}
