using Tidewater.Engine.Logging;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Timing;

namespace Tidewater.Engine.Core;

/// <summary>
/// The objects of one loaded (or loading) scene with their sequences, delayed calls and physics world.
/// Lifecycle steps start once the runtime makes the scene live.
/// </summary>
public sealed class Scene
{
    private const int BatchCapacity = 16;
    // Switching on an object whose steps switch on others nests batches; this many are made at activation.
    private const int NestedBatches = 3;
    private readonly List<SceneObject> objects = [];
    private readonly List<Component> components = [];
    private readonly List<Component> toStart = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> physicsSteppers = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> afterRenderers = [];
    private readonly List<Component> activationBuffer = [];
    // Pooled lists for switching objects on and off, made at activation (see ReserveForPlay).
    private readonly Stack<List<SceneObject>> objectBatches = new(NestedBatches);
    private readonly Stack<List<Component>> componentBatches = new(NestedBatches);

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Sequences = new SequenceRunner(runtime.Clock);
        DelayedCalls = new DelayedCalls(runtime.Clock);
        Physics = new PhysicsWorld(this);
        Services = new ServiceSet(runtime.Context.Services);
    }

    /// <summary>The scene's context: its own services, falling back to the run's.</summary>
    public ServiceSet Services { get; }

    public Runtime Runtime { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>True from activation until unload; before that, lifecycle steps are held back.</summary>
    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    public SequenceRunner Sequences { get; }

    public DelayedCalls DelayedCalls { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>Cameras, lights, renderers and the ambient and fog settings of this scene.</summary>
    public RenderWorld Rendering { get; } = new();

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException("Scene is unloaded.");
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }

    /// <summary>First object with this name, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name) return o;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && (includeInactive || c.IsActiveAndEnabled)) return t;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = true) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && (includeInactive || c.IsActiveAndEnabled)) results.Add(t);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        if (IsLive && c.SceneObject.ActiveInHierarchy)
        {
            Create(c);
            if (c.Enabled && !c.Released) RunEnabled(c);
        }
    }

    /// <summary>Creation of every component on an active object, then their enabled steps.</summary>
    internal void Activate()
    {
        IsLive = true;
        ReserveForPlay();
        // Components a loaded step adds are too late for it, as are those added in play.
        var count = components.Count;
        for (var i = 0; i < count; i++) Guard(components[i], static x => x.OnLoaded());
        activationBuffer.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.SceneObject.ActiveInHierarchy && !c.Created) activationBuffer.Add(c);
        }
        RunActivation();
    }

    // Room for every object and component the scene holds, made while it loads, so that switching any part of it
    // on or off in play (a stage, a car's cockpit, a marker) grows no list.
    private void ReserveForPlay()
    {
        int update = 0, physics = 0, late = 0, afterRender = 0, buttons = 0, canvases = 0;
        foreach (var c in components)
        {
            if ((c.Hooks & ComponentHooks.Update) != 0) update++;
            if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) physics++;
            if ((c.Hooks & ComponentHooks.LateUpdate) != 0) late++;
            if ((c.Hooks & ComponentHooks.AfterRender) != 0) afterRender++;
            if (c is UI.Button) buttons++;
            else if (c is UI.Canvas) canvases++;
        }
        updaters.EnsureCapacity(update);
        physicsSteppers.EnsureCapacity(physics);
        lateUpdaters.EnsureCapacity(late);
        afterRenderers.EnsureCapacity(afterRender);
        toStart.EnsureCapacity(components.Count);
        Runtime.Pointer.Reserve(buttons, canvases);
        for (var i = 0; i < NestedBatches; i++)
        {
            objectBatches.Push(new List<SceneObject>(Math.Max(BatchCapacity, objects.Count)));
            componentBatches.Push(new List<Component>(Math.Max(BatchCapacity, components.Count)));
        }
    }

    internal List<SceneObject> RentBatch() => objectBatches.Count > 0 ? objectBatches.Pop() : [];

    internal void ReturnBatch(List<SceneObject> batch)
    {
        batch.Clear();
        objectBatches.Push(batch);
    }

    internal void OnObjectsActivated(List<SceneObject> activated)
    {
        if (!IsLive) return;
        var batch = componentBatches.Count > 0 ? componentBatches.Pop() : [];
        foreach (var o in activated)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
            {
                if (!list[i].Created) batch.Add(list[i]);
            }
        }
        // A creation step may deactivate objects of the same batch; those wait for their next activation.
        foreach (var c in batch)
        {
            if (!c.Created && c.SceneObject.ActiveInHierarchy) Create(c);
        }
        foreach (var o in activated)
        {
            var list = o.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Enabled && c.Created && !c.Released && o.ActiveInHierarchy) RunEnabled(c);
            }
        }
        batch.Clear();
        componentBatches.Push(batch);
    }

    private void RunActivation()
    {
        foreach (var c in activationBuffer)
        {
            if (!c.Created && c.SceneObject.ActiveInHierarchy) Create(c);
        }
        foreach (var c in activationBuffer)
        {
            if (c.Enabled && !c.Released && c.SceneObject.ActiveInHierarchy) RunEnabled(c);
        }
        activationBuffer.Clear();
    }

    internal void OnObjectsDeactivated(List<SceneObject> deactivated)
    {
        if (!IsLive) return;
        foreach (var obj in deactivated)
        {
            var list = obj.Components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Created && c.Enabled) RunDisabled(c, endSequences: true);
                else if (c.Created) Sequences.StopAll(c);
            }
        }
    }

    private void Create(Component c)
    {
        c.Created = true;
        if ((c.Hooks & ComponentHooks.Update) != 0) InStepOrder(updaters, c);
        if ((c.Hooks & ComponentHooks.PhysicsStep) != 0) InStepOrder(physicsSteppers, c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) InStepOrder(lateUpdaters, c);
        if ((c.Hooks & ComponentHooks.AfterRender) != 0) afterRenderers.Add(c);
        toStart.Add(c);
        Guard(c, static x => x.OnCreate());
    }

    // After every component of a lower or equal order, so equal orders keep their creation order.
    private static void InStepOrder(List<Component> list, Component c)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].StepOrder > c.StepOrder) at--;
        list.Insert(at, c);
    }

    internal void RunEnabled(Component c) => Guard(c, static x => x.OnEnabled());

    internal void RunDisabled(Component c, bool endSequences)
    {
        if (endSequences) Sequences.StopAll(c);
        Guard(c, static x => x.OnDisabled());
    }

    internal void RunStarts()
    {
        if (toStart.Count == 0) return;
        // Starts may activate more objects; those are picked up by the next frame's pass.
        var count = toStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = toStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if ((c.Hooks & ComponentHooks.Start) != 0) Guard(c, static x => x.OnStart());
        }
        toStart.RemoveAll(static c => c.Started || c.Released);
    }

    internal void RunPhysicsSteps() => RunList(physicsSteppers, static c => c.OnPhysicsStep());

    internal void RunUpdates() => RunList(updaters, static c => c.OnUpdate());

    internal void RunLateUpdates() => RunList(lateUpdaters, static c => c.OnLateUpdate());

    internal void RunAfterRender() => RunList(afterRenderers, static c => c.OnAfterRender());

    private static void RunList(List<Component> list, Action<Component> step)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Guard(c, step);
        }
    }

    internal static void Guard(Component c, Action<Component> step) => Guard(c, step, static (x, s) => s(x));

    /// <summary>Runs a hook of a component with what it is told; a fault is logged and the frame goes on.</summary>
    internal static void Guard<TState>(Component c, TState state, Action<Component, TState> step)
    {
        try
        {
            step(c, state);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.ToString());
        }
    }

    /// <summary>Drops everything of this scene; references kept elsewhere become absent.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        IsLive = false;
        IsUnloaded = true;
        Sequences.Clear();
        DelayedCalls.Clear();
        Physics.Clear();
        // A husk that a static keeps still leads here through its object; the view of the scene must not.
        Rendering.Clear();
        Services.Clear();
        foreach (var o in objects) o.Release();
        objects.Clear();
        components.Clear();
        toStart.Clear();
        updaters.Clear();
        physicsSteppers.Clear();
        lateUpdaters.Clear();
        afterRenderers.Clear();
    }
}
