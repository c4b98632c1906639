/*
 * Picks the formula AudioSynth's oscillator applies to its phase; undefined values sound as Sine.
 */
namespace Tidewater.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
