using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Rotor;

namespace Tidewater.Game.Effects;

/// <summary>
/// The downdraught of a turning rotor close over the ground: a ring of sand, spray or street dust blown out from
/// under the helicopter, thicker the lower it hovers.
/// </summary>
public sealed class RotorWash : Component
{
    public Rigidbody Body = null!;
    public RotorController Rotor = null!;
    public PuffPool Puffs = null!;

    /// <summary>No wash above this height over the ground or water, metres.</summary>
    public float Reach = 12f;

    /// <summary>The rotor speed, degrees per second, at which the wash is at its full.</summary>
    public float FullSpin = 1200f;

    public float PuffsPerSecond = 26f;

    private static readonly Color SandCloud = new(0.84f, 0.74f, 0.56f, 0.38f);
    private static readonly Color SprayCloud = new(0.88f, 0.93f, 0.97f, 0.42f);
    private static readonly Color StreetDust = new(0.7f, 0.7f, 0.68f, 0.28f);

    private float due;
    private float angle;

    /// <summary>How strong the wash was this frame, 0 (none) to 1.</summary>
    public float Strength { get; private set; }

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        Strength = 0f;
        if (dt <= 0f || !Ground(out var ground, out var surface)) return;
        var height = Body.Position.Y - ground.Y;
        var spin = Math.Clamp(MathF.Abs(Rotor.RotorSpeed) / FullSpin, 0f, 1f);
        Strength = spin * Math.Clamp(1f - height / Reach, 0f, 1f);
        if (Strength <= 0.05f) return;
        due += PuffsPerSecond * Strength * dt;
        var colour = surface switch { Surface.Water => SprayCloud, Surface.Sand => SandCloud, _ => StreetDust };
        while (due >= 1f)
        {
            due -= 1f;
            // Golden-angle steps spread the ring evenly without a random source.
            angle = (angle + 2.39996f) % (2f * MathF.PI);
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            Puffs.Emit(ground + outward * 2.5f + new Vector3(0f, 0.3f, 0f), outward * (4f + 5f * Strength) + new Vector3(0f, 0.6f, 0f),
                colour, 0.6f, 1.3f, growTo: 4f, rise: 0.3f);
        }
    }

    // The first solid surface under the helicopter, or the sea's face where that is higher.
    private bool Ground(out Vector3 point, out Surface surface)
    {
        var at = Body.Position;
        surface = SurfaceKind.At(at);
        var found = Scene.Physics.Raycast(at, -Vector3.UnitY, Reach + 2f, out var hit, ignoreBody: Body);
        point = found ? hit.Point : new Vector3(at.X, float.MinValue, at.Z);
        if (surface == Surface.Water && point.Y < SurfaceKind.SeaLevel) point = new Vector3(at.X, SurfaceKind.SeaLevel, at.Z);
        else if (found && surface == Surface.Water) surface = Surface.Street;
        return point.Y > float.MinValue;
    }
}
