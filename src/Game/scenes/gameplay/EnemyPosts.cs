using System.Numerics;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Where one enemy of a mission stands and how it fights.</summary>
public sealed record EnemyPost(Vector3 Post, float Yaw, EnemyStance Stance, Vector3 Retreat);

/// <summary>The enemies of each mission: at the construction site, on the beach, at the villa, in the warehouse yard and in the factory yard.</summary>
public static class EnemyPosts
{
    private const float Pavement = 0.18f;

    public static EnemyPost[] For(int mission) => mission switch
    {
        0 =>
        [
            // Behind the timber pile, walking the ground floor's slab, and at its front edge looking south: all
            // three on the ground floor, open to the yard (the floors above cannot be seen from below).
            Cover(new(154f, Pavement, 233.5f), 180f, new(158f, Pavement, 234.2f)),
            Patrol(new(142f, 0.58f, 245f), 90f, new(160f, 0.58f, 245f)),
            Stand(new(161f, 0.58f, 238.6f), 180f),
        ],
        1 =>
        [
            // The landing party along the water's edge east of the landing, ahead of a helicopter come from the
            // helipad in the west: the player steps out on its north side with the party in view past its nose,
            // not behind its body.
            Patrol(new(78f, 0f, -140f), 180f, new(78f, 0f, -152f)),
            Stand(new(88f, 0f, -147f), 270f),
            Patrol(new(84f, 0f, -155f), 90f, new(96f, 0f, -155f)),
        ],
        2 =>
        [
            Stand(new(140f, Pavement, 32f), 180f),
            Stand(new(160f, Pavement, 32f), 180f),
            Stand(new(150f, Pavement, 28f), 180f),
        ],
        3 =>
        [
            // Two behind the containers, one walking the shed's front. Between bursts each steps back to a
            // container's end, not its middle, so a shoulder still shows to the street.
            Cover(new(-155.5f, Pavement, 140.8f), 180f, new(-153.4f, Pavement, 141.8f)),
            Cover(new(-134.6f, Pavement, 138f), 180f, new(-136.6f, Pavement, 141.8f)),
            Patrol(new(-164f, Pavement, 146f), 90f, new(-136f, Pavement, 146f)),
        ],
        4 =>
        [
            // Five guards between the tanks and the hall.
            Cover(new(-142.3f, Pavement, 243.5f), 180f, new(-137.8f, Pavement, 245f)),
            Stand(new(-150f, Pavement, 246.5f), 180f),
            Patrol(new(-163f, Pavement, 240f), 90f, new(-152f, Pavement, 240f)),
            Stand(new(-158f, Pavement, 246f), 160f),
            Patrol(new(-139f, Pavement, 231f), 0f, new(-139f, Pavement, 237f)),
        ],
        _ => [],
    };

    private static EnemyPost Stand(Vector3 at, float yaw) => new(at, yaw, EnemyStance.Stand, at);

    private static EnemyPost Patrol(Vector3 from, float yaw, Vector3 to) => new(from, yaw, EnemyStance.Patrol, to);

    private static EnemyPost Cover(Vector3 firing, float yaw, Vector3 hidden) => new(firing, yaw, EnemyStance.Cover, hidden);
}
