namespace Tidewater.Engine.Audio;

/// <summary>
/// The sound output the host provides. The engine mixes every playing voice itself; a device only has to pull
/// the mix into its one output stream.
/// </summary>
public interface IAudioDevice
{
    bool IsReal { get; }

    /// <summary>
    /// Once per frame, on the game thread, before the voices advance by the frame: a real device tops up its stream
    /// with <see cref="AudioSystem.Mix"/>.
    /// </summary>
    void Feed(AudioSystem audio);
}
