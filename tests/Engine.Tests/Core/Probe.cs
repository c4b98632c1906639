using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;

namespace Tidewater.Engine.Tests.Core;

/// <summary>
/// Writes "label.step" into a shared trace for every step it receives, and can throw in one named step,
/// so tests can read the order of a frame from a single list.
/// </summary>
internal sealed class Probe : Component
{
    public List<string> Trace = [];
    public string Label = "p";
    public string? ThrowIn;

    // An initialised field: creation must not put it back to 5 once a builder or test has changed it.
    public int Value = 5;
    public int ValueSeenAtCreate = -1;

    public int Count(string step) => Trace.Count(e => e == Label + "." + step);

    /// <summary>Delayed-call target.</summary>
    public void Call() => Hit("call");

    /// <summary>Delayed-call target that keeps itself pending.</summary>
    public void Rearm()
    {
        Hit("rearm");
        Invoke(nameof(Rearm), 1f);
    }

    /// <summary>A sequence that marks every frame after the one it started in.</summary>
    public IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            Hit("sequence");
        }
    }

    protected internal override void OnCreate()
    {
        ValueSeenAtCreate = Value;
        Hit("create");
    }

    protected internal override void OnEnabled() => Hit("enabled");

    protected internal override void OnDisabled() => Hit("disabled");

    protected internal override void OnStart() => Hit("start");

    protected internal override void OnPhysicsStep() => Hit("physics");

    protected internal override void OnUpdate() => Hit("update");

    protected internal override void OnLateUpdate() => Hit("late");

    private void Hit(string step)
    {
        Trace.Add(Label + "." + step);
        if (ThrowIn == step) throw new InvalidOperationException("probe failure in " + step);
    }
}
