using System.Numerics;

namespace Tidewater.Kits.Traffic;

/// <summary>
/// Where the player's body is and how it moves, from the traffic anchor frame by frame, so walkers can step
/// out of its way and cars can wait for it at a junction. A jump (a change of vehicle, a respawn) reads as
/// standing still rather than as a dash.
/// </summary>
internal struct PlayerTrack
{
    private const float FastestBelievable = 80f;

    private bool seen;

    public Vector3 Position { get; private set; }

    /// <summary>Ground velocity, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    public bool Known => seen;

    public void Follow(Vector3 position, float dt)
    {
        var moved = position - Position;
        moved.Y = 0f;
        Velocity = seen && moved.Length() < FastestBelievable * dt ? moved / dt : Vector3.Zero;
        Position = position;
        seen = true;
    }

    /// <summary>Where it will be after the given seconds if it keeps going.</summary>
    public readonly Vector3 Ahead(float seconds) => Position + Velocity * seconds;
}
