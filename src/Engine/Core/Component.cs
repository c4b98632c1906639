using Tidewater.Engine.Physics;
using Tidewater.Engine.Timing;

namespace Tidewater.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the protected steps at fixed moments of the frame;
/// a step that throws is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public Scene Scene => SceneObject.Scene;

    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    internal int StepOrder { get; private set; }

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Released { get; private set; }

    /// <summary>Enabled flag: a disabled component gets no every-frame, physics or late steps.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Released || !Created || !SceneObject.ActiveInHierarchy || !Scene.IsLive) return;
            if (value) Scene.RunEnabled(this);
            else Scene.RunDisabled(this, endSequences: false);
        }
    }

    public bool IsActiveAndEnabled => enabled && !Released && Created && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => Scene.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>Runs the named parameterless operation of this component after the given game time.</summary>
    public void Invoke(string operation, float seconds) => Scene.DelayedCalls.Schedule(this, operation, seconds);

    public void CancelInvoke(string operation) => Scene.DelayedCalls.Cancel(this, operation);

    public void CancelInvoke() => Scene.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string operation) => Scene.DelayedCalls.IsPending(this, operation);

    /// <summary>
    /// Once, when its scene has been built and goes live, whether or not its object is active: what play would
    /// otherwise make at the object's first activation is made here, during the load. A component added to a
    /// live scene gets no such step, so its creation step makes what is still missing.
    /// </summary>
    protected internal virtual void OnLoaded() { }

    /// <summary>Once, when the component first becomes part of an active object.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    /// <summary>Once, before the component's first frame.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerLeave(Collider other) { }

    protected internal virtual void OnContactBegin(Contact contact) { }

    protected internal virtual void OnContactEnd(Contact contact) { }

    /// <summary>After the active camera has rendered the frame.</summary>
    protected internal virtual void OnAfterRender() { }

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHookCache.For(GetType());
        StepOrder = ComponentHookCache.StepOrder(GetType());
    }

    /// <summary>Drops every reference the husk holds so that nothing of an unloaded scene stays reachable through it.</summary>
    internal void Release()
    {
        Released = true;
        foreach (var field in ComponentHookCache.ReferenceFields(GetType()))
        {
            field.SetValue(this, null);
        }
    }

    public override string ToString() => Released ? $"(released {GetType().Name})" : $"{SceneObject.Name} ({GetType().Name})";

    // A reference to a component of an unloaded scene compares equal to no reference.
    public static bool operator ==(Component? a, Component? b)
    {
        var aNull = a is null || a.Released;
        var bNull = b is null || b.Released;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && Released;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
