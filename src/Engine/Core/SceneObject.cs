/*
 * Holds the active state and the components of one node, while the tree links live in its
 * Transform and the lifecycle steps are run by Scene. Switching the object or moving it to another
 * parent leads to the same recomputation, which collects the objects whose effective state changed
 * and hands them to the scene as one batch. Unloading the scene releases the object, and from then
 * on it compares equal to null.
 */
namespace Tidewater.Engine.Core;

/// <summary>A node of a scene: name, tag, active flag, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool released;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and through every ancestor.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => components;

    /// <summary>False once the object's scene has been unloaded.</summary>
    internal bool IsReleased => released;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent only the object's own flag changes: the batch stays empty and no
    /// step runs until the ancestors become active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (released || activeSelf == value) return;
        activeSelf = value;
        RecomputeActive();
    }

    internal void OnParentChanged() => RecomputeActive();

    // Flags of the whole subtree change first, then the steps run, so a step sees the final state.
    private void RecomputeActive()
    {
        // Steps run from here may switch other objects and re-enter this method, so each call
        // needs a list of its own.
        var batch = Scene.RentBatch();
        var now = UpdateActiveFlags(batch);
        if (batch.Count > 0)
        {
            if (now) Scene.OnObjectsActivated(batch);
            else Scene.OnObjectsDeactivated(batch);
        }
        Scene.ReturnBatch(batch);
    }

    private bool UpdateActiveFlags(List<SceneObject> changed)
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        // Descendants depend on this object only through its effective flag, so an unchanged flag
        // ends the walk. With a parent P, a child A switched off itself and a grandchild G,
        // switching P off records P, stops at A and never visits G.
        if (now == ActiveInHierarchy) return now;
        ActiveInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.UpdateActiveFlags(changed);
        return now;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject is not null) throw new InvalidOperationException("Component already belongs to an object.");
        // The scene reads the component's object, so attaching comes first. In a live scene, on an
        // active object, OnCreate has run by the time this method returns, and so has OnEnabled if
        // the component is enabled; values set afterwards come too late for them.
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order added. T may be an interface or a base class.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        // On failure the caller receives null here despite the non-nullable type, so the result
        // must be checked first.
        component = found!;
        return found is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree in one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) results.Add(t);
        }
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Inactive objects are searched too, unlike the downward searches, which skip them by
        // default.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Everything below an inactive object is inactive as well, so the whole branch can be
        // dropped here.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var c = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal void Release()
    {
        // Set before the components are released, so comparisons made from then on already treat
        // this object as null.
        released = true;
        foreach (var c in components) c.Release();
        components.Clear();
        Transform.Release();
    }

    public override string ToString() => Name;

    // A reference to an object of an unloaded scene compares equal to no reference.
    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        // The "is null" pattern bypasses this operator; writing == here would recurse without end.
        var aNull = a is null || a.released;
        var bNull = b is null || b.released;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && released;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
