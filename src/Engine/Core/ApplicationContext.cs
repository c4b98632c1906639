namespace Tidewater.Engine.Core;

/// <summary>
/// What outlives a scene: the runtime and the services registered for the whole run. Components reach it
/// through their scene; <see cref="Current"/> is the one anchor for the few accessors that have no scene at
/// hand. It follows the flow of execution that made or last ran the runtime, so runs side by side (tests in
/// parallel) never see each other.
/// </summary>
public sealed class ApplicationContext
{
    private static readonly AsyncLocal<ApplicationContext?> InThisFlow = new();

    internal ApplicationContext(Runtime runtime) => Runtime = runtime;

    /// <summary>The context of the runtime that was made, or last ran a frame or a load, in this flow.</summary>
    public static ApplicationContext Current =>
        InThisFlow.Value ?? throw new InvalidOperationException("No runtime has run in this flow of execution.");

    public Runtime Runtime { get; }

    public ServiceSet Services { get; } = new();

    /// <summary>A service of the current run's loaded scene, if it has one.</summary>
    public static T? InScene<T>() where T : class => Current.Runtime.ActiveScene?.Services.Find<T>();

    // Only a change of runtime touches the flow's state, so running frames allocates nothing.
    internal void Enter()
    {
        if (!ReferenceEquals(InThisFlow.Value, this)) InThisFlow.Value = this;
    }
}
