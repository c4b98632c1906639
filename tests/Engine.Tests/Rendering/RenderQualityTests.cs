/*
 * Checks the drawing settings of quality levels 1 to 3 and the rule that thins a pool of objects
 * by a share. The tests read level records from RenderQuality and keep no state, so their order is
 * free.
 */
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tests.Rendering;

public class RenderQualityTests
{
    [Fact]
    public void EachLevelDrawsLessThanTheOneAbove()
    {
        // Runs for levels 1 and 2, so the pairs compared are 1 with 2 and 2 with 3. The comparison
        // is strict: two levels with the same value fail too.
        for (var level = 1; level < 3; level++)
        {
            var lower = RenderQuality.ForLevel(level);
            var upper = RenderQuality.ForLevel(level + 1);
            Assert.True(lower.RenderScale < upper.RenderScale, $"render scale at {level}");
            Assert.True(lower.DrawDistance < upper.DrawDistance, $"draw distance at {level}");
            Assert.True(lower.CrowdShare < upper.CrowdShare, $"crowd at {level}");
            Assert.True(lower.TrafficShare < upper.TrafficShare, $"traffic at {level}");
        }
    }

    [Fact]
    public void OnlyTheUpperLevelCastsShadowsAndOnlyTheLowestLeavesTexturesBanded()
    {
        Assert.Equal([false, false, true], [RenderQuality.ForLevel(1).Shadows, RenderQuality.ForLevel(2).Shadows, RenderQuality.ForLevel(3).Shadows]);
        Assert.Equal([TextureSmoothing.Bilinear, TextureSmoothing.Trilinear, TextureSmoothing.Trilinear],
            [RenderQuality.ForLevel(1).Smoothing, RenderQuality.ForLevel(2).Smoothing, RenderQuality.ForLevel(3).Smoothing]);
        Assert.False(RenderQuality.ForLevel(1).Effects);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    public void LevelsOutsideTheRangeDrawAsTheNearestOne(int level, int drawnAs) =>
        Assert.Equal(drawnAs, RenderQuality.ForLevel(level).Level);

    /// <summary>
    /// A share is a plain product until it drops below one: 24 at 0.75 keeps 18, while 3 at 0.1
    /// gives 0.3 and still keeps 1. An empty pool stays at 0.
    /// </summary>
    [Theory]
    [InlineData(24, 0.5f, 12)]
    [InlineData(24, 0.75f, 18)]
    [InlineData(3, 0.1f, 1)]
    [InlineData(0, 0.5f, 0)]
    [InlineData(5, 1f, 5)]
    public void AShareKeepsAtLeastOneOfAPool(int total, float share, int kept) =>
        Assert.Equal(kept, RenderQuality.Share(total, share));
}
