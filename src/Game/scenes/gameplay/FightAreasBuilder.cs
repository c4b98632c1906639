using System.Numerics;
using Tidewater.Game.Flow;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>Closes each mission's fight ground to walkers while its enemies are out, so no passer-by strolls through a gunfight.</summary>
public static class FightAreasBuilder
{
    // Past the posts, room for the player's own ground and stray shots.
    private const float Margin = 20f;

    public static void Build(TrafficSystem traffic, LevelsData[] records)
    {
        for (var i = 0; i < records.Length; i++)
        {
            var posts = EnemyPosts.For(i);
            if (posts.Length == 0) continue;
            var centre = Vector3.Zero;
            foreach (var post in posts) centre += post.Post;
            centre /= posts.Length;
            var radius = 0f;
            foreach (var post in posts)
            {
                radius = MathF.Max(radius, Vector3.Distance(centre, post.Post));
                radius = MathF.Max(radius, Vector3.Distance(centre, post.Retreat));
            }
            traffic.ClosedAreas.Add(new ClosedArea(centre, radius + Margin, records[i].Enemies));
        }
    }
}
