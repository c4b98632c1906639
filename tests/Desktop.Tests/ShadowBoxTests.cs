/*
 * Checks which bounds the sun's shadow box accepts and how its light matrix follows the focus. One
 * test builds a box around a fixed focus and asks Holds and HoldsScenery about things placed
 * relative to it. The other sends points through the matrices of slightly shifted boxes and
 * compares where they land in clip space.
 */
using System.Numerics;
using Tidewater.Desktop.Rendering;
using Tidewater.Engine.Rendering;

namespace Tidewater.Desktop.Tests;

/// <summary>What the sun's depth picture takes in: only what can land in it, and scenery only near its square.</summary>
public class ShadowBoxTests
{
    private const int Texels = 1024;
    private static readonly Vector3 Focus = new(200f, 0f, 300f);
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    /// <summary>
    /// The two flags differ only for the helicopter. Sun points the way the light travels, so Focus
    /// - Sun * 160 lies towards the sun, where a thing can still throw its shadow into the square
    /// although it is too far off to be drawn as scenery.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, bool> Things => new()
    {
        // what, centre, size, lands in the picture, drawn into it as merged scenery
        { "a house on the square", Focus + new Vector3(10f, 6f, -5f), new Vector3(12f, 12f, 12f), true, true },
        { "a block 300 m away", Focus + new Vector3(0f, 10f, 300f), new Vector3(20f, 20f, 20f), false, false },
        { "a kiosk 80 m beside the square", Focus + new Vector3(-80f, 2f, 0f), new Vector3(4f, 4f, 4f), false, false },
        { "a helicopter 160 m up the sun's line", Focus - Sun * 160f, new Vector3(8f, 4f, 8f), true, false },
        { "a wide ground cell under the square", Focus, new Vector3(160f, 1f, 160f), true, true },
    };

    [Theory]
    [MemberData(nameof(Things))]
    public void ThePictureTakesWhatCanLandInItAndSceneryNearItsSquare(string what, Vector3 centre, Vector3 size, bool lands, bool scenery)
    {
        var box = ShadowBox.Around(Focus, Sun, Texels);
        var bounds = Bounds.FromCenterSize(centre, size);
        Assert.True(lands == box.Holds(bounds), $"{what} {(lands ? "lands" : "does not land")} in the picture");
        Assert.True(scenery == box.HoldsScenery(bounds), $"{what} {(scenery ? "is" : "is not")} drawn into it as scenery");
    }

    [Fact]
    public void TheBoxMovesInWholeTexelsSoShadowEdgesStandStill()
    {
        // The picture is 2 * HalfSize wide in the world and 2 wide in clip space, so one texel is
        // 2 / 1024, about 0.00195, in clip units.
        var texel = 2f * ShadowBox.HalfSize / Texels;
        var inClip = 2f / Texels;
        var corner = new Vector4(Focus + new Vector3(30f, 0f, 20f), 1f);
        var here = Vector4.Transform(corner, ShadowBox.Around(Focus, Sun, Texels).LightMatrix);
        var nudged = Vector4.Transform(corner, ShadowBox.Around(Focus + new Vector3(texel * 0.1f, 0f, 0f), Sun, Texels).LightMatrix);
        // The shift runs along world X, which is slanted to the light: three texels shrink to
        // about 2.8 across the picture, so the check asks for more than two.
        var moved = Vector4.Transform(corner, ShadowBox.Around(Focus + new Vector3(texel * 3f, 0f, 0f), Sun, Texels).LightMatrix);
        Assert.True(Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(nudged.X, nudged.Y)) < inClip * 0.01f, "a tenth of a texel leaves the picture where it was");
        Assert.True(Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(moved.X, moved.Y)) > inClip * 2f, "three texels move it");
        // The square's middle lands in the middle of the picture, within a texel.
        var middle = Vector4.Transform(new Vector4(Focus, 1f), ShadowBox.Around(Focus, Sun, Texels).LightMatrix);
        Assert.InRange(middle.X, -inClip, inClip);
        Assert.InRange(middle.Y, -inClip, inClip);
    }
}
