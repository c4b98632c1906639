/*
 * Inspects component types by reflection and keeps each answer in a dictionary keyed by type, so
 * the cost falls on the first lookup and not on every frame. Scene tests the resulting flags to
 * decide which step lists a component joins and whether it has a start step to run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewater.Engine.Core;

/// <summary>Which steps a component type overrides, so the scene only calls the ones that do something.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
    AfterRender = 8,
    Start = 16,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Hooks = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    public static ComponentHooks For(Type type) => Hooks.GetOrAdd(type, Compute);

    /// <summary>
    /// The attribute is inherited, so a subclass keeps its base's order unless it declares its own.
    /// Types without one get 0, and a negative order steps before them.
    /// </summary>
    public static int StepOrder(Type type) => Orders.GetOrAdd(type, static t => t.GetCustomAttribute<StepOrderAttribute>()?.Order ?? 0);

    public static FieldInfo[] ReferenceFields(Type type) => Fields.GetOrAdd(type, ComputeFields);

    private static ComponentHooks Compute(Type type)
    {
        var hooks = ComponentHooks.None;
        // A name that no longer matches its Component method yields no flag, and the scene then
        // skips that step without an error.
        if (Overrides(type, "OnUpdate")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "OnPhysicsStep")) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, "OnLateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "OnAfterRender")) hooks |= ComponentHooks.AfterRender;
        if (Overrides(type, "OnStart")) hooks |= ComponentHooks.Start;
        return hooks;
    }

    /// <summary>
    /// If A overrides OnUpdate and B derives from A, the lookup on B finds A's method and the
    /// answer is true. A method that merely hides the base one with "new" is its own base
    /// definition, so it does not count.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] ComputeFields(Type type)
    {
        var list = new List<FieldInfo>();
        // Reflection leaves out private fields of base types, so each level is read separately;
        // DeclaredOnly keeps inherited fields from being listed twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType && f.DeclaringType != typeof(Component)) list.Add(f);
            }
        }
        return [.. list];
    }
}
