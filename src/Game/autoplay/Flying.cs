using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// Flies the helicopter with its keys: the throttle up with R, climb with Space, turn with Q and E, ahead with
/// W, and over the target down with Ctrl until it stands, then the throttle back with V.
/// </summary>
public sealed class Flying
{
    private const float Cruise = 30f;
    private const float Arrive = 14f;

    /// <summary>True once the helicopter stands on the ground at the target.</summary>
    public bool Fly(Hands hands, Transform body, Slider? throttle, Vector3 target, float ground)
    {
        var at = body.Position;
        var toward = WorldView.Flat(target - at);
        var height = at.Y - ground;
        var there = toward.Length() < Arrive;
        var level = throttle is null ? 1f : throttle.NormalizedValue;
        hands.Hold(Key.R, !there && level < 0.8f);
        hands.Hold(Key.V, there && height < 1.5f && level > 0f);
        hands.Hold(Key.Space, !there && height < Cruise);
        hands.Hold(Key.LeftControl, there && height > 0.8f);
        var error = WorldView.Wrap(WorldView.Heading(toward) - WorldView.Heading(WorldView.Flat(body.Forward)));
        var turning = !there && MathF.Abs(error) > 8f && height > 4f;
        hands.Hold(Key.E, turning && error > 0f);
        hands.Hold(Key.Q, turning && error < 0f);
        hands.Hold(Key.W, !there && height > Cruise * 0.6f && MathF.Abs(error) < 15f && toward.Length() > Arrive * 2f);
        return there && height < 1.5f;
    }
}
