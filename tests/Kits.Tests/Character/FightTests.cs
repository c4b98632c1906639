/*
 * Plays out short fights between one player and one enemy, and tests the gun's flash and firing
 * rate alone. The scenes are built from the shared fixture, the world is stepped for a set time,
 * and the outcome is read from health, shot counters and the way the enemy faces. The tests cover
 * the player's attack, the enemy's fire with and without a clear view, and his answer to being hit
 * from behind.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Kits.Character;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public class FightTests
{
    [Fact]
    public void An_armed_player_brings_an_enemy_down_in_a_few_shots_and_its_death_is_announced_once()
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        EnemyBrain enemy = null!;
        Kits.Cameras.OrbitCamera orbit = null!;
        PlayerShooter shooter = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, shooter) = CameraFor(scene, player);
            enemy = Enemy(scene, new Vector3(1f, 0f, 14f), 180f, player);
        });
        var deaths = 0;
        var health = enemy.GetComponent<Health>()!;
        // Counts each announcement, so a second one from a later shot or during the fall would
        // show as 2.
        health.Died.AddListener(() => deaths++);
        player.SwitchToItem(ThirdPersonCharacter.Pistol);
        Assert.True(player.IsArmed);

        AimAt(w, orbit, enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
        shooter.TriggerHeld = true;
        w.StepSeconds(2f);
        shooter.TriggerHeld = false;
        // The extra second gives the body time to fall after the trigger is released.
        w.StepSeconds(1f);

        Assert.True(enemy.IsDead);
        Assert.Equal(1, deaths);
        // Two seconds at four shots a second make about eight, and the lower bound keeps the enemy
        // from dropping at the first hit or two.
        Assert.InRange(player.EquippedWeapon!.ShotsFired, 3, 8);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        // An up vector with Y below 0.2 is tilted more than about 78 degrees from upright.
        Assert.True(enemy.Transform.Up.Y < 0.2f, "the enemy is still standing");
    }

    /// <summary>
    /// In the second row 45 m lies within the fixture's gun Range of 60, yet he must hold his fire.
    /// The third row repeats the first distance with a wall, so the blocked view is the only
    /// difference.
    /// </summary>
    [Theory]
    [InlineData(12f, false, true)]
    [InlineData(45f, false, false)]
    [InlineData(12f, true, false)]
    public void An_enemy_fires_on_a_player_it_can_see_in_range_and_the_player_survives_a_while(float distance, bool wall, bool hurts)
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        EnemyBrain enemy = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            enemy = Enemy(scene, new Vector3(0f, 0f, distance), 180f, player);
            // The wall stands halfway, 6 m wide and 4 m high from the ground up, so it hides a
            // figure of 1.8 m entirely.
            if (wall) Box(scene, "Wall", new Vector3(0f, 2f, distance * 0.5f), new Vector3(6f, 4f, 0.5f));
        });
        var health = player.GetComponent<Health>()!;

        w.StepSeconds(12f);

        Assert.Equal(hurts, enemy.Weapon!.ShotsFired > 0);
        // At the fixture's 4 damage a shot, this range means 1 to 12 hits in twelve seconds: he
        // must hit, but not kill.
        if (hurts) Assert.InRange(health.CurrentHealth, 50f, 99f);
        else Assert.Equal(100f, health.CurrentHealth);
    }

    [Fact]
    public void An_enemy_shot_from_behind_turns_to_where_the_shot_came_from()
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        EnemyBrain enemy = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            enemy = Enemy(scene, new Vector3(0f, 0f, 10f), 0f, player);
        });
        // The enemy faces +Z with the player behind him, and this first second shows that he does
        // not notice him unprompted.
        w.StepSeconds(1f);
        Assert.False(enemy.IsAlerted);

        // The damage names the origin as its source and no gun is fired, so the hit itself must
        // tell him where to turn.
        enemy.GetComponent<Health>()!.TakeDamage(10f, Vector3.Zero);
        w.StepSeconds(1.5f);

        Assert.True(enemy.IsAlerted);
        // A dot product above 0.95 means he faces within about 18 degrees of the source.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, -Vector3.UnitZ) > 0.95f, $"facing {enemy.Transform.Forward}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gun_flashes_on_a_shot_only_while_its_flash_is_set_even_when_cleared_before_it_first_appears(bool keepFlash)
    {
        using var w = new TestWorld();
        SceneObject gun = null!, flash = null!;
        w.Load(scene =>
        {
            gun = scene.CreateObject("Gun");
            flash = scene.CreateObject("Flash", gun);
            flash.SetActive(false);
            gun.AddComponent<Weapon>().MuzzleFlash = flash;
            gun.SetActive(false);
        });
        var weapon = gun.GetComponent<Weapon>()!;
        // The gun is still inactive and has not run a frame here, so the flash is cleared before
        // the weapon first appears.
        if (!keepFlash) weapon.MuzzleFlash = null;
        gun.SetActive(true);
        w.Step();

        Assert.True(weapon.Fire(Vector3.Zero, Vector3.UnitZ));
        Assert.Equal(keepFlash, flash.ActiveSelf);
        // With the flash cleared this also shows that appearing and firing did not bring the
        // reference back.
        Assert.Equal(keepFlash, weapon.MuzzleFlash == flash);
        // 0.3 seconds is longer than the 0.25 between shots, and by then the flash must be off
        // again.
        w.StepSeconds(0.3f);
        Assert.False(flash.ActiveSelf);
        // Four shots a second: ready again now, and not again at once.
        Assert.True(weapon.Fire(Vector3.Zero, Vector3.UnitZ));
        Assert.False(weapon.Fire(Vector3.Zero, Vector3.UnitZ));
    }
}
