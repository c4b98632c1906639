using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Kits.Navigation;

/// <summary>
/// A marker drawn over a target's place on the screen, with its distance and any note underneath; for a target
/// off the screen, an arrow beside it points out toward the target.
/// </summary>
internal sealed class ScreenMarker
{
    public const float Size = 16f;

    /// <summary>From the marker's middle to the bottom of its note, in canvas units.</summary>
    public const float Depth = Size * 0.5f + 46f;

    private const float ArrowReach = Size * 0.5f + 14f;
    private const float DistanceBelow = Size * 0.5f + 13f;
    private const float NoteBelow = Size * 0.5f + 34f;
    private static readonly Color Outline = new(0.04f, 0.05f, 0.06f, 0.85f);

    // Dark plates under the texts keep them readable over sand, sky and road alike; sized by an average glyph width.
    private static readonly Color PlateColor = new(0.04f, 0.05f, 0.06f, 0.7f);
    private const float DistanceSize = 18f;
    private const float NoteSize = 16f;
    private const float GlyphWidth = 0.56f;
    private const float PlatePadding = 10f;

    private readonly UiImage fill;
    private readonly DotArrow arrow;
    private readonly Label note;
    private readonly UiRect distanceBox;
    private readonly UiRect noteBox;
    private readonly UiRect distancePlate;
    private readonly UiRect notePlate;
    private NavMarker? target;

    public ScreenMarker(SceneObject layer)
    {
        Root = UiParts.Box(layer, "ScreenMarker", new Vector2(Size, Size));
        // Placed from the layer's top left, in canvas units.
        Root.AnchorMin = Root.AnchorMax = Vector2.Zero;
        UiParts.Image(Root.SceneObject, "Outline", new Vector2(Size, Size), Outline);
        fill = UiParts.Image(Root.SceneObject, "Fill", new Vector2(Size - 5f, Size - 5f), Color.White);
        distancePlate = UiParts.Image(Root.SceneObject, "DistancePlate", Vector2.Zero, PlateColor).GetComponent<UiRect>()!;
        notePlate = UiParts.Image(Root.SceneObject, "NotePlate", Vector2.Zero, PlateColor).GetComponent<UiRect>()!;
        Distance = new DistanceReadout(Text(Root.SceneObject, "Distance", DistanceBelow, DistanceSize));
        note = Text(Root.SceneObject, "Note", NoteBelow, NoteSize);
        distanceBox = Distance.Label.GetComponent<UiRect>()!;
        noteBox = note.GetComponent<UiRect>()!;
        arrow = new DotArrow(Root.SceneObject, "EdgeArrow", Color.White, 1.6f);
        Root.SceneObject.SetActive(false);
    }

    public UiRect Root { get; }

    public DistanceReadout Distance { get; }

    public Label Note => note;

    /// <summary>Shows the marker; a non-zero <paramref name="outward"/> (a unit direction, y down) puts the edge arrow on.</summary>
    public void Show(NavMarker marker, Vector2 position, float metres, Vector2 outward, string? line)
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
        var text = line ?? string.Empty;
        if (!ReferenceEquals(note.Text, text)) note.Text = text;
        var atEdge = outward != Vector2.Zero;
        // An arrow pointing down would lie on the texts under the marker: they go over it instead, as they do for a
        // marker over something drawn under it, unless its arrow points up.
        var textsAbove = outward.Y > 0.7f || (marker.TextsAbove && outward.Y > -0.7f);
        distanceBox.AnchoredPosition = new Vector2(0f, textsAbove ? -DistanceBelow : DistanceBelow);
        noteBox.AnchoredPosition = new Vector2(0f, textsAbove ? -NoteBelow : NoteBelow);
        Plate(distancePlate, distanceBox, Distance.Label.Text.Length, DistanceSize);
        Plate(notePlate, noteBox, text.Length, NoteSize);
        if (arrow.Root.SceneObject.ActiveSelf != atEdge) arrow.Root.SceneObject.SetActive(atEdge);
        if (!atEdge) return;
        arrow.Paint(marker.Color);
        arrow.Root.AnchoredPosition = outward * ArrowReach;
        arrow.Turn(MathF.Atan2(outward.X, -outward.Y));
    }

    public void Hide()
    {
        target = null;
        if (Root.SceneObject.ActiveSelf) Root.SceneObject.SetActive(false);
    }

    private static void Plate(UiRect plate, UiRect under, int characters, float fontSize)
    {
        plate.AnchoredPosition = under.AnchoredPosition;
        var size = characters == 0 ? Vector2.Zero : new Vector2(characters * fontSize * GlyphWidth + PlatePadding, fontSize + 6f);
        if (plate.SizeDelta != size) plate.SizeDelta = size;
    }

    private static Label Text(SceneObject parent, string name, float below, float size)
    {
        var box = UiParts.Box(parent, name, new Vector2(220f, 22f));
        box.AnchoredPosition = new Vector2(0f, below);
        var text = box.SceneObject.AddComponent<Label>();
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        text.RichText = false;
        return text;
    }
}
