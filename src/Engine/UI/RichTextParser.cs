/*
 * Scans the text once, left to right, filling two lists the caller supplies: runs takes the result
 * and sizes is the stack of enclosing sizes. At each '<' Parse asks TryTag; on a match AddRun
 * closes the span so far and the scan jumps past the tag. Both lists are cleared on entry.
 */
using System.Globalization;

namespace Tidewater.Engine.UI;

/// <summary>
/// Splits a text into runs at size tags: "&lt;size=N&gt;" starts a span of size N (reference units) and
/// "&lt;/size&gt;" ends the innermost one. Tags nest; any other or malformed tag, and a closing tag with
/// nothing open, stays as literal text.
/// </summary>
internal static class RichTextParser
{
    private const string OpenTag = "<size=";
    private const string CloseTag = "</size>";

    /// <summary>
    /// With base size 20, "a&lt;size=30&gt;b&lt;/size&gt;c" gives the runs (0, 1, 20), (10, 1, 30)
    /// and (18, 1, 20).
    /// </summary>
    public static void Parse(string text, float baseSize, bool rich, List<TextRun> runs, List<float> sizes)
    {
        runs.Clear();
        sizes.Clear();
        if (!rich)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, baseSize));
            return;
        }
        var size = baseSize;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, sizes.Count > 0, out var tagLength, out var newSize, out var closes))
            {
                AddRun(runs, runStart, i, size);
                if (closes)
                {
                    size = sizes[^1];
                    sizes.RemoveAt(sizes.Count - 1);
                }
                else
                {
                    // Pushes the size being left, so the closing tag can restore it; a span never
                    // closed runs to the end of the text.
                    sizes.Add(size);
                    size = newSize;
                }
                i += tagLength;
                runStart = i;
                continue;
            }
            i++;
        }
        AddRun(runs, runStart, text.Length, size);
    }

    private static void AddRun(List<TextRun> runs, int start, int end, float size)
    {
        // Drops empty spans, as between two adjacent tags.
        if (end > start) runs.Add(new TextRun(start, end - start, size));
    }

    private static bool TryTag(string text, int at, bool canClose, out int length, out float size, out bool closes)
    {
        length = 0;
        size = 0f;
        closes = false;
        var rest = text.AsSpan(at);
        if (canClose && rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
        {
            length = CloseTag.Length;
            closes = true;
            return true;
        }
        if (!rest.StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase)) return false;
        var end = rest.IndexOf('>');
        if (end < 0) return false;
        var number = rest[OpenTag.Length..end];
        // Invariant culture reads "1.5" alike on every machine; zero passes, while a negative size
        // leaves the tag as text.
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size < 0f) return false;
        length = end + 1;
        return true;
    }
}
