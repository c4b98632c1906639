/*
 * Lays out the demo's HUD under one canvas object and wires it to its behaviour. Build creates
 * parents before children, because Element needs the parent object; Image or Text then gives the
 * rectangle something to draw. Two components on the HUD object do the rest: DemoTideGauge drives
 * the fills of the bar and clock, and DemoBell rewrites the status label on each click.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes;

/// <summary>The demo's overlay: a title panel with a tide bar and clock, and a bell button that changes the status line.</summary>
public static class DemoHud
{
    public const string BellButtonName = "Bell button";
    public const string StatusName = "Status";

    public static void Build(Scene scene)
    {
        var hud = scene.CreateObject("HUD");
        hud.AddComponent<Canvas>();
        hud.AddComponent<UiRect>();

        var panel = Element(scene, "Title panel", hud, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(440f, 150f));
        Image(panel, new Color(0.06f, 0.1f, 0.16f, 0.72f)).RaycastTarget = false;

        // Anchors from x 0 to 1 stretch the title across the panel, and the size is added to that
        // span: 440 - 40 = 400 units, starting 20 in, so 20 stay free on both sides. The status
        // line works the same way.
        var title = Element(scene, "Title", panel, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(20f, 14f), new Vector2(-40f, 52f));
        Text(title, "Tidewater <size=20>harbour demo</size>", 40f, Color.White, TextAlignment.Left);

        var status = Element(scene, StatusName, panel, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(20f, 70f), new Vector2(-40f, 30f));
        var statusLabel = Text(status, DemoBell.QuietText, 20f, new Color(0.86f, 0.92f, 1f), TextAlignment.Left);

        var track = Element(scene, "Tide track", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 112f), new Vector2(340f, 16f));
        Image(track, new Color(1f, 1f, 1f, 0.18f)).RaycastTarget = false;
        // Anchored to the whole track with no extra size, so the bar follows the track's size; the
        // gauge changes only its FillAmount.
        var bar = Element(scene, "Tide", track, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var barImage = Image(bar, new Color(0.36f, 0.78f, 0.92f));
        barImage.RaycastTarget = false;

        // Anchor and pivot both at x 1 put the right edge 20 units inside the panel: the clock
        // spans 380 to 420, clear of the track's end at 360.
        var clock = Element(scene, "Clock", panel, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 100f), new Vector2(40f, 40f));
        var clockImage = Image(clock, new Color(1f, 0.82f, 0.36f));
        clockImage.FillMethod = FillMethod.Radial360;
        clockImage.RaycastTarget = false;

        var gauge = hud.AddComponent<DemoTideGauge>();
        gauge.Bar = barImage;
        gauge.Clock = clockImage;

        var button = Element(scene, BellButtonName, hud, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(300f, 64f));
        // RaycastTarget is left on its default only here; the other images turn it off so that
        // they don't catch the pointer.
        Image(button, new Color(0.93f, 0.42f, 0.33f));
        var bellButton = button.AddComponent<Button>();
        bellButton.Keys.Add(Key.Space);
        bellButton.GamepadButtons.Add(GamepadButton.South);
        var caption = Element(scene, "Caption", button, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Text(caption, "Ring the bell <size=16>(Space)</size>", 26f, Color.White, TextAlignment.Center);

        var bell = hud.AddComponent<DemoBell>();
        // Without this label the bell would still count, but the line would stay at QuietText.
        bell.Status = statusLabel;
        bellButton.OnClick.AddListener(bell.Ring);
    }

    private static SceneObject Element(Scene scene, string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static UiImage Image(SceneObject obj, Color color)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private static Label Text(SceneObject obj, string text, float size, Color color, TextAlignment alignment)
    {
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
