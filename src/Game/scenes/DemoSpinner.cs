/*
 * Spins an object by adding a small turn each frame, but bobs it around the local position it had
 * at start, so set that position before OnStart.
 */
using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Scenes;

/// <summary>Turns its object about the vertical axis and bobs it up and down.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond = 45f;
    public float BobHeight = 0.4f;
    private Vector3 start;

    protected override void OnStart() => start = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var clock = Scene.Runtime.Clock;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathF.PI / 180f * clock.DeltaTime);
        // Computed from total time, so the bob can't drift; one cycle takes about 4.2 seconds.
        Transform.LocalPosition = start + new Vector3(0f, MathF.Sin((float)clock.Time * 1.5f) * BobHeight, 0f);
    }
}
