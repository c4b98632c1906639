namespace Tidewater.Engine.Cutscenes;

/// <summary>One strand of a cutscene, driven by its director's time.</summary>
public abstract class CutsceneTrack
{
    /// <summary>The director the track was added to.</summary>
    public CutsceneDirector? Director { get; internal set; }

    /// <summary>The cutscene starts (again) from its beginning.</summary>
    protected internal virtual void Begin() { }

    /// <summary>
    /// Shows the cutscene at a time. Moments in (previousTime, time] have just been passed; previousTime is
    /// negative infinity on the first evaluation after Begin, and equals time after a jump.
    /// </summary>
    protected internal abstract void Evaluate(float time, float previousTime);

    /// <summary>The cutscene reached its end, or was stopped before it (interrupted).</summary>
    protected internal virtual void End(bool interrupted) { }
}
