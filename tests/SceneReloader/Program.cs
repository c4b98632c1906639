using System.Globalization;
using System.Runtime.CompilerServices;
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Testing;

// Loads the gameplay scene again and again in this one process and prints what stays in memory. The reload
// test starts it on its own, so that the test runner's memory does not blur the figures.
// Arguments: reloads, the reload to measure first. Output lines: "memory N BYTES", "alive NAME", "error TEXT".
var reloads = int.Parse(args[0], CultureInfo.InvariantCulture);
var measureFrom = int.Parse(args[1], CultureInfo.InvariantCulture);

using var world = new TestWorld(GameScenes.CreateCatalog(), SettingsStore.InMemory(), memoryMb: 8192);
MissionManager.Chapter1 = true;
var first = Reload.VisitAndWatch(world, 0);
for (var reload = 2; reload <= reloads; reload++)
{
    Reload.Visit(world, reload % 5);
    foreach (var error in world.Errors) Console.WriteLine("error " + error);
    // The log keeps every line; it is emptied so that only the game's own memory is weighed.
    world.LogSink.Clear();
    if (reload == measureFrom || reload == reloads) Console.WriteLine(FormattableString.Invariant($"memory {reload} {Reload.BytesAfterFullCollection()}"));
}
Reload.PrintAlive("of the first scene", first);

// Leaving for the menu: the statics keep husks of the last gameplay scene's single instances, nothing more.
var last = Reload.Watch(world);
world.Runtime.LoadScene(GameScenes.MainMenu);
world.Step(30, 1f / 30f);
foreach (var error in world.Errors) Console.WriteLine("error " + error);
Reload.PrintAlive("of the gameplay scene left for the menu", last);

internal static class Reload
{
    private const int FramesPerVisit = 30;

    public static void Visit(TestWorld world, int mission)
    {
        world.Runtime.Settings.SetInt(StoredKeys.CurrentLevel, mission);
        world.Runtime.LoadScene(GameScenes.Gameplay);
        world.Step(FramesPerVisit, 1f / 30f);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static List<(string Name, WeakReference Target)> VisitAndWatch(TestWorld world, int mission)
    {
        Visit(world, mission);
        var watched = Watch(world);
        var scene = world.Scene;
        watched.Add(("the scene", new WeakReference(scene)));
        watched.Add(("the mission controller", new WeakReference(GameManager.Instance)));
        watched.Add(("the player rig", new WeakReference(ControlManager.Instance)));
        return watched;
    }

    // What no static may lead to once the scene is gone, husks or not.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static List<(string Name, WeakReference Target)> Watch(TestWorld world)
    {
        var scene = world.Scene;
        var renderer = scene.FindComponent<Tidewater.Engine.Rendering.MeshRenderer>()!;
        return
        [
            ("the first object", new WeakReference(scene.Objects[0])),
            ("the last object", new WeakReference(scene.Objects[^1])),
            ("a renderer", new WeakReference(renderer)),
            ("the main camera", new WeakReference(scene.Rendering.ActiveCamera)),
        ];
    }

    public static void PrintAlive(string what, List<(string Name, WeakReference Target)> watched)
    {
        BytesAfterFullCollection();
        foreach (var (name, target) in watched)
        {
            if (target.IsAlive) Console.WriteLine($"alive {name} {what}");
        }
    }

    public static long BytesAfterFullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
