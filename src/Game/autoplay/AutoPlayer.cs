using System.Globalization;
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// Plays the campaign with a player's means only: it looks at the buttons and texts on the screen, the
/// objective marker and the people and vehicles in view, and answers with clicks, keys and mouse movement.
/// Call <see cref="Act"/> once per frame before the runtime's frame; it outlives scene loads.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Seconds without any progress after which the player counts as stuck.</summary>
    public const float StuckAfter = 150f;

    private const float FightReach = 45f;
    private const float CarMarkerReach = 6f;
    // Metres from a vehicle's middle to walk round its front or back.
    private const float VehicleEndClearance = 4.2f;
    private const float OverturnedFor = 4f;
    // A target that has moved less than this since it was announced is the same one: a car followed, a marker sliding.
    private const float RetargetDistance = 25f;
    // Keeping up with a moving target: both it and the player have gone this far, the gap no wider than the slack.
    private const float KeepingUpTravel = 10f;
    private const float KeepingUpSlack = 10f;

    private static readonly string[] Hints = ["helicopter", "Fly", "beach", "Land on"];

    // On foot this near the landing place, the flight is behind the player.
    private const float BeachReach = 70f;

    private readonly Runtime runtime;
    private readonly Hands hands;
    private readonly ScreenButtons buttons = new();
    private readonly WorldView view = new();
    private readonly CarDriving driving = new();
    private readonly Walking walking = new();
    private readonly Flying flying = new();
    private Scene? scene;
    private int signature = int.MinValue;
    private int towardKind = int.MinValue;
    private int towardSignature = int.MinValue;
    private Vector2 announced;
    private Vector2 goalAtProgress;
    private Vector2 playerAtProgress;
    private float closest = float.MaxValue;
    private bool lastMissionDone;
    private bool engineStarted;
    private bool restartWanted;
    private bool restarting;
    private float overturnedFor;
    private bool wasDriving;
    // The car is what the player is on foot for; its button may show anywhere round it, so only then is it pressed.
    private bool walkingToCar;
    private Vector2 boardedAt = new(float.NaN);
    // The mission this scene plays; the game counts on to the next one as the complete panel opens.
    private int playing = -1;

    public AutoPlayer(Runtime runtime)
    {
        this.runtime = runtime;
        hands = new Hands(runtime);
    }

    /// <summary>What the player is doing now, for the log and for a report of where it stuck.</summary>
    public string Stage { get; private set; } = "starting";

    /// <summary>Game seconds since the last step forward.</summary>
    public float SecondsWithoutProgress { get; private set; }

    public bool Stuck => SecondsWithoutProgress > StuckAfter;

    /// <summary>The last mission was won and the player is back at the menu.</summary>
    public bool CampaignWon { get; private set; }

    public int MissionsWon { get; private set; }

    public int Restarts { get; private set; }

    public void Act()
    {
        var dt = runtime.Clock.DeltaTime > 0f ? runtime.Clock.DeltaTime : 1f / 60f;
        SecondsWithoutProgress += dt;
        hands.BeginFrame();
        var active = runtime.ActiveScene;
        if (active is null) return;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            restarting = false;
            playing = -1;
            hands.ReleaseAll();
            Progress(Hash(active.Name), "in " + active.Name);
            return;
        }
        if (hands.Busy) return;
        buttons.Look(runtime);
        if (active.Name == GameScenes.MainMenu) Menu();
        else if (active.Name == GameScenes.Gameplay) Gameplay(active, dt);
    }

    private void Menu()
    {
        if (lastMissionDone)
        {
            if (!CampaignWon && buttons.Find("PLAY") is not null)
            {
                CampaignWon = true;
                Progress(1, "campaign won; back at the menu");
            }
            return;
        }
        if (Press("SAVE", "menu: saving the profile") || Press("PLAY", "menu: play")
            || Press("STORY MODE", "menu: story mode") || Press("CHAPTER 1", "menu: chapter 1")) return;
    }

    private void Gameplay(Scene active, float dt)
    {
        view.See(active);
        if (playing < 0 && GameManager.Instance is { } game && ReferenceEquals(game.Scene, active)) playing = game.level;
        var mission = playing;
        if (Panels(mission)) return;
        if (view.Rig is null)
        {
            Wait(mission);
            return;
        }
        if (view.Flying) Fly(mission);
        else if (view.Driving) Drive(mission, dt);
        else if (view.OnFoot) Foot(mission, dt);
        else Wait(mission);
    }

    private bool Panels(int mission)
    {
        if (buttons.Shows("MISSION COMPLETE"))
        {
            if (buttons.Find("NEXT") is { } next)
            {
                MissionsWon++;
                Click(next, Key(mission, 90), "mission " + (mission + 1) + " won; next");
                return true;
            }
            if (buttons.Find("SEE HOW IT ENDS") is { } ending)
            {
                MissionsWon++;
                lastMissionDone = true;
                Click(ending, Key(mission, 91), "mission " + (mission + 1) + " won; last one, the ending, then home");
                return true;
            }
            if (buttons.Find("HOME") is { } home)
            {
                MissionsWon++;
                lastMissionDone = true;
                Click(home, Key(mission, 91), "mission " + (mission + 1) + " won; last one, home");
                return true;
            }
        }
        if (buttons.Shows("MISSION FAILED") && buttons.Find("RESTART") is { } restart)
        {
            Restarts++;
            Click(restart, Key(mission, 92), "mission " + (mission + 1) + " failed; restart");
            return true;
        }
        if (restartWanted && buttons.Shows("PAUSED") && buttons.Find("RESTART") is { } over)
        {
            restartWanted = false;
            restarting = true;
            Restarts++;
            Click(over, Key(mission, 94), "mission " + (mission + 1) + ": the car lies on its side; restart");
            return true;
        }
        if (!restarting && buttons.Shows("PAUSED") && buttons.Find("RESUME") is { } resume)
        {
            Click(resume, Key(mission, 93), "resuming");
            return true;
        }
        // One press starts it; the button stays up until the next stage, so pressing again would do nothing.
        if (!view.Driving) engineStarted = false;
        else if (!wasDriving) boardedAt = WorldView.Flat(view.Car.Position);
        if (view.Driving) walkingToCar = false;
        wasDriving = view.Driving;
        if (engineStarted || !Press("START ENGINE", "mission " + (mission + 1) + ": starting the engine")) return false;
        engineStarted = true;
        return true;
    }

    private void Drive(int mission, float dt)
    {
        var car = view.Car.Position;
        // A car on its side goes nowhere; the pause menu's restart is the way out.
        overturnedFor = view.Car.Up.Y < 0.5f ? overturnedFor + dt : 0f;
        if (overturnedFor > OverturnedFor && buttons.Find("II") is { } pause)
        {
            overturnedFor = 0f;
            restartWanted = true;
            driving.Stop(hands, view);
            Click(pause, Key(mission, 12), "mission " + (mission + 1) + ": the car lies on its side; pausing");
            return;
        }
        // The marker where the car was parked is the one that called the player into it.
        if (!view.Objective(car, boardedAt, out var target, out _))
        {
            driving.Stop(hands, view);
            Progress(Key(mission, 10), "mission " + (mission + 1) + ": in the car, no objective shown");
            return;
        }
        Toward(Key(mission, 11), "driving to", mission, target, car);
        driving.Drive(hands, view, target, dt);
    }

    private void Fly(int mission)
    {
        var body = view.Helicopter;
        var target = WorldLayout.BeachLanding;
        if (view.Objective(body.Position, out var marked)) target = marked;
        if (buttons.Find("GET OUT") is { } leave && Vector2.Distance(WorldView.Flat(body.Position), WorldView.Flat(target)) < 20f
            && body.Position.Y < 2f)
        {
            hands.ReleaseAll();
            Click(leave, Key(mission, 21), "mission " + (mission + 1) + ": landed; getting out");
            return;
        }
        // Keys reach the flight buttons only once the black screen of boarding has gone; a key already held then
        // would never press them.
        if (buttons.Find("UP") is null)
        {
            hands.ReleaseAll();
            return;
        }
        Toward(Key(mission, 20), "flying to", mission, target, body.Position);
        var throttle = HelicopterControllerSet.Instance is { } set && ReferenceEquals(set.Scene, scene) ? set.EngineSlider : null;
        flying.Fly(hands, body, throttle, target, 0f);
    }

    private void Foot(int mission, float dt)
    {
        var me = view.Player;
        var camera = view.Rig!.TpsCam.Transform;
        var look = camera.SceneObject.GetComponentInChildren<Engine.Rendering.Camera>()?.Transform ?? camera;
        if (view.EnemyToFight(me, look, FightReach, walking.Unhittable) is { } enemy)
        {
            Toward(HashCode.Combine(Key(mission, 30), enemy), "fighting at", mission, enemy.Transform.Position, me);
            walking.Fight(hands, look, me, enemy, view.CanSee(me, look, enemy), dt);
            return;
        }
        // Posts marked on the map after leaving the car: the fight is on foot from here.
        if (view.MapMarker(me, out var post))
        {
            Toward(Key(mission, 36), "walking to the marked post at", mission, post, me);
            walking.WalkTo(hands, look, me, post, dt);
            return;
        }
        var hint = buttons.FirstShown(Hints);
        if (view.Objective(me, new Vector2(float.NaN), out var target, out var byCar, walkFirst: true) && hint.Length == 0)
        {
            // The marker on the car, or a gate on the road, says the way on is by car.
            byCar |= Vector2.Distance(WorldView.Flat(view.Car.Position), WorldView.Flat(target)) < CarMarkerReach;
            if (byCar && Press("GET IN", "mission " + (mission + 1) + ": getting into the car")) return;
            if (byCar && view.Rig.PlayerCar.ActiveInHierarchy)
            {
                ToCar(mission, me, look, dt);
                return;
            }
            Toward(Key(mission, 32), "walking to", mission, target, me);
            walking.WalkTo(hands, look, me, target, dt);
            return;
        }
        var landed = Vector2.Distance(WorldView.Flat(me), WorldView.Flat(WorldLayout.BeachLanding)) < BeachReach;
        if ((hint == "helicopter" || hint == "Fly") && !landed)
        {
            if (Press("FLY", "mission " + (mission + 1) + ": boarding the helicopter")) return;
            var cockpit = view.Rig.GetOutPosHelicopter.Position;
            ToDoor(Key(mission, 33), "walking to the helicopter at", mission, view.Helicopter, cockpit, me, look, dt);
            return;
        }
        if (hint.Length > 0)
        {
            var beach = WorldLayout.BeachLanding;
            Toward(Key(mission, 34), "walking on the beach to", mission, beach, me);
            walking.WalkTo(hands, look, me, beach, dt);
            return;
        }
        // Standing at the car it walked to, the marker has given way to the button: press it.
        if (walkingToCar && view.Rig.PlayerCar.ActiveInHierarchy && Press("GET IN", "mission " + (mission + 1) + ": getting into the car")) return;
        // The marker over the car's door says it is the way on.
        var door = view.Rig.CarTrigger.Transform;
        if (door.ChildCount > 0 && door.GetChild(0).SceneObject.ActiveInHierarchy && view.Rig.PlayerCar.ActiveInHierarchy)
        {
            if (Press("GET IN", "mission " + (mission + 1) + ": getting into the car")) return;
            ToCar(mission, me, look, dt);
            return;
        }
        Walking.Still(hands);
        Progress(Key(mission, 35), "mission " + (mission + 1) + ": on foot, nothing to do");
    }

    private void ToCar(int mission, Vector3 me, Transform look, float dt)
    {
        walkingToCar = true;
        ToDoor(Key(mission, 31), "walking to the car at", mission, view.Car, view.Rig!.GetOutPos.Position, me, look, dt);
    }

    // To a vehicle's door, where its get-in button shows, round the nearer end of it from the other side.
    private void ToDoor(int key, string what, int mission, Transform vehicle, Vector3 door, Vector3 me, Transform look, float dt)
    {
        Toward(key, what, mission, door, me);
        var side = vehicle.InverseTransformPoint(door).X;
        var mine = vehicle.InverseTransformPoint(me);
        var way = door;
        if (mine.X * side < side * side * 0.5f)
        {
            var end = mine.Z >= 0f ? VehicleEndClearance : -VehicleEndClearance;
            way = vehicle.TransformPoint(new Vector3(MathF.Abs(mine.Z) < VehicleEndClearance ? mine.X : side, 0f, end));
        }
        walking.WalkTo(hands, look, me, way, dt);
    }

    private void Wait(int mission)
    {
        Walking.Still(hands);
        hands.ReleaseAll();
        Progress(Key(mission, 40), "mission " + (mission + 1) + ": watching");
    }

    private bool Press(string caption, string stage)
    {
        if (buttons.Find(caption) is not { } control) return false;
        Click(control, Hash(stage), stage);
        return true;
    }

    private void Click(Engine.UI.UiControl control, int key, string stage)
    {
        Progress(key, stage);
        hands.Click(control);
    }

    /// <summary>
    /// Heading somewhere counts as progress while the distance keeps shrinking, or while the player keeps up with a
    /// target on the move. A target that slides a little is the same target: only a new one, or one gone far, is
    /// announced and starts the watch again.
    /// </summary>
    private void Toward(int kind, string what, int mission, Vector3 target, Vector3 from)
    {
        var goal = WorldView.Flat(target);
        var at = WorldView.Flat(from);
        if (kind != towardKind || signature != towardSignature || Vector2.Distance(goal, announced) > RetargetDistance)
        {
            towardKind = kind;
            announced = goal;
            closest = float.MaxValue;
            Progress(HashCode.Combine(kind, (int)MathF.Round(target.X), (int)MathF.Round(target.Z)), string.Create(CultureInfo.InvariantCulture,
                $"mission {mission + 1}: {what} ({target.X:0}, {target.Z:0})"));
            towardSignature = signature;
            MarkProgress(goal, at);
        }
        var d = Vector2.Distance(at, goal);
        if (d < closest - 3f)
        {
            closest = d;
            MarkProgress(goal, at);
        }
        else if (d < closest + KeepingUpSlack && Vector2.Distance(goal, goalAtProgress) > KeepingUpTravel
            && Vector2.Distance(at, playerAtProgress) > KeepingUpTravel)
        {
            MarkProgress(goal, at);
        }
    }

    private void MarkProgress(Vector2 goal, Vector2 at)
    {
        goalAtProgress = goal;
        playerAtProgress = at;
        SecondsWithoutProgress = 0f;
    }

    private void Progress(int key, string stage)
    {
        if (key == signature) return;
        signature = key;
        Stage = stage;
        SecondsWithoutProgress = 0f;
        Log.Info("Autoplay: " + stage);
    }

    private static int Key(int mission, int what) => mission * 1000 + what;

    private static int Hash(string text) => StringComparer.Ordinal.GetHashCode(text);
}
