/*
 * Checks the rules that keep a fight bearable for the player: how often enemies hit, the short
 * grace after a hit, slow recovery out of fire, and enemies hearing shots. Some tests call a rule
 * directly with numbers, and others let a small scene run and read the counters or the health
 * afterwards. The hit share is measured by a helper that lets one enemy fire at a player for a
 * minute.
 */
using System.Numerics;
using Tidewater.Kits.Character;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public sealed class FairFightTests
{
    [Fact]
    public void An_enemy_close_in_hits_with_only_some_of_his_shots_and_no_more_often_than_one_at_range_hits_with_all_his_aim()
    {
        var near = ShareOfShotsThatHit(6f);
        var far = ShareOfShotsThatHit(25f);

        // At 21 shots, the fewest the helper accepts, the near band means 7 to 14 hits.
        Assert.InRange(near, 0.3f, 0.7f);
        Assert.InRange(far, 0.05f, 0.6f);
    }

    /// <summary>
    /// The chance grows from 0.5 at 6 m to 1 at 30 m for a target standing still, and in both pairs
    /// of rows movement takes 0.2 off.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, 0.5f)]
    [InlineData(6f, 4f, 0.3f)]
    [InlineData(13f, 0f, 0.75f)]
    [InlineData(30f, 0f, 1f)]
    [InlineData(30f, 2f, 0.8f)]
    public void The_aim_is_surest_where_the_spread_misses_most_and_worse_against_a_target_on_the_move(float distance, float speed, float chance)
    {
        using var w = new TestWorld();
        EnemyBrain enemy = null!;
        w.Load(scene => enemy = Enemy(scene, Vector3.Zero, 0f, null));

        Assert.Equal(chance, enemy.HitChance(distance, speed), 2);
    }

    /// <summary>
    /// In the last row the hit at 0 counts, 0.2 is spared, 0.35 counts and 0.5 is spared, which
    /// leaves 90 health. The hit at 0.35 comes only 0.15 after the spared one, so a spared hit must
    /// not start the grace again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.1f, 0.2f }, 1)]
    [InlineData(new[] { 0f, 0.31f, 0.62f }, 3)]
    [InlineData(new[] { 0f, 0.2f, 0.35f, 0.5f }, 2)]
    public void A_player_hit_is_spared_further_hits_for_a_moment(float[] hitTimes, int hitsTaken)
    {
        using var w = new TestWorld();
        Health health = null!;
        w.Load(scene =>
        {
            health = scene.CreateObject("Player").AddComponent<Health>();
            health.GraceAfterHit = 0.3f;
        });
        w.Step();
        var start = w.Runtime.Clock.Time;
        // The times must rise within a row, as the clock only runs forward. The small tolerance in
        // the wait keeps rounding from adding a frame.
        foreach (var at in hitTimes)
        {
            while (w.Runtime.Clock.Time - start < at - 1e-4) w.Step();
            health.TakeDamage(5f, Vector3.Zero);
        }

        Assert.Equal(100f - 5f * hitsTaken, health.CurrentHealth, 3);
    }

    [Fact]
    public void Health_comes_back_slowly_only_after_a_quiet_spell_and_never_to_the_dead()
    {
        using var w = new TestWorld();
        Health health = null!;
        Health fallen = null!;
        w.Load(scene =>
        {
            health = scene.CreateObject("Player").AddComponent<Health>();
            scene.CreateObject("Recovery").AddComponent<OutOfFireRecovery>().Health = health;
            fallen = scene.CreateObject("Fallen").AddComponent<Health>();
            scene.CreateObject("FallenRecovery").AddComponent<OutOfFireRecovery>().Health = fallen;
        });
        w.Step();
        health.TakeDamage(50f, Vector3.Zero);
        fallen.TakeDamage(100f, Vector3.Zero);

        w.StepSeconds(4.8f);
        Assert.Equal(50f, health.CurrentHealth);
        // The second hit must restart the wait: 4.8 seconds after it, 9.6 after the first, health
        // still stands at 40.
        health.TakeDamage(10f, Vector3.Zero);
        w.StepSeconds(4.8f);
        Assert.Equal(40f, health.CurrentHealth);
        // Now 7.5 seconds have passed since the last hit, and about 10 points must have come back.
        w.StepSeconds(2.7f);
        Assert.InRange(health.CurrentHealth, 48f, 52f);
        // Long enough to fill up to 100, where recovery must stop.
        w.StepSeconds(30f);

        Assert.Equal(100f, health.CurrentHealth);
        Assert.Equal(0f, fallen.CurrentHealth);
    }

    /// <summary>
    /// The enemy stands at +Z with yaw 0, so the player at the origin is behind his back and sight
    /// alone should not alert him.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(40f, false)]
    public void An_enemy_facing_away_hears_the_player_shoot_nearby_and_turns_to_fight(float distance, bool engages)
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        EnemyBrain enemy = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            enemy = Enemy(scene, new Vector3(0f, 0f, distance), 0f, player);
        });
        player.SwitchToItem(ThirdPersonCharacter.Pistol);
        w.StepSeconds(1f);
        Assert.False(enemy.IsAlerted);

        // A shot well wide of him.
        player.EquippedWeapon!.Fire(new Vector3(0f, 1.4f, 0f), new Vector3(1f, 0f, 0f));
        w.StepSeconds(3f);

        Assert.Equal(engages, enemy.IsAlerted);
        Assert.Equal(engages, enemy.Weapon!.ShotsFired > 0);
    }

    private static float ShareOfShotsThatHit(float distance)
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        EnemyBrain enemy = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            // Health is raised far above what a minute of hits at 4 damage each can take, so the
            // player lives through the whole count.
            player.GetComponent<Health>()!.MaxHealth = 1e6f;
            player.GetComponent<Health>()!.CurrentHealth = 1e6f;
            enemy = Enemy(scene, new Vector3(0f, 0f, distance), 180f, player);
        });

        w.StepSeconds(60f);

        var weapon = enemy.Weapon!;
        // A share of too few shots would say little, and the check also rules out dividing by zero
        // below.
        Assert.True(weapon.ShotsFired > 20, $"{weapon.ShotsFired} shots");
        return weapon.HitsLanded / (float)weapon.ShotsFired;
    }
}
