using Tidewater.Engine.Core;

namespace Tidewater.Engine.Cutscenes;

/// <summary>
/// Keeps an object active from start until (not including) end, inactive otherwise. It writes only when that
/// changes, so the game may still switch the object itself; after the cutscene it stays as last set.
/// </summary>
public sealed class ActivationTrack(SceneObject target, float start, float end) : CutsceneTrack
{
    private bool? written;

    public SceneObject Target { get; } = target;

    public float StartTime { get; } = start;

    public float EndTime { get; } = end;

    protected internal override void Begin() => written = null;

    protected internal override void Evaluate(float time, float previousTime)
    {
        var active = StartTime <= time && time < EndTime;
        if (written == active) return;
        written = active;
        Target.SetActive(active);
    }
}
