using System.Numerics;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Character;

/// <summary>
/// Moves an upright capsule through the physics world by casts: it slides along walls, climbs kerbs and
/// stairs up to its step height, follows the ground down and falls where there is none. The capsule's own
/// collider is left out of every cast.
/// </summary>
public sealed class CharacterMotor
{
    private const int SlideIterations = 3;
    private const float MinGroundNormal = 0.5f;

    public float Radius = 0.35f;
    public float Height = 1.8f;

    /// <summary>Obstacles up to this height are stepped onto rather than blocking.</summary>
    public float StepHeight = 0.4f;

    public float Gravity = 20f;

    /// <summary>Gap kept between the capsule and what it touches, so casts never start inside a surface.</summary>
    public float Skin = 0.03f;

    public bool Grounded { get; private set; }

    public float VerticalSpeed { get; private set; }

    /// <summary>Forgets momentum and ground, as after a teleport.</summary>
    public void Reset()
    {
        Grounded = false;
        VerticalSpeed = 0f;
    }

    /// <summary>The new feet position after trying to move by a horizontal offset over a time step.</summary>
    public Vector3 Move(PhysicsWorld physics, Vector3 feet, Vector3 offset, float dt, Collider? self)
    {
        offset.Y = 0f;
        feet = Slide(physics, feet, offset, self);
        return Settle(physics, feet, dt, self);
    }

    private Vector3 Slide(PhysicsWorld physics, Vector3 feet, Vector3 remaining, Collider? self)
    {
        var low = StepHeight + Radius;
        var high = MathF.Max(low, Height - Radius);
        for (var i = 0; i < SlideIterations; i++)
        {
            var distance = remaining.Length();
            if (distance < 1e-5f) break;
            var dir = remaining / distance;
            var nearest = float.MaxValue;
            var normal = Vector3.Zero;
            Probe(physics, feet + new Vector3(0f, low, 0f), dir, distance, self, ref nearest, ref normal);
            if (high > low) Probe(physics, feet + new Vector3(0f, high, 0f), dir, distance, self, ref nearest, ref normal);
            if (nearest == float.MaxValue)
            {
                feet += remaining;
                break;
            }
            var travel = MathF.Max(0f, nearest - Skin);
            feet += dir * travel;
            var left = dir * (distance - travel);
            normal.Y = 0f;
            if (normal.LengthSquared() < 1e-6f) break;
            normal = Vector3.Normalize(normal);
            remaining = left - normal * Vector3.Dot(left, normal);
        }
        return feet;
    }

    private void Probe(PhysicsWorld physics, Vector3 origin, Vector3 dir, float distance, Collider? self, ref float nearest,
        ref Vector3 normal)
    {
        if (!physics.SphereCast(origin, Radius, dir, distance + Skin, out var hit, ignoreCollider: self)) return;
        if (hit.Distance >= nearest) return;
        nearest = hit.Distance;
        normal = hit.Normal;
    }

    private Vector3 Settle(PhysicsWorld physics, Vector3 feet, float dt, Collider? self)
    {
        if (!Grounded) VerticalSpeed -= Gravity * dt;
        var drop = MathF.Max(0f, -VerticalSpeed * dt);
        // A slightly thinner sphere, so walls beside the capsule are not taken for ground.
        var probe = Radius * 0.9f;
        var origin = feet + new Vector3(0f, StepHeight + probe, 0f);
        var reach = StepHeight + (Grounded ? StepHeight : drop) + Skin;
        if (physics.SphereCast(origin, probe, -Vector3.UnitY, reach, out var hit, ignoreCollider: self) && hit.Normal.Y > MinGroundNormal)
        {
            var groundY = origin.Y - hit.Distance - probe;
            if (Grounded || groundY >= feet.Y - drop - Skin)
            {
                // Feet within the skin above the ground stay put: a figure set down just above it does not sink.
                if (feet.Y < groundY || feet.Y - groundY > Skin) feet.Y = groundY;
                Grounded = true;
                VerticalSpeed = 0f;
                return feet;
            }
        }
        Grounded = false;
        feet.Y -= drop;
        return feet;
    }
}
