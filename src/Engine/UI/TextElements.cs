using System.Globalization;

namespace Tidewater.Engine.UI;

/// <summary>Whole characters as a reader sees them (text elements), so a limit never cuts one in half.</summary>
public static class TextElements
{
    /// <summary>The first <paramref name="limit"/> whole characters of <paramref name="text"/>; all of it when shorter.</summary>
    public static string Truncate(string text, int limit)
    {
        // A character is at least one UTF-16 unit, so a text no longer than the limit in units is within it.
        if (text.Length <= limit) return text;
        var end = 0;
        for (var count = 0; count < limit && end < text.Length; count++) end += StringInfo.GetNextTextElementLength(text.AsSpan(end));
        return end < text.Length ? text[..end] : text;
    }
}
