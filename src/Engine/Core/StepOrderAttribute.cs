namespace Tidewater.Engine.Core;

/// <summary>
/// Where a component type takes its physics, every-frame and late steps among the others: lower orders step
/// first, equal orders in the order their components were created. A component that hands another its result
/// for the same step (a driver setting the wheels' push) orders itself before that one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StepOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
