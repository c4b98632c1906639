/*
 * Compares the body's wetness each frame with the last frame's, and on the change from dry to wet
 * sends a ring of puffs from the pool at sea level.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Effects;

/// <summary>A burst of spray when a body (the car) drops into the sea, once each time it goes in.</summary>
public sealed class SeaSplash : Component
{
    public Rigidbody Body = null!;
    public PuffPool Puffs = null!;

    public int Drops = 18;

    private static readonly Color Spray = new(0.92f, 0.96f, 1f, 0.8f);

    private bool inWater;

    /// <summary>How many times it has splashed.</summary>
    public int Splashes { get; private set; }

    protected override void OnUpdate()
    {
        var at = Body.Position;
        // With the sea at -0.35, a body counts as wet once its position drops below 0.15.
        var wet = SurfaceKind.At(at) == Surface.Water && at.Y < SurfaceKind.SeaLevel + 0.5f;
        if (wet && !inWater) Splash(at);
        inWater = wet;
    }

    private void Splash(Vector3 at)
    {
        Splashes++;
        var surface = new Vector3(at.X, SurfaceKind.SeaLevel + 0.2f, at.Z);
        var speed = Body.Velocity.Length();
        for (var i = 0; i < Drops; i++)
        {
            var angle = i * (2f * MathF.PI / Drops);
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Entry speed adds at most 3: at 10 m/s, drop 2 gets 4 + 2 + 1.5 = 7.5.
            var up = 4f + (i % 3) + MathF.Min(speed, 20f) * 0.15f;
            // The pool adds rise to vertical velocity, so a negative one pulls the drops back
            // down.
            Puffs.Emit(surface + outward * 1.2f, outward * (3f + (i % 2)) + new Vector3(0f, up, 0f), Spray, 0.5f, 1.5f,
                growTo: 3.5f, rise: -7f);
        }
    }
}
