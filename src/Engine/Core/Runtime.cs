using Tidewater.Engine.Audio;
using Tidewater.Engine.Device;
using Tidewater.Engine.Input;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;

namespace Tidewater.Engine.Core;

/// <summary>
/// Owns the loaded scene and advances it one frame at a time. The host calls <see cref="Frame"/> once per
/// rendered frame; tests call it with fixed deltas.
/// </summary>
public sealed class Runtime
{
    private SceneLoader? background;
    private int pendingLoad = -1;

    public Runtime(SceneCatalog catalog, SettingsStore settings, DeviceInfo? device = null, IAudioDevice? audio = null)
    {
        Catalog = catalog;
        Settings = settings;
        Device = device ?? new DeviceInfo();
        Audio = new AudioSystem(audio ?? new SilentAudioDevice());
        Clock = new GameClock();
        Application = new ApplicationState();
        Pointer = new PointerRouter(this);
        Context = new ApplicationContext(this);
        Context.Enter();
    }

    /// <summary>What outlives a scene: the services of the whole run.</summary>
    public ApplicationContext Context { get; }

    public SceneCatalog Catalog { get; }

    public SettingsStore Settings { get; }

    public DeviceInfo Device { get; }

    public AudioSystem Audio { get; }

    public GameClock Clock { get; }

    public ApplicationState Application { get; }

    public InputState Input { get; } = new();

    public PointerRouter Pointer { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Host-supplied screen size in pixels, used to scale canvases from their reference resolution.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Time a background load may spend building per frame; 0 builds one step per frame.</summary>
    public double BackgroundBudgetMs { get; set; } = 4.0;

    /// <summary>Asks for a scene; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name) => LoadScene(RequireIndex(name));

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalog.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        pendingLoad = buildIndex;
    }

    /// <summary>True while a scene is being built in the background, a few steps each frame.</summary>
    public bool LoadingInBackground => background is not null;

    /// <summary>Starts building a scene in the background; the current scene keeps running meanwhile.</summary>
    public SceneLoadHandle LoadSceneInBackground(string name)
    {
        var index = RequireIndex(name);
        if (background is not null) return background.Handle;
        var handle = new SceneLoadHandle(name);
        var scene = new Scene(this, name, index);
        background = new SceneLoader(scene, Catalog.Create(index), handle);
        return handle;
    }

    /// <summary>Loads a scene at once, outside the frame (start-up and tests).</summary>
    public Scene LoadSceneNow(string name) => LoadSceneNow(RequireIndex(name));

    public Scene LoadSceneNow(int buildIndex)
    {
        pendingLoad = -1;
        Context.Enter();
        var scene = new Scene(this, Catalog.NameOf(buildIndex), buildIndex);
        new SceneLoader(scene, Catalog.Create(buildIndex), new SceneLoadHandle(scene.Name)).Advance(double.PositiveInfinity);
        SwapTo(scene);
        return scene;
    }

    /// <summary>One frame, in the fixed order of the frame loop.</summary>
    public void Frame(float realDelta)
    {
        Context.Enter();
        var scene = ActiveScene;
        if (scene is not null)
        {
            Pointer.Process(scene, Input);
            Clock.BeginFrame(realDelta);
            scene.RunStarts();
            StepPhysics(scene);
            scene.RunUpdates();
            scene.Sequences.Tick();
            scene.DelayedCalls.Tick();
            scene.RunLateUpdates();
            Audio.Update(Clock.UnscaledDeltaTime, Clock.DeltaTime);
        }
        else
        {
            Clock.BeginFrame(realDelta);
        }
        Input.EndFrame();
        EndOfFrame();
    }

    /// <summary>Called by the host after the active camera and its effects have been drawn.</summary>
    public void AfterRender() => ActiveScene?.RunAfterRender();

    private double physicsAccumulator;

    private void StepPhysics(Scene scene)
    {
        var step = Clock.FixedDeltaTime;
        physicsAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (physicsAccumulator + 1e-7 >= step && steps < 8)
        {
            physicsAccumulator -= step;
            steps++;
            scene.RunPhysicsSteps();
            scene.Physics.Step(step);
        }
        if (steps == 8) physicsAccumulator = 0;
        scene.Physics.Interpolate((float)(physicsAccumulator / step));
    }

    private void EndOfFrame()
    {
        if (background is not null)
        {
            background.Advance(BackgroundBudgetMs);
            if (background.Built && background.Handle.AllowSceneActivation && pendingLoad < 0)
            {
                var loader = background;
                background = null;
                SwapTo(loader.Scene);
                loader.Handle.Progress = 1f;
                loader.Handle.IsDone = true;
                return;
            }
        }
        if (pendingLoad >= 0)
        {
            var index = pendingLoad;
            pendingLoad = -1;
            LoadSceneNow(index);
        }
    }

    private void SwapTo(Scene scene)
    {
        var old = ActiveScene;
        if (background is not null && !ReferenceEquals(background.Scene, scene))
        {
            background.Scene.Unload();
            background = null;
        }
        old?.Unload();
        Audio.StopAll();
        physicsAccumulator = 0;
        ActiveScene = scene;
        Log.Info($"Scene loaded: {scene.Name}");
        scene.Activate();
    }

    private int RequireIndex(string name)
    {
        var index = Catalog.IndexOf(name);
        if (index < 0) throw new ArgumentException($"No scene named {name} in the build list.", nameof(name));
        return index;
    }
}
