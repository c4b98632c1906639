/*
 * Checks the fog formula of the render settings and the pixel writing of a procedural texture,
 * each on objects built inside the test.
 */
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    /// <summary>
    /// The amount is how far the distance lies between fog start and far clip, held to 0..1. With
    /// far 100 and start 0.3 the fog begins at 30, so 65 gives (65 - 30) / (100 - 30) = 0.5.
    /// </summary>
    [Theory]
    // Distance, far clip, fog start fraction, expected amount.
    [InlineData(10f, 100f, 0.3f, 0f)]
    [InlineData(30f, 100f, 0.3f, 0f)]
    [InlineData(65f, 100f, 0.3f, 0.5f)]
    [InlineData(100f, 100f, 0.3f, 1f)]
    [InlineData(250f, 100f, 0.3f, 1f)]
    [InlineData(50f, 100f, 0f, 0.5f)]
    public void Fog_grows_from_its_start_to_full_at_the_far_clip(float distance, float far, float start, float expected)
    {
        var settings = new RenderSettings { FogStart = start };
        Assert.Equal(expected, settings.FogAmount(distance, far), 4);
    }

    [Fact]
    public void Without_fog_nothing_is_covered()
    {
        var settings = new RenderSettings { FogEnabled = false };
        Assert.Equal(0f, settings.FogAmount(1000f, 100f));
    }

    [Fact]
    public void A_procedural_texture_keeps_its_pixels_and_counts_its_changes()
    {
        var texture = new ProceduralTexture("sign", 4, 2);
        var before = texture.Version;
        // The rectangle spans x -2 to 1 and y 1 to 5, so clipping to the 4 by 2 texture leaves
        // only pixels (0, 1) and (1, 1). The whole call counts as one change.
        texture.FillRect(-2, 1, 4, 5, Color.Red);
        texture.SetPixel(3, 0, Color.FromBytes(10, 20, 30, 40));
        Assert.Equal(before + 2, texture.Version);
        Assert.Equal(Color.Red, texture.GetPixel(1, 1));
        Assert.Equal(Color.Clear, texture.GetPixel(2, 1));
        // Pixels are four bytes each, red first, and pixel (3, 0) starts at byte 3 * 4 = 12.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, texture.Pixels[12..16]);
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
    }
}
