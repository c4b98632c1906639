using System.Numerics;
using Tidewater.Game.Flow;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Closes each mission's fight ground to traffic while its enemies are out: no passer-by strolls and no car drives
/// through a gunfight. The ground takes in the enemies' posts and the place the player is set down for the fight,
/// with the street in front of it.
/// </summary>
public static class FightAreasBuilder
{
    // Past the posts, room for the player's own ground and stray shots.
    private const float Margin = 20f;

    // A stage's place for the player this near the posts is where he is set down to fight.
    private const float SetDownReach = 50f;

    public static void Build(TrafficSystem traffic, LevelsData[] records)
    {
        for (var i = 0; i < records.Length; i++)
        {
            var posts = EnemyPosts.For(i);
            if (posts.Length == 0) continue;
            var postsCentre = Vector3.Zero;
            foreach (var post in posts) postsCentre += post.Post;
            postsCentre /= posts.Length;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var post in posts)
            {
                Take(post.Post, ref min, ref max);
                Take(post.Retreat, ref min, ref max);
            }
            foreach (var place in (Vector3[])[records[i].Player_Mid_Position.Transform.Position, records[i].Player_End_Position.Transform.Position])
            {
                if (Vector3.Distance(Flat(place), Flat(postsCentre)) < SetDownReach) Take(place, ref min, ref max);
            }
            var middle = (min + max) * 0.5f;
            var centre = new Vector3(middle.X, postsCentre.Y, middle.Y);
            var radius = Vector2.Distance(min, max) * 0.5f;
            traffic.ClosedAreas.Add(new ClosedArea(centre, radius + Margin, records[i].Enemies));
        }
    }

    private static void Take(Vector3 at, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, new Vector2(at.X, at.Z));
        max = Vector2.Max(max, new Vector2(at.X, at.Z));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
