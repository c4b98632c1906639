/*
 * Prepares settings, a scene catalog and the chapter choice, then loads gameplay. The constructor
 * leaves the start-up frame still to run, so a test calls Started before it relies on anything set
 * up there. After that it moves time on with Step or StepSeconds and reads the game through the
 * properties.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Game.Content;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Vehicles;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Support;

/// <summary>The real gameplay scene in a test runtime, with a stand-in menu scene to leave to.</summary>
public sealed class GameplayWorld : IDisposable
{
    public GameplayWorld(bool chapter1 = true, int sceneLevel = 0, int memoryMb = 8192, Action<SettingsStore>? store = null, StoryContent? content = null)
    {
        var settings = SettingsStore.InMemory();
        // Runs before the scene is loaded, so stored values such as the current level are there
        // for start-up to read.
        store?.Invoke(settings);
        var catalog = new SceneCatalog()
            .Add(GameScenes.First, () => new FixtureBuilder(static _ => { }))
            .Add(GameScenes.Splash, () => new FixtureBuilder(static _ => { }))
            .Add(GameScenes.MainMenu, () => new FixtureBuilder(static s => s.CreateObject("MenuStandIn")))
            .Add(GameScenes.Gameplay, () => new GameplaySceneBuilder { SceneLevel = sceneLevel, Content = content });
        World = new TestWorld(catalog, settings, memoryMb);
        // The services exist only once the test world does, and the choice has to be made before
        // the load below.
        var chapters = Runtime.Context.Services.GetOrAdd<ChapterChoice>();
        chapters.Chapter1 = chapter1;
        World.Load(GameScenes.Gameplay);
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public Scene Scene => World.Scene;

    /// <summary>
    /// Asked of the current scene on each read, so a manager from an earlier scene is not held on
    /// to.
    /// </summary>
    public GameManager Game => Scene.Services.Get<GameManager>();

    public ControlManager Controller => Scene.Services.Get<ControlManager>();

    /// <summary>
    /// Follows the game's level: once a mission is won this can be another record, so keep it in a
    /// local to go on checking the same one.
    /// </summary>
    public LevelsData Record => Game.Levels[Game.level];

    public SettingsStore Settings => Runtime.Settings;

    public bool HudShown => Controller.HudCanvas.GetComponent<Engine.UI.Canvas>()!.Enabled;

    public Rigidbody CarBody => Controller.PlayerCar.GetComponent<Rigidbody>()!;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Runs the frame in which start-up happens.</summary>
    public GameplayWorld Started()
    {
        World.Step();
        return this;
    }

    public void Dispose() => World.Dispose();
}
