/*
 * Checks how scenes are looked up and when a requested load takes effect. The constructor
 * registers three scenes in a catalog and loads First; every scene holds a LoadsOnUpdate and a
 * Probe. A test asks for a load directly or through LoadsOnUpdate, steps the world so that it is
 * applied, then reads the scene or the shared trace.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Tests.Core;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// Shared by the probes of all scenes, so one list shows the order of callbacks across a load.
    /// </summary>
    private readonly List<string> trace = [];
    private readonly TestWorld world;

    public SceneLoadTests()
    {
        var catalog = new SceneCatalog();
        // The order of adding sets the build index: First is 0, Second 1, Third 2.
        foreach (var name in new[] { "First", "Second", "Third" })
        {
            catalog.Add(name, () => new FixtureBuilder(s =>
            {
                var o = s.CreateObject(name);
                o.AddComponent<LoadsOnUpdate>();
                o.AddComponent(new Probe { Trace = trace, Label = name });
            }));
        }
        world = new TestWorld(catalog);
        world.Runtime.Clock.FixedDeltaTime = 1f;
        world.Load("First");
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Third", "Third", 2)]
    [InlineData("1", "Second", 1)]
    [InlineData("0", "First", 0)]
    public void LoadScene_finds_scenes_of_the_build_list_by_name_and_by_index(string asked, string name, int index)
    {
        if (int.TryParse(asked, out var i)) world.Runtime.LoadScene(i);
        else world.Runtime.LoadScene(asked);
        world.Step();

        Assert.Equal(name, world.Scene.Name);
        Assert.Equal(index, world.Scene.BuildIndex);
        Assert.NotNull(world.Scene.Find(name));
        Assert.Equal(index, world.Catalog.IndexOf(name));
        Assert.Equal(name, world.Catalog.NameOf(index));
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        Assert.Throws<ArgumentException>(() => world.Runtime.LoadScene("Missing"));
        // Three scenes have indices 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Runtime.LoadScene(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Runtime.LoadScene(-1));
        Assert.Equal(-1, world.Catalog.IndexOf("Missing"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_is_applied_at_its_end()
    {
        // Lets First run its start callback now, so that the trace of the next frame holds only
        // its update and late callbacks.
        world.Step();
        var old = world.Scene;
        world.Scene.FindComponent<LoadsOnUpdate>()!.Next = "Second";
        trace.Clear();

        world.Step();
        // The load is asked for during the update, yet First still finishes its late callback
        // before Second is created. Second's start waits for the following frame.
        Assert.Equal(["First.update", "First.late", "Second.create", "Second.enabled"], trace);
        Assert.Equal("Second", world.Scene.Name);
        Assert.True(old.IsUnloaded);

        trace.Clear();
        world.Step();
        Assert.Equal(["Second.start", "Second.update", "Second.late"], trace);
    }

    private sealed class LoadsOnUpdate : Component
    {
        public string? Next;

        protected internal override void OnUpdate()
        {
            if (Next is not null) Scene.Runtime.LoadScene(Next);
            // Cleared so that one request leads to one load.
            Next = null;
        }
    }
}
