using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Effects;

/// <summary>
/// On the object that shows the driver in the car: it shows when the player gets in and hides when they get
/// out, and each time the door is heard, from a source on the car that stays on.
/// </summary>
public sealed class DoorSound : Component
{
    public AudioSource Source = null!;

    public AudioClip Door = null!;

    protected override void OnEnabled() => Slam();

    protected override void OnDisabled() => Slam();

    private void Slam() => Source.PlayOneShot(Door);
}
