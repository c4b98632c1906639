using System.Runtime.InteropServices;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Engine.UI;

/// <summary>
/// A text drawn in its element's rect. With rich text on, size tags change the size of a span; the runs are
/// parsed when the text or a setting changes, so the host reads them each frame without any work.
/// </summary>
public sealed class Label : Component, ITextTarget
{
    // Room made with the scene, so the first text a label gets in play (a subtitle, a distance) does not allocate.
    private const int RunCapacity = 4;
    private readonly List<TextRun> runs = new(RunCapacity);
    private readonly List<float> sizeStack = new(RunCapacity);
    private string text = "";
    private float fontSize = 24f;
    private bool richText = true;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            Reparse();
        }
    }

    /// <summary>Size in reference units; scaled by the canvas like every other length.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize == value) return;
            fontSize = value;
            Reparse();
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            Reparse();
        }
    }

    public Color Color { get; set; } = Color.Black;

    /// <summary>Drawn on one line: line breaks show as spaces and the text never wraps.</summary>
    public bool SingleLine { get; set; }

    /// <summary>Text too big for the rect is drawn smaller until it fits; it never grows.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A text cursor is drawn after the last character (an input field being edited).</summary>
    public bool Caret { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>The text to draw, piece by piece, in order; tags are left out.</summary>
    public ReadOnlySpan<TextRun> Runs => CollectionsMarshal.AsSpan(runs);

    public ReadOnlySpan<char> RunText(TextRun run) => run.Slice(text);

    private void Reparse() => RichTextParser.Parse(text, fontSize, richText, runs, sizeStack);
}
