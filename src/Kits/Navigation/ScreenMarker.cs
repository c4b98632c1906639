using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>A marker drawn over a target's place on the screen, with its distance underneath.</summary>
internal sealed class ScreenMarker
{
    private const float Size = 16f;
    private static readonly Color Outline = new(0.04f, 0.05f, 0.06f, 0.85f);

    private readonly UiImage fill;
    private NavMarker? target;

    public ScreenMarker(SceneObject layer)
    {
        Root = UiParts.Box(layer, "ScreenMarker", new Vector2(Size, Size));
        // Placed from the layer's top left, in canvas units.
        Root.AnchorMin = Root.AnchorMax = Vector2.Zero;
        UiParts.Image(Root.SceneObject, "Outline", new Vector2(Size, Size), Outline);
        fill = UiParts.Image(Root.SceneObject, "Fill", new Vector2(Size - 5f, Size - 5f), Color.White);
        var label = UiParts.Box(Root.SceneObject, "Distance", new Vector2(120f, 22f));
        label.AnchoredPosition = new Vector2(0f, Size * 0.5f + 13f);
        var text = label.SceneObject.AddComponent<Label>();
        text.FontSize = 18f;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        text.RichText = false;
        Distance = new DistanceReadout(text);
        Root.SceneObject.SetActive(false);
    }

    public UiRect Root { get; }

    public DistanceReadout Distance { get; }

    public void Show(NavMarker marker, Vector2 position, float metres)
    {
        if (!ReferenceEquals(target, marker))
        {
            target = marker;
            Distance.Reset();
        }
        if (!Root.SceneObject.ActiveSelf) Root.SceneObject.SetActive(true);
        Root.AnchoredPosition = position;
        fill.Color = marker.Color;
        Distance.Show(metres);
    }

    public void Hide()
    {
        target = null;
        if (Root.SceneObject.ActiveSelf) Root.SceneObject.SetActive(false);
    }
}
