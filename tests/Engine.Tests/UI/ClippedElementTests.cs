/*
 * Checks that a clipping element limits both what its children draw and where the pointer can hit
 * them. Load builds nested clips and returns the draw items the pointer system collects; the hit
 * test uses the same scene and ignores that list. A separate scene covers a rotated clip.
 */
using System.Numerics;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class ClippedElementTests
{
    // A window from (150, 150) to (250, 250) clips its children: a bar 300 wide across its middle, and an inner
    // clip from (210, 170) to (270, 230) round a large image, so that image shows from x 210 to the window's 250.
    private static UiDrawItem[] Load(TestWorld world)
    {
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var window = UiFixture.Image(canvas.SceneObject, "Window", new Vector2(200f, 200f), new Vector2(100f, 100f));
            window.GetComponent<UiRect>()!.ClipsChildren = true;
            // Positions give a child's centre from its parent's corner: the bar centres on (200,
            // 200) and spans x 50 to 350, well past the window on both sides.
            UiFixture.Image(window.SceneObject, "Bar", new Vector2(50f, 50f), new Vector2(300f, 10f));
            var inner = UiFixture.Element(window.SceneObject, "Inner", new Vector2(90f, 50f), new Vector2(60f, 60f));
            inner.GetComponent<UiRect>()!.ClipsChildren = true;
            UiFixture.Image(inner, "Big", new Vector2(30f, 30f), new Vector2(100f, 100f));
        });
        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);
        return [.. items];
    }

    [Fact]
    public void Children_of_a_clipping_element_carry_its_box_cut_by_every_clip_above()
    {
        using var world = new TestWorld();
        var items = Load(world);

        // The inner element clips but has no image, so it yields no item of its own.
        Assert.Equal(["Window", "Bar", "Big"], items.Select(i => i.Rect.Name));
        // An element's own clip applies to its children and not to itself.
        Assert.False(items[0].Clipped);
        Assert.Equal((true, new PixelRect(150f, 150f, 100f, 100f)), (items[1].Clipped, items[1].Clip));
        // The inner box spans x 210 to 270, and the window ends at 250, which leaves a width of
        // 40. Its height of 60 lies wholly inside the window.
        Assert.Equal((true, new PixelRect(210f, 170f, 40f, 60f)), (items[2].Clipped, items[2].Clip));
    }

    /// <summary>
    /// The point (280, 200) lies on the bar but outside the window, so nothing is hit. The point
    /// (205, 165) lies within the large image but outside the inner clip, so the hit falls through
    /// to the window.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, "Bar")]
    [InlineData(160f, 200f, "Bar")]
    [InlineData(280f, 200f, null)]
    [InlineData(200f, 160f, "Window")]
    [InlineData(215f, 175f, "Big")]
    [InlineData(245f, 225f, "Big")]
    [InlineData(255f, 225f, null)]
    [InlineData(205f, 165f, "Window")]
    public void The_pointer_reaches_a_clipped_element_only_where_it_shows(float x, float y, string? expected)
    {
        using var world = new TestWorld();
        Load(world);

        Assert.Equal(expected, world.Runtime.Pointer.ElementAt(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_turned_clipping_element_clips_to_the_upright_box_that_holds_it()
    {
        using var world = new TestWorld();
        world.Load(scene =>
        {
            var canvas = UiFixture.Canvas(scene, "Canvas");
            var turned = UiFixture.Element(canvas.SceneObject, "Turned", new Vector2(200f, 200f), new Vector2(100f, 100f));
            turned.GetComponent<UiRect>()!.ClipsChildren = true;
            turned.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
            UiFixture.Image(turned, "Child", new Vector2(50f, 50f), new Vector2(400f, 400f));
        });
        var items = new List<UiDrawItem>();
        world.Runtime.Pointer.CollectDrawItems(items);

        var child = Assert.Single(items);
        // Half the diagonal of a 100 by 100 square is about 70.71, so the upright box starts near
        // 129.29 and is about 141.42 wide.
        var reach = 50f * MathF.Sqrt(2f);
        Assert.True(child.Clipped);
        Assert.Equal(200f - reach, child.Clip.X, 3);
        Assert.Equal(200f - reach, child.Clip.Y, 3);
        Assert.Equal(2f * reach, child.Clip.Width, 3);
        Assert.Equal(2f * reach, child.Clip.Height, 3);
    }
}
