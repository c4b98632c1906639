namespace Tidewater.Engine.Audio;

/// <summary>The two groups the player sets a volume for, under the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
