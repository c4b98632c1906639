using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Frontend;

public class PanelTitleContrastTests
{
    // The contrast the menu's and the HUD's other titles keep: ordinary text read at a glance.
    private const double Readable = 4.5;

    [Fact]
    public void Every_panel_title_of_the_menu_and_of_a_mission_reads_on_its_panel()
    {
        using var menu = new MenuWorld();
        menu.LoadMenu();
        using var mission = new GameplayWorld().Started();

        var checkedTitles = 0;
        foreach (var scene in new[] { menu.World.Scene, mission.Scene })
        {
            var labels = new List<Label>();
            scene.FindComponents(labels);
            foreach (var label in labels)
            {
                if (label.SceneObject.Name != "Title" || PanelUnder(label.SceneObject) is not { } panel) continue;
                checkedTitles++;
                var contrast = Contrast(label.Color, panel.Color);
                Assert.True(contrast >= Readable, $"\"{label.Text}\" in {scene.Name} reads at {contrast:0.0}:1 on its panel.");
            }
        }
        Assert.True(checkedTitles >= 6, $"Only {checkedTitles} titles were checked.");
    }

    // The nearest plate behind the title that hides most of what lies under it.
    private static UiImage? PanelUnder(SceneObject title)
    {
        for (var t = title.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiImage>() is { Color.A: >= 0.8f } image) return image;
        }
        return null;
    }

    // Both over black, the darkest a see-through panel can be; the ratio of relative luminances.
    private static double Contrast(Color text, Color panel)
    {
        var a = Luminance(text, text.A) + 0.05;
        var b = Luminance(panel, panel.A) + 0.05;
        return Math.Max(a, b) / Math.Min(a, b);
    }

    private static double Luminance(Color c, float alpha) =>
        0.2126 * Linear(c.R * alpha) + 0.7152 * Linear(c.G * alpha) + 0.0722 * Linear(c.B * alpha);

    private static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
