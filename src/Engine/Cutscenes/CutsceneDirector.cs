using Tidewater.Engine.Core;

namespace Tidewater.Engine.Cutscenes;

/// <summary>
/// Plays a set of tracks over a fixed duration in game time, so it stands still at time scale 0. By default it
/// plays from its beginning every time its object becomes active; at the end it stops and lets go.
/// A director with takes plays one span of its timeline per showing, the next one each time (the last one
/// again once all have played), and its duration is that of the take it plays.
/// </summary>
public sealed class CutsceneDirector : Component
{
    private readonly List<CutsceneTrack> tracks = [];
    private readonly List<(float Start, float Length)> takes = [];
    private float time;
    private float evaluatedTime = float.NegativeInfinity;
    private float origin;
    private int takesPlayed;

    /// <summary>Seconds from the beginning to the end.</summary>
    public float Duration;

    public bool PlayOnActivate = true;

    /// <summary>Starts over at the end instead of stopping.</summary>
    public bool Loop;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<CutsceneTrack> Tracks => tracks;

    public int TakeCount => takes.Count;

    /// <summary>The take being played (or last played); -1 before the first, and always without takes.</summary>
    public int CurrentTake { get; private set; } = -1;

    /// <summary>Where on the timeline the current take starts; 0 without takes.</summary>
    public float TakeStart => origin;

    /// <summary>Seconds since the beginning. Setting it jumps there: moments skipped over do not fire.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, MathF.Max(0f, Duration));
            evaluatedTime = time;
        }
    }

    public T AddTrack<T>(T track) where T : CutsceneTrack
    {
        if (track.Director is not null) throw new InvalidOperationException("The track already belongs to a director.");
        track.Director = this;
        tracks.Add(track);
        return track;
    }

    /// <summary>Adds a span of the timeline that one showing plays, in the order added.</summary>
    public CutsceneDirector AddTake(float start, float length)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "A take needs a length.");
        takes.Add((start, length));
        // Until it is first shown it reads as long as the take it will play.
        if (takes.Count == 1 && !IsPlaying) Duration = length;
        return this;
    }

    /// <summary>Plays from the beginning (of the next take, when it has takes) and shows the first moment at once.</summary>
    public void Play()
    {
        if (takes.Count > 0)
        {
            CurrentTake = Math.Min(takesPlayed, takes.Count - 1);
            takesPlayed++;
            (origin, Duration) = takes[CurrentTake];
        }
        time = 0f;
        IsPlaying = true;
        Begin();
        Evaluate();
    }

    /// <summary>Stops where it is; tracks treat this as interrupted.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        for (var i = 0; i < tracks.Count; i++) tracks[i].End(interrupted: true);
    }

    /// <summary>Shows the current time on every track.</summary>
    public void Evaluate()
    {
        var previous = evaluatedTime;
        evaluatedTime = time;
        // A take starts as if the timeline had just reached its start, so earlier cues do not fire.
        var from = float.IsNegativeInfinity(previous) ? (origin > 0f ? MathF.BitDecrement(origin) : previous) : origin + previous;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Evaluate(origin + time, from);
    }

    /// <summary>Moves the playing cutscene on by a step of game time.</summary>
    public void Advance(float step)
    {
        if (!IsPlaying || step <= 0f) return;
        time += step;
        if (time < Duration)
        {
            Evaluate();
            return;
        }
        if (Loop && Duration > 0f)
        {
            var over = time - Duration;
            time = Duration;
            Evaluate();
            time = over % Duration;
            Begin();
            Evaluate();
            return;
        }
        time = MathF.Max(0f, Duration);
        Evaluate();
        IsPlaying = false;
        for (var i = 0; i < tracks.Count; i++) tracks[i].End(interrupted: false);
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnUpdate() => Advance(Scene.Runtime.Clock.DeltaTime);

    private void Begin()
    {
        evaluatedTime = float.NegativeInfinity;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Begin();
    }
}
