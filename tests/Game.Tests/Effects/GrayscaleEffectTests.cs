/*
 * Checks through the camera's own list of image effects that an enabled grayscale effect is
 * listed, has nothing to draw with until it is given a material, and leaves the list when
 * disabled.
 */
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

public class GrayscaleEffectTests
{
    [Fact]
    public void TheEffectDrawsThroughItsMaterialAndPassesThePictureWithoutOne()
    {
        using var w = new TestWorld();
        FastGrayscaleEffect effect = null!;
        Camera camera = null!;
        w.Load(s =>
        {
            var o = s.CreateObject("Camera");
            camera = o.AddComponent<Camera>();
            effect = o.AddComponent<FastGrayscaleEffect>();
        });
        var drawn = new List<ImageEffect>();
        camera.GetImageEffects(drawn);
        Assert.Null(Assert.Single(drawn).Effect);

        effect.grayscaleMat = new EffectMaterial("grayscale");
        Assert.Equal("grayscale", effect.Effect!.ShaderName);

        effect.Enabled = false;
        // The list still holds the effect from the first call, so it is emptied before being
        // filled again.
        drawn.Clear();
        camera.GetImageEffects(drawn);
        Assert.Empty(drawn);
    }
}
