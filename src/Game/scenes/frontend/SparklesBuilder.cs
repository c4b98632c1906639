using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The menu's particle effect: small lights drifting up over the backdrop, hidden until the profile shows it.</summary>
internal static class SparklesBuilder
{
    public static SceneObject Build(SceneObject canvas)
    {
        var particles = UiFactory.Group(canvas, "Particles");
        for (var i = 0; i < 18; i++)
        {
            var at = new Vector2(-600f + i * 71f % 1200f, -340f + i * 149f % 680f);
            var size = 4f + i % 3 * 2f;
            var color = (i % 2 == 0 ? MenuPalette.Sand : MenuPalette.Foam).WithAlpha(0.55f);
            UiFactory.Panel(particles, "Sparkle", UiFactory.Middle, at, new Vector2(size), color, blocksPointer: false);
        }
        particles.AddComponent<DriftingSparkles>();
        particles.SetActive(false);
        return particles;
    }
}
