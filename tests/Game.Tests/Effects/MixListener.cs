using Tidewater.Engine.Audio;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

/// <summary>Hears one source of a scene alone: the others are turned down, and each frame is mixed as a device would.</summary>
internal sealed class MixListener
{
    private const float Frame = 1f / 60f;
    private readonly TestWorld world;
    private readonly float[] buffer = new float[AudioSynth.DefaultSampleRate / 60];
    private bool loud;

    public MixListener(TestWorld world, AudioSource heard)
    {
        this.world = world;
        var sources = new List<AudioSource>();
        world.Scene.FindComponents(sources);
        foreach (var source in sources)
        {
            if (source != heard) source.Volume = 0f;
        }
        world.Runtime.Audio.MusicVolume = 0f;
    }

    /// <summary>Steps the seconds and counts the times the output rose out of silence.</summary>
    public int Onsets(float seconds)
    {
        var onsets = 0;
        for (var t = 0f; t < seconds; t += Frame)
        {
            world.Step(1, Frame);
            world.Runtime.Audio.Mix(buffer, AudioSynth.DefaultSampleRate);
            var peak = 0f;
            foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
            // Apart thresholds, so a fading tail that flickers about one of them counts once.
            if (!loud && peak > 0.05f)
            {
                onsets++;
                loud = true;
            }
            else if (loud && peak < 0.005f)
            {
                loud = false;
            }
        }
        return onsets;
    }
}
