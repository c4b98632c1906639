/*
 * Checks the city's ambient pieces: the warehouse door, the traffic horn, the checkpoints and the
 * spinning object. The trigger cases are written as short move strings, which the nested Ambient
 * class plays by placing actors in and out of one trigger and stepping the physics after each
 * move. Its Outcome then reads the state belonging to that place. The door's lift is checked on
 * the real scene, and the spinner in a bare TestWorld with fixed frame times.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Physics;
using Tidewater.Game.Missions;
using Tidewater.Game.Tests.Support;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Missions;

public class AmbientTests
{
    /// <summary>
    /// Moves, in order: an actor (P the player on foot, C the car, X a figure with another tag) and where it
    /// goes (+ into the place's trigger, - out of it, > into the second horn trigger only).
    /// </summary>
    [Theory]
    [InlineData("door", "P+", true)]
    [InlineData("door", "P+ C+ C-", false)]
    [InlineData("door", "C+ P+ P-", false)]
    [InlineData("door", "P+ X+ X-", true)]
    [InlineData("door", "X+", false)]
    [InlineData("horn", "C+", true)]
    [InlineData("horn", "C+ C>", false)]
    [InlineData("horn", "C+ X+ X-", true)]
    [InlineData("horn", "P+", false)]
    // Any collider sets the checkpoint off ("Activate"); the scene's notice speaks only to the player.
    [InlineData("checkpoint", "X+", false)]
    [InlineData("checkpoint", "P+", true)]
    [InlineData("lone checkpoint", "X+", false)]
    public void AmbientTriggersFollowTheirLastEvent(string place, string moves, bool expected)
    {
        // The last entry or exit by the player or the car decides, not who is still inside. After
        // "P+ C+ C-" the player stands at the door, yet the car's exit has shut it, while a figure
        // with another tag changes nothing.
        using var g = MissionWorlds.AfterStartCutscene(0);
        var ambient = new Ambient(g, place);
        foreach (var move in moves.Split(' ')) ambient.Move(move[0], move[1]);
        Assert.Equal(expected, ambient.Outcome);
        // Both checkpoint places must log "Activate" whoever enters, and the door and horn cases
        // must not, which also shows that no stray collider reached a checkpoint.
        Assert.Equal(place.EndsWith("checkpoint", StringComparison.Ordinal), g.World.Logged("Activate"));
    }

    [Fact]
    public void TheWarehouseDoorLiftsWhileThePlayerStandsAtIt()
    {
        using var g = MissionWorlds.AfterStartCutscene(3);
        var door = g.Scene.Find("WarehouseDoor")!.Transform;
        var panel = door.Find("Panel")!;
        // The shut height is read before the player is moved, as both later checks are measured
        // from it.
        var shut = panel.LocalPosition.Y;
        var sensor = door.Find("DoorTrigger")!;
        g.Controller.TpsCharacter.Transform.Position = new Vector3(sensor.Position.X, 0.18f, sensor.Position.Z);
        g.StepSeconds(1.5f);
        Assert.True(panel.LocalPosition.Y > shut + 4f);
        // Thirty units along Z take the player clear of the sensor, and the panel has to come back
        // to its starting height.
        g.Controller.TpsCharacter.Transform.Position += new Vector3(0f, 0f, -30f);
        g.StepSeconds(1.5f);
        Assert.Equal(shut, panel.LocalPosition.Y, 3);
    }

    [Fact]
    public void ASpinnerTurnsByTheCurveTimesItsSpeedEachFrameAndStaysUpright()
    {
        using var world = new TestWorld();
        // Filled in by the callback that Load runs, before the first step.
        Rotator spinner = null!;
        world.Load(scene =>
        {
            var o = scene.CreateObject("Spinner");
            // The tilt about X and Z is there to be removed; of this rotation the 20 degrees about
            // Y are kept.
            o.Transform.Rotation = EulerAngles.ToQuaternion(30f, 20f, 10f);
            spinner = o.AddComponent<Rotator>();
            // This line gives back the time it is asked for, so the turn in each frame is simply
            // 10 times the time.
            spinner.curve = AnimationCurve.Linear(0f, 0f, 10f, 10f);
            spinner.speed = 10f;
        });
        // The time moves on before the curve is read, so the frames turn by 1, 2 and 3 degrees.
        // Reading it first would give 0, 1 and 2.
        world.Step(3, 0.1f);
        var angles = spinner.Transform.EulerAngles;
        Assert.Equal(0f, angles.X, 3);
        Assert.Equal(0f, angles.Z, 3);
        // 20 degrees at the start, then 10 x (0.1 + 0.2 + 0.3).
        Assert.Equal(26f, angles.Y, 2);
        Assert.Equal(0.3f, spinner.time, 4);
    }

    /// <summary>One place of the city with its trigger, and the three actors moved in and out of it.</summary>
    private sealed class Ambient
    {
        private readonly GameplayWorld g;
        private readonly string place;
        private readonly Vector3 inside;
        /// <summary>
        /// Set for the horn alone, the one place whose moves use '&gt;'.
        /// </summary>
        private readonly Vector3 secondOnly;
        /// <summary>
        /// Null unless the place is the door, and read by Outcome in that case alone.
        /// </summary>
        private readonly Animator? door;
        private readonly SceneObject other;
        private readonly SceneObject notice;

        public Ambient(GameplayWorld g, string place)
        {
            this.g = g;
            this.place = place;
            var scene = g.Scene;
            // The city's traffic drives through the gantries' checkpoints; only the moves below may reach a trigger.
            scene.Find("Traffic")!.SetActive(false);
            notice = scene.FindComponent<CheckpointNotice>()!.Notice;
            other = scene.CreateObject("Passer-by");
            other.Tag = "Enemy";
            other.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            // Parked far below the city so that it touches no trigger until a move brings it in.
            other.Transform.Position = new Vector3(0f, -50f, 0f);
            switch (place)
            {
                case "door":
                    var script = scene.Find("WarehouseDoor")!.GetComponentInChildren<EnvDoorScript>()!;
                    door = script.Door;
                    inside = script.Transform.Position;
                    break;
                case "horn":
                    var zone = scene.FindComponent<HornSystem>()!.Transform;
                    inside = zone.Position + new Vector3(8f, 0f, 0f);
                    // A second horn trigger overlapping the first one's east edge.
                    var second = scene.CreateObject("SecondHorn");
                    // The second box is 20 wide and centred 16 east, so it spans 6 to 26 east of
                    // the first horn. A car at 8 is in both triggers and at 22 in the second
                    // alone. "C+ C>" therefore ends with an exit from the first, which silences
                    // the horn although the car is still inside the second.
                    second.Transform.Position = zone.Position + new Vector3(16f, 0f, 0f);
                    second.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 20f), IsTrigger = true });
                    second.AddComponent<HornSystem>();
                    secondOnly = zone.Position + new Vector3(22f, 0f, 0f);
                    break;
                case "checkpoint":
                    inside = scene.FindComponent<Checkpoint>()!.Transform.Position;
                    break;
                default:
                    var lone = scene.CreateObject("LoneCheckpoint");
                    // High above the city and without a notice of its own, so entering it logs
                    // "Activate" but leaves the scene's notice hidden.
                    lone.Transform.Position = new Vector3(0f, 30f, 0f);
                    lone.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
                    lone.AddComponent<Checkpoint>();
                    inside = lone.Transform.Position;
                    break;
            }
            // Actors are placed by their feet, so the point is lowered from the trigger's centre.
            // The boxes made here are 4 high and reach 2 below their centre, so it still lies
            // inside them.
            inside.Y -= 1.5f;
            secondOnly.Y = inside.Y;
        }

        public bool Outcome => place switch
        {
            "door" => door!.GetBool(EnvDoorScript.OpenParameter),
            "horn" => g.Game.TrafficCarHorn.IsPlaying,
            _ => notice.ActiveSelf,
        };

        public void Move(char actor, char where)
        {
            // The player and the car are set 3 units apart, so that both fit in one trigger
            // without being placed inside each other.
            var (target, offset) = actor switch
            {
                'P' => (g.Controller.TpsCharacter, new Vector3(-1.5f, 0f, 0f)),
                'C' => (g.Controller.PlayerCar, new Vector3(1.5f, 0f, 0f)),
                _ => (other, Vector3.Zero),
            };
            // The last arm serves '-', 60 units away along Z and well outside the trigger.
            target.Transform.Position = where switch
            {
                '+' => inside + offset,
                '>' => secondOnly + offset,
                _ => inside + new Vector3(0f, 0f, 60f),
            };
            // The physics needs steps to notice the new position, and stepping after each move
            // keeps the enter and exit events in the order of the string.
            g.Step(3);
        }
    }
}
