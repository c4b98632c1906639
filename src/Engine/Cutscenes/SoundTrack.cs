using Tidewater.Engine.Audio;

namespace Tidewater.Engine.Cutscenes;

/// <summary>
/// Sound cues: a source played, or a clip played once (through a source, or heard everywhere). A cue fires
/// when the cutscene passes its time. Stopping the cutscene stops the sources it played.
/// </summary>
public sealed class SoundTrack : CutsceneTrack
{
    private readonly List<Cue> cues = [];

    /// <summary>The cues in the order added.</summary>
    public IReadOnlyList<Cue> Cues => cues;

    /// <summary>Plays the source's own clip at the time.</summary>
    public SoundTrack AddCue(float time, AudioSource source)
    {
        cues.Add(new Cue(time, source, null, 1f));
        return this;
    }

    /// <summary>Plays a clip once at the time: as a one-shot of the source when given, else without one.</summary>
    public SoundTrack AddCue(float time, AudioClip clip, float volume = 1f, AudioSource? source = null)
    {
        cues.Add(new Cue(time, source, clip, volume));
        return this;
    }

    protected internal override void Evaluate(float time, float previousTime)
    {
        for (var i = 0; i < cues.Count; i++)
        {
            var cue = cues[i];
            if (cue.Time <= previousTime || cue.Time > time) continue;
            if (cue.Clip is null) cue.Source?.Play();
            else if (cue.Source is not null) cue.Source.PlayOneShot(cue.Clip, cue.Volume);
            else Director?.Scene.Runtime.Audio.PlayClip(cue.Clip, cue.Volume);
        }
    }

    protected internal override void End(bool interrupted)
    {
        if (!interrupted) return;
        for (var i = 0; i < cues.Count; i++)
        {
            var source = cues[i].Source;
            if (source != null) source.Stop();
        }
    }

    public readonly record struct Cue(float Time, AudioSource? Source, AudioClip? Clip, float Volume);
}
