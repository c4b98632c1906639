/*
 * Measures whether the gunfights can be won and how long the player lasts in them. Some tests
 * place the player, turn the orbit camera onto an enemy's chest with Aim and hold the fire key
 * until his health drops; HitsFrom does this for one spot and OpenSpots finds spots worth trying.
 * Others leave the player standing under fire and time his fall. The last one works out from the
 * lens's position and direction where the crosshair passes at the start. Enemies are picked by
 * their order under the mission's enemy group, so that order ties the test rows to the men.
 */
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
    /// <summary>
    /// Distances in metres from the enemy at which open spots are looked for, nearest first.
    /// </summary>
    private static readonly float[] Reaches = [10f, 14f, 18f, 22f];
    /// <summary>
    /// Spots per ring, 22.5 degrees apart.
    /// </summary>
    private const int Bearings = 16;

    /// <summary>
    /// Pairs of mission and enemy index: three men in missions 0 to 3, five in mission 4. An index
    /// beyond the group would throw when the list is read.
    /// </summary>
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

        var tried = 0;
        // The spots are found lazily, one per turn of the loop, so the search stops as soon as one
        // gives a hit. At most four are fired from.
        foreach (var spot in OpenSpots(g, enemy))
        {
            if (tried++ == 4) break;
            if (HitsFrom(g, enemy, spot)) return;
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
        // The key stays down through the loop, which ends at the first loss of health or after 60
        // frames, and is released before the assertion.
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
        // Two limits on the guards' strength: after 45 s he must be hurt but have at least 10
        // health left, and by 75 s he must be dead.
        Assert.InRange(health.CurrentHealth, 10f, 60f);
        g.StepSeconds(30f);
        Assert.True(health.IsDead);
    }

    /// <summary>
    /// Each row names a man and the end of his post he is held at: false for Post, true for
    /// Retreat.
    /// </summary>
    public static TheoryData<int, bool> SitePosts() => new()
    {
        { 0, false }, { 1, false }, { 2, false },
        { 0, true }, { 1, true }, { 2, true },
    };

    [Theory]
    [MemberData(nameof(SitePosts))]
    public void EachManAtTheSiteCanBeShotInTheChestAtEitherEndOfHisPostFromAnywhereOnTheWayThePlayerWalksInAfterTheCard(
        int index, bool fallenBack)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        g.Record.Enemies.SetActive(true);
        g.Step(2);
        var brains = new List<EnemyBrain>();
        g.Record.Enemies.GetComponentsInChildren(brains);
        var enemy = brains[index];
        // Held still at the end of his post (patrol end or place behind cover) he is meant to be found at.
        enemy.Enabled = false;
        enemy.Transform.Position = fallenBack ? enemy.Retreat : enemy.Post;
        var from = g.Game.Levels[0].Player_End_Position.Transform.Position;
        var back = enemy.Transform.Position - from;
        // Direction from where the player starts to the man, measured from +Z towards +X, as the
        // sine and cosine below expect.
        var bearing = MathF.Atan2(back.X, back.Z);
        var missed = new List<Vector3>();
        foreach (var reach in new[] { 16f, 24f })
        {
            for (var off = -30; off <= 30; off += 15)
            {
                var angle = bearing + off * MathF.PI / 180f;
                // Steps back from the man towards the player's start, fanned 30 degrees to either
                // side. With the start at the origin and the man at Z 40, off 0 and reach 16 give
                // Z 24.
                var spot = enemy.Transform.Position - new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * reach;
                spot.Y = from.Y;
                // Misses are collected rather than failing at once, so the message lists all the
                // blocked spots together.
                if (!HitsFrom(g, enemy, spot)) missed.Add(spot);
            }
        }
        Assert.True(missed.Count == 0, $"enemy {index + 1} at {enemy.Transform.Position} takes no hit from {string.Join(", ", missed)}");
    }

    [Fact]
    public void APlayerStandingInTheOpenAtTheSiteLastsAboutAMinuteAgainstAllThreeAndIsGivenASecondBeforeTheFirstShot()
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var player = g.Controller.TpsCharacter;
        var health = player.GetComponent<Health>()!;
        g.Record.Enemies.SetActive(true);
        var brains = new List<EnemyBrain>();
        g.Record.Enemies.GetComponentsInChildren(brains);
        var middle = (brains[0].Post + brains[1].Post + brains[2].Post) / 3f;
        var from = g.Game.Levels[0].Player_End_Position.Transform.Position;
        var toward = middle - from;
        // Flattened before normalising, so that the 16 m are measured along the ground.
        toward.Y = 0f;
        var spot = middle - Vector3.Normalize(toward) * 16f;
        spot.Y = from.Y;
        player.Transform.Position = spot;
        var clock = g.Runtime.Clock;
        var start = (float)clock.Time;
        // Minus one means not yet seen or hit. If no hit ever lands, firstHit stays at -1 and the
        // 0.9 s check fails.
        var seen = -1f;
        var firstHit = -1f;
        var t = 0f;
        // A player who is still alive at 120 s ends the loop with t outside the 50 to 90 s range,
        // so that fails too.
        while (t < 120f && !health.IsDead)
        {
            g.Step();
            t = (float)clock.Time - start;
            if (seen < 0f && brains.Exists(b => b.SeesTarget)) seen = t;
            if (firstHit < 0f && health.CurrentHealth < health.MaxHealth) firstHit = t;
        }
        Assert.True(seen >= 0f, "no enemy saw the player");
        Assert.True(firstHit - seen >= 0.9f, $"first hit {firstHit - seen:0.00} s after first sight");
        Assert.True(t is >= 50f and <= 90f, $"down after {t:0.0} s");
    }

    [Fact]
    public void OnFootTheViewStartsLevelWithTheCrosshairAtTheChestOfAManTenToThirtyMetresOffAndClearOfThePlayersBody()
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var player = g.Controller.TpsCharacter;
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        orbit.SnapBehindTarget();
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        var feet = player.Transform.Position;
        var ahead = Vector3.Normalize(new Vector3(lens.Forward.X, 0f, lens.Forward.Z));
        foreach (var metres in new[] { 10f, 20f, 30f })
        {
            // Where the view's centre line passes over a point this far ahead of the player.
            var along = Vector3.Dot(feet + ahead * metres - lens.Position, ahead) / Vector3.Dot(lens.Forward, ahead);
            var height = (lens.Position + lens.Forward * along).Y - feet.Y;
            Assert.True(height is > 1.0f and < 1.6f, $"the crosshair is {height:0.00} m up at {metres} m");
        }
        // Closest the centre line comes to the player's upright axis: beyond his shoulder and raised arm.
        var side = lens.Position - feet;
        // A horizontal vector at right angles to the view. The centre line runs along ahead when
        // seen from above, so its sideways distance from the upright axis is the same at every
        // point and one dot product measures it.
        var across = Vector3.Cross(ahead, Vector3.UnitY);
        Assert.True(MathF.Abs(Vector3.Dot(side, across)) > 0.7f, $"the crosshair passes {Vector3.Dot(side, across):0.00} m from the body's axis");
    }

    /// <summary>Stands the player at the spot and fires at the enemy's chest for a second; true when he is hurt.</summary>
    private static bool HitsFrom(GameplayWorld g, EnemyBrain enemy, Vector3 spot)
    {
        var health = enemy.GetComponent<Health>()!;
        var player = g.Controller.TpsCharacter;
        player.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.Pistol);
        var orbit = g.Controller.TpsCam.GetComponent<OrbitCamera>()!;
        player.Transform.Position = spot;
        orbit.SnapBehindTarget();
        // Healed each time, so a spot's shots count even after earlier spots' hits.
        health.CurrentHealth = health.MaxHealth;
        var before = health.CurrentHealth;
        // Holds fire for at most 60 frames and stops at the first hit. The extra step after the
        // release lets the game see the key up before the next spot is tried.
        g.Runtime.Input.SetKey(Key.Space, true);
        for (var frame = 0; frame < 60 && health.CurrentHealth == before; frame++)
        {
            // Aimed again each frame, since the lens and the enemy can both move between shots.
            Aim(orbit, enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
            g.Step();
        }
        g.Runtime.Input.SetKey(Key.Space, false);
        g.Step();
        return health.CurrentHealth < before;
    }

    /// <summary>Points on open ground (under the sky, with room for the player) with a clear line from chest height to the enemy's chest.</summary>
    private static IEnumerable<Vector3> OpenSpots(GameplayWorld g, EnemyBrain enemy)
    {
        var physics = g.Scene.Physics;
        // The player's own capsule is left out of the queries, or he would block spots and lines
        // near where he happens to stand.
        var own = g.Controller.TpsCharacter.GetComponent<CapsuleCollider>();
        var chest = enemy.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var touching = new List<Collider>();
        foreach (var reach in Reaches)
        {
            for (var b = 0; b < Bearings; b++)
            {
                var angle = b * MathF.Tau / Bearings;
                // Looks straight down from 40 m above the enemy's feet, 45 m long, so it reaches 5
                // m below them. If the first thing met is higher than 0.7 m, such as a roof, the
                // spot is not open ground and is skipped.
                var above = enemy.Transform.Position + new Vector3(MathF.Sin(angle) * reach, 40f, MathF.Cos(angle) * reach);
                if (!physics.Raycast(above, -Vector3.UnitY, 45f, out var ground, ignoreCollider: own) || ground.Point.Y > 0.7f) continue;
                var feet = ground.Point + new Vector3(0f, 0.02f, 0f);
                // Two spheres of 0.35 m radius at 0.6 and 1.4 m stand in for the body, covering
                // 0.25 to 1.75 m above the feet. The 0.02 m lift keeps the feet just off the
                // ground.
                if (physics.OverlapSphere(feet + new Vector3(0f, 0.6f, 0f), 0.35f, touching, ignoreCollider: own) > 0) continue;
                if (physics.OverlapSphere(feet + new Vector3(0f, 1.4f, 0f), 0.35f, touching, ignoreCollider: own) > 0) continue;
                var eye = feet + new Vector3(0f, 1.4f, 0f);
                // The first thing the line meets has to belong to this enemy; a wall or another
                // man in between rules the spot out.
                if (!physics.Raycast(eye, chest - eye, 60f, out var hit, ignoreCollider: own) ||
                    hit.Collider.GetComponentInParent<EnemyBrain>() != enemy) continue;
                yield return feet;
            }
        }
    }

    /// <summary>
    /// Turns the orbit so that the lens, from where it is now, looks at the point. Yaw is 0 towards
    /// +Z and 90 towards +X, so a difference of (10, 0, 10) gives 45. Pitch is positive downwards:
    /// (0, -3, 4) has length 5 and gives about 36.9 degrees. The clamp keeps to the camera's own
    /// limits, so a point too steeply above or below is not reached.
    /// </summary>
    private static void Aim(OrbitCamera orbit, Vector3 point)
    {
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        var d = point - lens.Position;
        orbit.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        orbit.Pitch = Math.Clamp(MathF.Asin(-d.Y / d.Length()) * 180f / MathF.PI, orbit.MinPitch, orbit.MaxPitch);
    }
}
