namespace Tidewater.Engine.UI;

/// <summary>A span of a label's text drawn at one size (reference units); tags are not part of any run.</summary>
public readonly record struct TextRun(int Start, int Length, float FontSize)
{
    public ReadOnlySpan<char> Slice(string text) => text.AsSpan(Start, Length);
}
