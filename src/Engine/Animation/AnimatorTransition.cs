namespace Tidewater.Engine.Animation;

/// <summary>
/// A jump to another state: when a bool parameter has a value, or (parameter -1) when the current clip has
/// played through once. A null source means from any other state.
/// </summary>
internal readonly record struct AnimatorTransition(AnimatorState? From, AnimatorState To, int Parameter, bool Value)
{
    public const int OnClipEnd = -1;
}
