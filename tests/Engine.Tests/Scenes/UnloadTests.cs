/*
 * Checks what remains of a scene after another has replaced it. BuildOld fills the old scene with
 * objects that refer to each other, and Kept holds two of them in static fields, as game code
 * might. One test looks at how those leftovers compare to null; the other holds weak references to
 * the rest and asks the garbage collector whether they are gone. Kept is shared static state, so
 * it is reset before and after each test.
 */
using System.Runtime.CompilerServices;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Tests.Core;
using Tidewater.Engine.Timing;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Scenes;

public sealed class UnloadTests : IDisposable
{
    private readonly TestWorld world;

    public UnloadTests()
    {
        var catalog = new SceneCatalog()
            .Add("Old", () => new FixtureBuilder(BuildOld))
            .Add("New", () => new FixtureBuilder(s => s.CreateObject("new")));
        world = new TestWorld(catalog);
        Kept.Reset();
    }

    public void Dispose()
    {
        Kept.Reset();
        world.Dispose();
    }

    [Fact]
    public void Statics_survive_a_load_and_their_references_into_the_old_scene_compare_equal_to_none()
    {
        world.Load("Old");
        Kept.Score = 42;
        Assert.True(Kept.Component != null);
        Assert.True(Kept.Object != null);

        world.Runtime.LoadScene("New");
        world.Step();

        Assert.Equal(42, Kept.Score);
        // The static field still holds a reference, but the equality of components and scene
        // objects treats one from an unloaded scene as null. Both operators and Equals must agree
        // on it.
        Assert.True(Kept.Component == null);
        Assert.True(Kept.Object == null);
        Assert.False(Kept.Component != null);
        Assert.True(Kept.Component!.Equals(null));
        Assert.Null(world.Scene.Find("keeper"));
    }

    [Fact]
    public void An_unloaded_scene_is_released_except_for_the_husks_that_statics_hold()
    {
        var released = LoadOldThenNew();

        // The second collection takes objects that were only kept until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(released, r => Assert.False(r.Target.IsAlive, r.Name + " is still reachable"));
        Assert.True(Kept.Component == null);
    }

    // Kept out of line so that no local of the test method holds the old scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string Name, WeakReference Target)> LoadOldThenNew()
    {
        var scene = world.Load("Old");
        world.Step(2);
        var keeper = Kept.Component!;
        // The sequence never ends by itself, since its payload is never empty, so it is still
        // running when the scene is unloaded. The husk must let go of it.
        var routine = Holding(new byte[1024]);
        Kept.Sequence = keeper.StartSequence(routine);
        keeper.Invoke(nameof(Probe.Call), 5f);
        // Holds only names and weak references, so the list that is returned keeps none of the
        // targets alive.
        var released = new List<(string, WeakReference)>
        {
            ("scene objects", new WeakReference(scene.Find("crowd"))),
            ("child", new WeakReference(scene.Find("crowd")!.Transform.GetChild(0).SceneObject)),
            ("component", new WeakReference(scene.FindComponent<Holds>())),
            ("held by a component", new WeakReference(scene.FindComponent<Holds>()!.Other)),
            ("field of the husk", new WeakReference(keeper.Trace)),
            ("sequence of the husk", new WeakReference(routine)),
            ("a renderer", new WeakReference(scene.FindComponent<MeshRenderer>())),
            ("a material of static scenery", new WeakReference(scene.FindComponent<MeshRenderer>()!.Material)),
            ("a texture of the scene", new WeakReference(scene.Rendering.Textures.Find("sand"))),
            ("a camera", new WeakReference(scene.FindComponent<Camera>())),
        };

        world.Runtime.LoadScene("New");
        // The first step applies the load at its end, the second runs a full frame of the new
        // scene, so that nothing left from the old one lingers in per-frame lists.
        world.Step(2);
        return released;
    }

    private static void BuildOld(Scene s)
    {
        var keeper = s.CreateObject("keeper");
        Kept.Object = keeper;
        Kept.Component = keeper.AddComponent(new Probe { Trace = [], Label = "keeper" });
        var crowd = s.CreateObject("crowd");
        var child = s.CreateObject("child", crowd);
        // Forms a chain from crowd to child to keeper. Since Kept holds the keeper, a husk that
        // still led back into its scene would keep the others alive.
        crowd.AddComponent<Holds>().Other = child;
        child.AddComponent<Holds>().Other = keeper;
        var sand = s.Rendering.Textures.Add(new ProceduralTexture("sand", 64, 64));
        var ground = s.CreateObject("ground").AddComponent<MeshRenderer>();
        ground.Mesh = Primitives.Box(1f, 1f, 1f);
        ground.Material = new Material("ground") { Texture = sand };
        // Static scenery also passes through the merging of meshes, so its material is a reference
        // that the renderer side could hold on to.
        ground.IsStatic = true;
        s.CreateObject("camera").AddComponent<Camera>();
    }

    private static IEnumerator<Wait> Holding(byte[] payload)
    {
        while (payload.Length > 0) yield return Wait.NextFrame;
    }

    /// <summary>
    /// Static fields outlive a scene load, and here they are the only strong references that the
    /// tests keep to the old scene on purpose.
    /// </summary>
    private static class Kept
    {
        public static Probe? Component;
        public static SceneObject? Object;
        public static Sequence? Sequence;
        public static int Score;

        public static void Reset()
        {
            Component = null;
            Object = null;
            Sequence = null;
            Score = 0;
        }
    }

    private sealed class Holds : Component
    {
        public SceneObject? Other;

        protected internal override void OnUpdate() => _ = Other?.Transform.Position;
    }
}
