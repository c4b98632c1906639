using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Cameras;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public class FairFightTests
{
    private static readonly float[] Reaches = [10f, 14f, 18f, 22f];
    private const int Bearings = 16;

    public static TheoryData<int, int> Enemies() => new()
    {
        { 0, 0 }, { 0, 1 }, { 0, 2 },
        { 1, 0 }, { 1, 1 }, { 1, 2 },
        { 2, 0 }, { 2, 1 }, { 2, 2 },
        { 3, 0 }, { 3, 1 }, { 3, 2 },
        { 4, 0 }, { 4, 1 }, { 4, 2 }, { 4, 3 }, { 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void EveryEnemyStandsOnTheGroundFloorAndFallsBackUnderShotsFromAnOpenSpotOnTheGroundWithTheCrosshairOnHisChest(
        int mission, int index)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var record = g.Record;
        record.Enemies.SetActive(true);
        g.Step(2);
        var brains = new List<EnemyBrain>();
        record.Enemies.GetComponentsInChildren(brains);
        var enemy = brains[index];
        var health = enemy.GetComponent<Health>()!;
        // Nothing he stands on is drawn only from above: the floors over the ground floor are.
        Assert.InRange(enemy.Transform.Position.Y, -0.1f, 1f);

        var player = g.Controller.TpsCharacter;
        var body = player.GetComponent<ThirdPersonCharacter>()!;
        body.SwitchToItem(ThirdPersonCharacter.Pistol);
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        var tried = 0;
        foreach (var spot in OpenSpots(g, enemy))
        {
            if (tried++ == 4) break;
            player.Transform.Position = spot;
            orbit.SnapBehindTarget();
            var before = health.CurrentHealth;
            g.Runtime.Input.SetKey(Key.Space, true);
            for (var frame = 0; frame < 60 && health.CurrentHealth == before; frame++)
            {
                Aim(orbit, enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
                g.Step();
            }
            g.Runtime.Input.SetKey(Key.Space, false);
            g.Step();
            if (health.CurrentHealth < before) return;
        }
        Assert.Fail($"no open spot on the ground {Reaches[0]}-{Reaches[^1]} m from enemy {index + 1} of mission {mission} at {enemy.Transform.Position} hits him ({tried} tried)");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryFactoryGuardIsHitFromWhereTheFightPutsThePlayer(int index)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 4)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var record = g.Record;
        var player = g.Controller.TpsCharacter;
        var end = record.Player_End_Position.Transform;
        player.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        record.Enemies.SetActive(true);
        g.Step(2);
        var brains = new List<EnemyBrain>();
        record.Enemies.GetComponentsInChildren(brains);
        var health = brains[index].GetComponent<Health>()!;
        player.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.Pistol);
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        orbit.SnapBehindTarget();
        var before = health.CurrentHealth;
        g.Runtime.Input.SetKey(Key.Space, true);
        for (var frame = 0; frame < 60 && health.CurrentHealth == before; frame++)
        {
            Aim(orbit, brains[index].Transform.Position + new Vector3(0f, 1.2f, 0f));
            g.Step();
        }
        g.Runtime.Input.SetKey(Key.Space, false);
        Assert.True(health.CurrentHealth < before, $"guard {index + 1} at {brains[index].Transform.Position} is not hit from {end.Position}");
    }

    [Fact]
    public void A_player_standing_still_where_the_factory_fight_starts_lasts_about_a_minute_against_the_five_guards()
    {
        using var g = MissionWorlds.AfterStartCutscene(4);
        var record = g.Record;
        var player = g.Controller.TpsCharacter;
        var health = player.GetComponent<Health>()!;
        var end = record.Player_End_Position.Transform;
        player.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        record.Enemies.SetActive(true);
        g.StepSeconds(45f);
        Assert.InRange(health.CurrentHealth, 10f, 60f);
        g.StepSeconds(30f);
        Assert.True(health.IsDead);
    }

    /// <summary>Points on open ground (under the sky, with room for the player) with a clear line from chest height to the enemy's chest.</summary>
    private static IEnumerable<Vector3> OpenSpots(GameplayWorld g, EnemyBrain enemy)
    {
        var physics = g.Scene.Physics;
        var own = g.Controller.TpsCharacter.GetComponent<CapsuleCollider>();
        var chest = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var touching = new List<Collider>();
        foreach (var reach in Reaches)
        {
            for (var b = 0; b < Bearings; b++)
            {
                var angle = b * MathF.Tau / Bearings;
                var above = enemy.Transform.Position + new Vector3(MathF.Sin(angle) * reach, 40f, MathF.Cos(angle) * reach);
                if (!physics.Raycast(above, -Vector3.UnitY, 45f, out var ground, ignoreCollider: own) || ground.Point.Y > 0.7f) continue;
                var feet = ground.Point + new Vector3(0f, 0.02f, 0f);
                if (physics.OverlapSphere(feet + new Vector3(0f, 0.6f, 0f), 0.35f, touching, ignoreCollider: own) > 0) continue;
                if (physics.OverlapSphere(feet + new Vector3(0f, 1.4f, 0f), 0.35f, touching, ignoreCollider: own) > 0) continue;
                var eye = feet + new Vector3(0f, 1.4f, 0f);
                if (!physics.Raycast(eye, chest - eye, 60f, out var hit, ignoreCollider: own) ||
                    hit.Collider.GetComponentInParent<EnemyBrain>() != enemy) continue;
                yield return feet;
            }
        }
    }

    private static void Aim(OrbitCamera orbit, Vector3 point)
    {
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        var d = point - lens.Position;
        orbit.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        orbit.Pitch = Math.Clamp(MathF.Asin(-d.Y / d.Length()) * 180f / MathF.PI, orbit.MinPitch, orbit.MaxPitch);
    }
}
