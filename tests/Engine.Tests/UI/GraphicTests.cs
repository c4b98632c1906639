/*
 * Exercises the clamping of an image's fill amount, the splitting of label text into sized runs
 * and the calling of UiEvent listeners. The first two work on bare components without a world;
 * Describe flattens a label's runs into one string, so a single comparison covers text, order and
 * size. The event test needs a TestWorld because it reads the listener's exceptions from
 * world.Errors.
 */
using System.Globalization;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// NaN has its own row because Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Text outside a tag takes the label's default size of 24. A closing tag returns to the
    /// enclosing size, so "d" in the nested row is 10 again. A size that can't be parsed leaves its
    /// tags in the text.
    /// </summary>
    [Theory]
    [InlineData("<size=100>50%</size>", true, "50%@100")]
    [InlineData("Loading <size=100>50%</size> done", true, "Loading @24|50%@100| done@24")]
    [InlineData("a<size=10>b<SIZE=20.5>c</size>d</size>e", true, "a@24|b@10|c@20.5|d@10|e@24")]
    [InlineData("<size=40>open", true, "open@40")]
    [InlineData("<size=x>a</size>b", true, "<size=x>a</size>b@24")]
    [InlineData("<b>bold</b>", true, "<b>bold</b>@24")]
    [InlineData("<size=10>b</size>", false, "<size=10>b</size>@24")]
    [InlineData("", true, "")]
    public void Rich_text_size_tags_split_the_text_into_sized_runs(string text, bool rich, string expected)
    {
        var label = new Label { RichText = rich, Text = text };
        Assert.Equal(expected, Describe(label));
    }

    [Fact]
    public void Runs_follow_text_and_font_size_changes()
    {
        var label = new Label { Text = "<size=30>Hi</size> there" };
        label.FontSize = 12;
        // Reading the runs here, before the next change, also shows that runs already built are
        // rebuilt for new text.
        Assert.Equal("Hi@30| there@12", Describe(label));
        ((ITextTarget)label).Text = "Bye";
        Assert.Equal("Bye@12", Describe(label));
    }

    [Fact]
    public void Event_listeners_run_in_order_survive_a_throwing_one_and_may_remove_themselves()
    {
        using var world = new TestWorld();
        var calls = new List<string>();
        var ui = new UiEvent<int>();
        // Declared before the lambda is assigned, since the lambda refers to itself to remove
        // itself.
        Action<int> once = null!;
        once = v => { calls.Add($"once {v}"); ui.RemoveListener(once); };
        ui.AddListener(once);
        ui.AddListener(_ => throw new InvalidOperationException("boom"));
        ui.AddListener(v => calls.Add($"last {v}"));

        ui.Invoke(1);
        ui.Invoke(2);

        Assert.Equal(["once 1", "last 1", "last 2"], calls);
        // The throwing listener stays registered, so it reports once per Invoke.
        Assert.Equal(2, world.Errors.Count(e => e.Contains("boom")));
    }

    private static string Describe(Label label)
    {
        var parts = new List<string>();
        foreach (var run in label.Runs) parts.Add($"{label.RunText(run)}@{run.FontSize.ToString(CultureInfo.InvariantCulture)}");
        return string.Join("|", parts);
    }
}
