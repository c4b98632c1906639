/*
 * Checks what a fight shows and how it helps the player's aim: the hit marker, the enemy's recoil,
 * shots drawn onto a near target, the glow at the screen edges, the player's flinch, and firing by
 * key or click. Most of the scenes come from one helper that builds an armed player, a camera and
 * an enemy facing him. A test then aims the camera, holds the trigger or sets raw input, steps the
 * world, and reads the state that the components leave behind.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.UI;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Character;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public class FightFeedbackTests
{
    private sealed record Fight(TestWorld World, ThirdPersonCharacter Player, OrbitCamera Orbit, PlayerShooter Shooter, EnemyBrain Enemy)
    {
        public Health EnemyHealth => Enemy.GetComponent<Health>()!;
    }

    /// <summary>
    /// The extra callback runs last inside the load, when the player, camera and enemy exist in the
    /// scene, but the Fight is only returned afterwards. Parts made in the callback that need the
    /// player or the shooter are therefore wired up by the caller once this returns.
    /// </summary>
    private static Fight Armed(TestWorld w, Vector3 enemyAt, Action<Scene>? extra = null)
    {
        ThirdPersonCharacter player = null!;
        OrbitCamera orbit = null!;
        PlayerShooter shooter = null!;
        EnemyBrain enemy = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, shooter) = CameraFor(scene, player);
            enemy = Enemy(scene, enemyAt, 180f, player);
            extra?.Invoke(scene);
        });
        player.SwitchToItem(ThirdPersonCharacter.Pistol);
        return new Fight(w, player, orbit, shooter, enemy);
    }

    [Fact]
    public void A_shot_that_strikes_an_enemy_marks_the_crosshair_and_rocks_him_back_and_the_shot_that_drops_him_marks_it_red()
    {
        using var w = new TestWorld();
        HitMarker marker = null!;
        UiImage mark = null!;
        var f = Armed(w, new Vector3(0.5f, 0f, 12f), scene =>
        {
            var hud = scene.CreateObject("Hud");
            var part = scene.CreateObject("Mark", hud);
            part.AddComponent<UiRect>();
            mark = part.AddComponent<UiImage>();
            part.SetActive(false);
            marker = hud.AddComponent<HitMarker>();
        });
        marker.Character = f.Player;
        marker.Parts = [mark];
        AimAt(w, f.Orbit, f.Enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Assert.False(marker.IsShown);

        // The trigger is held until a hit is counted and not for a fixed time, so the enemy is
        // still alive for the checks on a plain hit.
        f.Shooter.TriggerHeld = true;
        while (f.Player.EquippedWeapon!.HitsLanded == 0) w.Step();
        f.Shooter.TriggerHeld = false;
        // One more step lets the marker, the lean and the flinch answer the hit before they are
        // read.
        w.Step();
        Assert.True(marker.IsShown && mark.SceneObject.ActiveSelf);
        Assert.Equal(marker.HitColor, mark.Color);
        Assert.True(f.Enemy.Lean > 4f, $"leans back {f.Enemy.Lean} degrees");
        Assert.True(f.Enemy.Limbs!.FlinchLeft > 0.5f);
        Assert.True(f.EnemyHealth.CurrentHealth < 100f);

        // After half a second the mark is hidden and the lean is back to zero, so what shows at
        // the end must come from the later shots.
        w.StepSeconds(0.5f);
        Assert.False(mark.SceneObject.ActiveSelf);
        Assert.Equal(0f, f.Enemy.Lean);

        f.Shooter.TriggerHeld = true;
        while (!f.Enemy.IsDead) w.Step();
        w.Step();
        Assert.True(marker.IsShown);
        Assert.Equal(marker.KillColor, mark.Color);
    }

    [Theory]
    [InlineData(0.6f, false, true)]
    [InlineData(-0.6f, false, true)]
    [InlineData(1.7f, false, false)]
    [InlineData(0.6f, true, true)]
    public void A_shot_just_beside_an_enemy_is_drawn_onto_him_even_past_a_parked_body_it_grazes_and_one_well_wide_is_not(float beside,
        bool parkedBodyBeside, bool hits)
    {
        using var w = new TestWorld();
        // A helicopter-sized body nearer than him, its flank just off the line of sight on the side aimed at.
        var f = Armed(w, new Vector3(0f, 0f, 16f),
            parkedBodyBeside ? scene => Box(scene, "Parked", new Vector3(1.9f, 1.2f, 12.5f), new Vector3(2.4f, 2.4f, 4f)) : null);
        // The enemy looks away and does not step out of the line.
        AimAt(w, f.Orbit, f.Enemy.Transform.Position + new Vector3(beside, 1.2f, 0f));

        Assert.Equal(hits, f.Shooter.OnTarget);
        // The camera's turn scale changes to the shooter's value while on target and is 1
        // otherwise.
        Assert.Equal(hits ? f.Shooter.TurnOnTarget : 1f, f.Orbit.TurnScale);
        f.Shooter.TriggerHeld = true;
        w.StepSeconds(0.6f);

        Assert.Equal(hits, f.EnemyHealth.CurrentHealth < 100f);
    }

    [Fact]
    public void With_the_crosshair_on_an_enemy_a_post_just_in_front_of_the_players_chest_that_the_view_looks_past_does_not_take_the_shot()
    {
        using var w = new TestWorld();
        // The line from the chest to the enemy is at x = 0.06 or so when it reaches the post at z
        // = 1, well inside the post's half width of 0.15.
        var f = Armed(w, new Vector3(0.9f, 0f, 14f), scene => Box(scene, "Post", new Vector3(0f, 1.5f, 1f), new Vector3(0.3f, 3f, 0.3f)));
        AimAt(w, f.Orbit, f.Enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
        var chest = f.Player.Transform.Position + new Vector3(0f, f.Shooter.ChestHeight, 0f);
        // Proves the setup first: the straight line from the chest does strike the post. Without
        // this the hit below could come from a clear path and show nothing. The player's own
        // capsule is ignored because the ray starts inside it.
        Assert.True(w.Scene.Physics.Raycast(chest, f.Enemy.Transform.Position + new Vector3(0f, 1.2f, 0f) - chest, 20f, out var blocked,
            ignoreCollider: f.Player.EquippedWeapon!.Holder));
        Assert.Equal("Post", blocked.Collider.SceneObject.Name);

        f.Shooter.TriggerHeld = true;
        w.StepSeconds(0.6f);

        Assert.True(f.EnemyHealth.CurrentHealth < 100f);
    }

    /// <summary>
    /// Bearings are relative to the view and not to the world: 0 is straight ahead and 90 is to the
    /// right.
    /// </summary>
    [Theory]
    [InlineData(0f, DamageEdges.Ahead)]
    [InlineData(90f, DamageEdges.Right)]
    [InlineData(-90f, DamageEdges.Left)]
    [InlineData(180f, DamageEdges.Behind)]
    public void A_hurt_player_sees_the_screen_edge_glow_on_the_shooters_side_and_fade(float shooterBearing, int side)
    {
        using var w = new TestWorld();
        DamageEdges edges = null!;
        Health health = null!;
        Transform view = null!;
        w.Load(scene =>
        {
            var camera = scene.CreateObject("View");
            // The view is turned by 30 degrees so that sides taken from the world's axes would not
            // match those taken from the view.
            camera.Transform.SetPositionAndRotation(Vector3.Zero, EulerAngles.ToQuaternion(0f, 30f, 0f));
            view = camera.Transform;
            var player = scene.CreateObject("Player");
            health = player.AddComponent<Health>();
            var hud = scene.CreateObject("Hud");
            edges = hud.AddComponent<DamageEdges>();
            // The slot number is the side, and the same index is later used for Glow and compared
            // with the side constants.
            for (var i = 0; i < 4; i++)
            {
                var glow = scene.CreateObject("Edge" + i, hud);
                glow.AddComponent<UiRect>();
                edges.Edges[i] = glow.AddComponent<UiImage>();
            }
        });
        edges.Health = health;
        edges.View = view;
        w.Step();
        Assert.All(edges.Edges, e => Assert.False(e!.SceneObject.ActiveSelf));

        // Adding the view's own 30 degrees turns the bearing into a world direction: for 90 it is
        // 120 degrees, which puts the shooter near (17.3, 0, -10).
        var bearing = (30f + shooterBearing) * MathF.PI / 180f;
        health.TakeDamage(10f, new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * 20f);
        w.Step();

        for (var i = 0; i < 4; i++)
        {
            // One frame after the hit the struck side is near full and the other three are almost
            // dark, so the glow must not spread to its neighbours.
            if (i == side) Assert.True(edges.Glow(i) > 0.9f && edges.Edges[i]!.SceneObject.ActiveSelf);
            else Assert.True(edges.Glow(i) < 0.1f, $"side {i} glows {edges.Glow(i)}");
        }
        Assert.True(edges.Edges[side]!.Color.A > 0.5f);
        // A tenth of a second past the fade time the images must be switched off, not merely
        // transparent.
        w.StepSeconds(edges.FadeTime + 0.1f);
        Assert.All(edges.Edges, e => Assert.False(e!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_player_hit_by_an_enemy_flinches()
    {
        using var w = new TestWorld();
        var f = Armed(w, new Vector3(0f, 0f, 30f));
        var limbs = f.Player.Limbs!;
        w.Step();
        Assert.Equal(0f, limbs.FlinchLeft);

        // The damage is dealt directly with the enemy's position as its source, so the test does
        // not depend on him hitting.
        f.Player.GetComponent<Health>()!.TakeDamage(4f, f.Enemy.Transform.Position);
        w.Step();

        Assert.True(limbs.FlinchLeft > 0.5f);
    }

    /// <summary>
    /// The panel is 0.6 times as high as it is wide. On the 1280 by 720 screen, 400 gives 400 by
    /// 240, which leaves most of the view open, while 1400 gives 1400 by 840, larger than the
    /// screen and so a cover. A width of 0 leaves the panel inactive.
    /// </summary>
    [Theory]
    [InlineData("space", 0f, 1)]
    [InlineData("click", 0f, 1)]
    [InlineData("click between frames", 0f, 1)]
    [InlineData("click", 400f, 1)]
    [InlineData("click", 1400f, 0)]
    [InlineData("space", 1400f, 0)]
    public void Space_and_a_click_on_the_open_view_or_a_plain_panel_fire_once_armed_with_no_fire_button_on_show_but_neither_fires_under_a_cover(
        string how, float panelWidth, int shots)
    {
        using var w = new TestWorld();
        PlayerCharacterInput input = null!;
        var f = Armed(w, new Vector3(0f, 0f, 30f), scene =>
        {
            input = scene.CreateObject("Input").AddComponent<PlayerCharacterInput>();
            var hud = scene.CreateObject("Hud");
            hud.AddComponent<UiRect>().FillParent();
            hud.AddComponent<Canvas>();
            var status = scene.CreateObject("Status", hud);
            var panel = status.AddComponent<UiRect>();
            panel.SizeDelta = new Vector2(panelWidth, panelWidth * 0.6f);
            status.AddComponent<UiImage>();
            status.SetActive(panelWidth > 0f);
        });
        input.Shooter = f.Shooter;
        w.Runtime.ScreenSize = new Vector2(1280f, 720f);
        // The pointer rests at the middle of the screen before the first step, so a click lands
        // there.
        w.Runtime.Input.PointerPosition = new Vector2(640f, 360f);
        w.Step();
        var keys = w.Runtime.Input;
        switch (how)
        {
            case "space":
                keys.SetKey(Key.Space, true);
                break;
            case "click":
                keys.SetPointerButton(true);
                break;
            default:
                // Press and release both come before the next step, so the button is already up
                // when the frame runs and the click must still fire.
                keys.SetPointerButton(true);
                keys.SetPointerButton(false);
                break;
        }
        // Space or the button stays down over these three steps in the held cases, and still just
        // one shot is expected.
        w.Step(3);

        Assert.Equal(shots, f.Player.EquippedWeapon!.ShotsFired);
    }
}
