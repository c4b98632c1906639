using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>Starts a piece of music when its object is shown, as a fight's enemies come out.</summary>
public sealed class MusicOnShow : Component
{
    public AudioSource Music = null!;

    protected override void OnEnabled() => Music.Play();
}
