/*
 * Assembles the gameplay scene in stages, as a lazy sequence that hands back a rising progress
 * fraction after each stage. Builders run in dependency order: the world, then the player rig,
 * then the HUD, then missions, traffic and navigation, and later builders take earlier ones as
 * arguments. Only when these exist do the wiring methods copy their objects onto the control
 * manager and the game manager. The builders that remain then receive a game manager whose fields
 * are already filled.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Content;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The "Gameplay" scene: the world, the player rig, the HUDs and the five missions, wired together.</summary>
public sealed class GameplaySceneBuilder : ISceneBuilder
{
    /// <summary>The mission index the scene plays when the story chapter was not chosen.</summary>
    public int SceneLevel { get; init; }

    /// <summary>How many times the usual number of cars and walkers the city's traffic holds.</summary>
    public int TrafficScale { get; init; } = 1;

    /// <summary>The missions, cutscenes and HUD texts the scene plays; without them, the shipped content folder's.</summary>
    public StoryContent? Content { get; init; }

    /// <summary>
    /// Being an iterator, this does nothing when called: each stage runs as the caller asks for the
    /// next value, and one that stops before 1 leaves the scene partly built and unwired. The
    /// yields also let the caller do other work between stages.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        // Runs on the first step, so a failure to load the content surfaces during enumeration,
        // not at the call to Build.
        var content = Content ?? StoryContentLoader.Load(StoryContentLoader.ShippedFolder);
        var palette = new Palette();
        var audio = GameplayAudio.Shared;
        var world = new WorldBuilder(scene, palette);
        world.Build();
        yield return 0.4f;

        var rig = new PlayerRigBuilder(scene, palette, audio);
        rig.Build();
        new VehicleEffectsBuilder(scene, rig).Build();
        yield return 0.55f;

        // The manager component is created bare because the HUD builder needs a reference to it;
        // its fields stay unset until WireGameManager runs in the last stage.
        var managerObject = scene.CreateObject("GameManager");
        var game = managerObject.AddComponent<GameManager>();
        var hud = new HudBuilder(scene, game, rig.Helicopter, content.Hud);
        hud.Build();
        MissionPanelRoutes.Bind(hud, game);
        new CarControlsBuilder(scene, hud, rig, game).Build();
        yield return 0.7f;

        var missions = new MissionRecordsBuilder(scene, palette, hud, content);
        missions.Build();
        var traffic = new TrafficBuilder(scene, palette, audio, rig, TrafficScale);
        traffic.Build();
        traffic.Traffic.SceneObject.AddComponent<TrafficDensity>();
        FightAreasBuilder.Build(traffic.Traffic, missions.Records);
        var navigation = new NavigationBuilder(rig, hud);
        navigation.Build();
        yield return 0.9f;

        WireController(scene, rig, hud);
        HelicopterHudBuilder.Connect(hud.Flight, rig);
        WireGameManager(game, palette, audio, world, rig, hud, missions);
        new OnFootBuilder(scene, rig, hud, missions, game).Build();
        new CarTriggersBuilder(scene, palette, game, missions).Build();
        new EndingsBuilder(scene, palette, game, rig, hud, missions).Build();
        new AmbientBuilder(scene, palette, rig, hud).Build();
        // Navigation is built in two halves: Build ran before the wiring, and this half takes the
        // wired manager and the mission records.
        navigation.Finish(game, missions.Records);
        yield return 1f;
    }

    /// <summary>
    /// Copies references as they stand at this moment, so the rig and the HUD must be built first;
    /// anything they replaced afterwards would not reach the controller.
    /// </summary>
    private static void WireController(Scene scene, PlayerRigBuilder rig, HudBuilder hud)
    {
        var controller = scene.CreateObject("ControlManager").AddComponent<ControlManager>();
        controller.CarCamRig = rig.CarCamRig;
        controller.CarCanvas = hud.CarCanvas;
        controller.PlayerCar = rig.PlayerCar;
        controller.CarBlackScreen = hud.CarBlackScreen;
        controller.CarDriver = rig.CarDriver;
        controller.CarEnterCharacter = rig.CarEnterCharacter;
        controller.CarTrigger = rig.CarTrigger;
        controller.CarDoor = rig.CarDoor;
        controller.TpsCharacter = rig.TpsCharacter;
        controller.TpsCam = rig.TpsCam;
        controller.TpsCanvas = hud.TpsCanvas;
        controller.TPSBlackScreen = hud.TPSBlackScreen;
        controller.Helicopter = rig.Helicopter;
        controller.HelicopterCanvas = hud.HelicopterCanvas;
        controller.HelicopterCamera = rig.HelicopterCamera;
        controller.HelicopterDriver = rig.HelicopterDriver;
        controller.HelicopterBlackScreen = hud.HelicopterBlackScreen;
        controller.GetInCarBtn = hud.GetInCarBtn;
        controller.GetOutCarBtn = hud.GetOutCarBtn;
        controller.GetInHeliCopterBtn = hud.GetInHeliCopterBtn;
        controller.GetOutHelicopter = hud.GetOutHelicopter;
        controller.GetOutPos = rig.GetOutPos;
        controller.GetOutPosHelicopter = rig.GetOutPosHelicopter;
        controller.HudCanvas = hud.HudCanvas;
        controller.NavHud = rig.NavHud;
        controller.TrafficHolder = rig.TrafficHolder;
        // Comes last, so the buttons are bound to a controller whose references are all assigned.
        VehicleModeButtons.Bind(hud, controller);
    }

    private void WireGameManager(GameManager game, Palette palette, GameplayAudio audio, WorldBuilder world,
        PlayerRigBuilder rig, HudBuilder hud, MissionRecordsBuilder missions)
    {
        var root = game.SceneObject;
        game.Car = rig.PlayerCar;
        // Both arrays get one slot per mission record, so five records give indexes 0 to 4. Slots
        // start as null, and the arrays exist before the later builders receive the manager.
        game.LvlsMidTriggers = new SceneObject?[missions.Records.Length];
        game.LvlsEndTriggers = new SceneObject?[missions.Records.Length];
        game.grayscaleEffect = rig.TpsCamera.SceneObject.AddComponent<FastGrayscaleEffect>();
        game.grayscaleEffect.grayscaleMat = new Engine.Rendering.EffectMaterial("grayscale");
        game.ConstructBuild_FLoor = palette.ConstructionFloor;
        game.FloorTexture = [palette.ConcreteFloorTexture, palette.FactoryFloorTexture];
        game.FakeSea = world.FakeSea;
        game.RealSea = world.RealSea;
        game.Driver = rig.Driver;
        game.ConstructionBuild = world.ConstructionBuild;
        game.SodaFactory = world.SodaFactory;
        game.Lvl1AiCar = rig.Lvl1AiCar;
        game.VehicleControl = hud.VehicleControl;
        game.Conversation = Source(root, "Conversation", audio.Conversation, loop: false);
        game.L4MUSIC = Source(root, "L4MUSIC", audio.FightMusic, loop: true);
        game.Ambiance = Source(root, "Ambiance", audio.Ambiance, loop: true);
        // Source leaves this flag alone, so of the sources made here the ambience is the one told
        // to start by itself.
        game.Ambiance.PlayOnEnable = true;
        game.Levels = missions.Records;
        game.level = SceneLevel;
        game.TpsCam = rig.TpsCamera;
        game.CarCam = rig.CarCam;
        // The horn's source sits on a child of this object, giving GameManager, TrafficHorn, Horn.
        // The clip lasts 0.6 seconds and loops, so it sounds until stopped.
        var horn = root.Scene.CreateObject("TrafficHorn", root);
        game.TrafficHorn = horn;
        game.TrafficCarHorn = Source(horn, "Horn", audio.Horn, loop: true);
        // The spread copies the guns into a new collection, so guns added to the builder later
        // would be missed.
        game.EnemyGunFlashes = [.. missions.EnemyGuns];
    }

    /// <summary>
    /// Puts each source on its own new child object, so one parent can carry several, each with its
    /// own clip and loop setting.
    /// </summary>
    private static AudioSource Source(SceneObject parent, string name, AudioClip clip, bool loop)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
