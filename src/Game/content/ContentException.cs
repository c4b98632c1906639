namespace Tidewater.Game.Content;

/// <summary>Content the game cannot play: names the file (relative to the content folder), the field and the problem.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception(field.Length > 0 ? $"{file}: field '{field}' {problem}." : $"{file} {problem}.")
{
    public string File { get; } = file;

    public string Field { get; } = field;

    public string Problem { get; } = problem;
}
