using Tidewater.Engine.Core;
using Tidewater.Engine.Device;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Game.Scenes;
using Tidewater.Kits.Ads;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

/// <summary>
/// A test runtime on the game's own build list, with a gameplay scene whose load the test holds, adverts and
/// outside pages recorded with the game time of each request, each in a run of its own.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public MenuWorld(SettingsStore? settings = null, int memoryMb = 4096)
    {
        World = new TestWorld(GameScenes.Create(() => Gameplay), settings, memoryMb);
        // One build step per frame, so the held gameplay build does not spin through a frame budget.
        World.Runtime.BackgroundBudgetMs = 0;
        Ads = new RecordingAdLayer(World.Runtime);
        World.Runtime.Context.Services.Set<IAdLayer>(Ads);
        World.Runtime.Application.Urls = new UrlOpener(Pages, AppContext.BaseDirectory);
    }

    public TestWorld World { get; }

    public HeldSceneBuilder Gameplay { get; } = new();

    public RecordingAdLayer Ads { get; }

    public RecordingLauncher Pages { get; } = new();

    public Runtime Runtime => World.Runtime;

    public SettingsStore Settings => World.Runtime.Settings;

    public double Time => World.Runtime.Clock.Time;

    /// <summary>Loads the menu scene and runs its first frame, so every step before the first frame has run.</summary>
    public Scene LoadMenu()
    {
        var scene = World.Load(GameScenes.MainMenu);
        World.Step();
        return scene;
    }

    public T Get<T>() where T : class => World.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>An element of the menu canvas by its path of names.</summary>
    public SceneObject Ui(string path) =>
        World.Scene.Find("Menu Canvas")?.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"No {path}.");

    /// <summary>Clicks the control and returns the game time at which its click started its work.</summary>
    public double Click(SceneObject control)
    {
        World.Press(control);
        var start = Time;
        World.Release(control);
        return start;
    }

    /// <summary>Steps frames until the condition holds and returns the game time it first held at.</summary>
    public double StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var limit = Time + maxSeconds;
        while (!condition())
        {
            if (Time > limit) throw new TimeoutException("The condition never held.");
            World.Step();
        }
        return Time;
    }

    public void AssertNoErrors() => Assert.Empty(World.Errors);

    public void Dispose()
    {
        World.Dispose();
    }
}

/// <summary>Adverts asked for, each with the game time of the request.</summary>
internal sealed class RecordingAdLayer(Runtime runtime) : IAdLayer
{
    public List<(string Call, double Time)> Calls { get; } = [];

    public double TimeOf(string call) => Calls.Find(c => c.Call == call).Time;

    public void ShowBanner(int index) => Calls.Add(($"show banner {index}", runtime.Clock.Time));

    public void HideBanner(int index) => Calls.Add(($"hide banner {index}", runtime.Clock.Time));

    public void ShowInterstitial() => Calls.Add(("interstitial", runtime.Clock.Time));
}

/// <summary>Addresses handed to the desktop; <see cref="Opens"/> false is a desktop with nothing to open them.</summary>
internal sealed class RecordingLauncher : IUrlLauncher
{
    public List<string> Opened { get; } = [];

    public bool Opens { get; set; } = true;

    public bool Launch(string address)
    {
        Opened.Add(address);
        return Opens;
    }
}

/// <summary>A gameplay scene that builds only as far as the test lets it: <see cref="Fraction"/> until released.</summary>
internal sealed class HeldSceneBuilder : ISceneBuilder
{
    public float Fraction { get; set; }

    public bool Released { get; set; }

    public int Builds { get; private set; }

    public IEnumerable<float> Build(Scene scene)
    {
        Builds++;
        while (!Released) yield return Fraction;
        scene.CreateObject("Gameplay Root");
        yield return 1f;
    }
}
