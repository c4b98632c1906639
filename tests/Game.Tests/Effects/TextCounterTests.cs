/*
 * Steps a counter that writes a rising number into a label and checks the text partway, just
 * before and after its three seconds, and after being hidden and shown again. The tests build
 * their scene through Load and read the label it returns.
 */
using Tidewater.Engine.UI;
using Tidewater.Game.Effects;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

public class TextCounterTests
{
    // Deltas that are exact binary fractions, so the summed timer hits the boundaries exactly.
    private const float Sixteenth = 1f / 16f;
    private const float Fine = 1f / 256f;

    [Fact]
    public void Counts_up_over_three_seconds_then_holds_the_target()
    {
        using var world = new TestWorld();
        var label = Load(world, 550);
        Assert.Equal("0", label.Text);

        world.Step(24, Sixteenth);
        Assert.Equal("275", label.Text);
        world.Step(23, Sixteenth);
        // 47 sixteenths and 15 fine steps make 2.996 s, and 550 × 2.996 / 3 = 549.3 reads 549. The
        // next fine step lands exactly on 3 s.
        world.Step(15, Fine);
        Assert.Equal("549", label.Text);
        world.Step(1, Fine);
        Assert.Equal("550", label.Text);
        world.Step(30, Sixteenth);
        Assert.Equal("550", label.Text);
    }

    [Fact]
    public void Hidden_half_way_it_reads_0_and_shown_again_counts_from_the_start()
    {
        using var world = new TestWorld();
        var label = Load(world, 550);
        world.Step(24, Sixteenth);

        label.SceneObject.SetActive(false);
        Assert.Equal("0", label.Text);
        label.SceneObject.SetActive(true);
        Assert.Equal("0", label.Text);
        world.Step(12, Sixteenth);
        // 0.75 s is a quarter of the run: 550 / 4 = 137.5, cut to 137. Had the timer gone on from
        // the 1.5 s before hiding, the label would read 412.
        Assert.Equal("137", label.Text);
    }

    [Fact]
    public void A_target_of_0_reads_0_throughout()
    {
        using var world = new TestWorld();
        var label = Load(world, 0);
        for (var i = 0; i < 4; i++)
        {
            world.Step(16, Sixteenth);
            Assert.Equal("0", label.Text);
        }
    }

    private static Label Load(TestWorld world, int target)
    {
        Label label = null!;
        world.Load(scene =>
        {
            var obj = scene.CreateObject("Counter");
            label = obj.AddComponent<Label>();
            var counter = obj.AddComponent<TextCounter>();
            counter.counterText = label;
            counter.ValueToCountUpto = target;
        });
        return label;
    }
}
