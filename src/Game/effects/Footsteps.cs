using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Effects;

/// <summary>A step sound each stride while the character walks or runs, left and right feet a little apart in pitch.</summary>
public sealed class Footsteps : Component
{
    private const float WalkStride = 0.8f;
    private const float RunStride = 1.15f;

    public ThirdPersonCharacter Character = null!;

    public AudioSource Source = null!;

    public AudioClip Step = null!;

    private float walked;
    private bool leftFoot;

    protected override void OnUpdate()
    {
        if (!Character.IsMoving)
        {
            walked = 0f;
            return;
        }
        walked += Character.Speed * Scene.Runtime.Clock.DeltaTime;
        var stride = Character.IsRunning ? RunStride : WalkStride;
        if (walked < stride) return;
        walked -= stride;
        leftFoot = !leftFoot;
        Source.Pitch = leftFoot ? 0.94f : 1.06f;
        Source.PlayOneShot(Step, Character.IsRunning ? 1f : 0.7f);
    }
}
