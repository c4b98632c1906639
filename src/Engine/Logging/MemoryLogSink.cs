namespace Tidewater.Engine.Logging;

/// <summary>Keeps entries in memory so tests can read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public IEnumerable<string> Lines => entries.Select(e => e.Message);

    public void Write(LogLevel level, string message) => entries.Add((level, message));

    public bool Contains(string line) => entries.Exists(e => e.Message == line);

    public int Count(string line) => entries.Count(e => e.Message == line);

    public void Clear() => entries.Clear();
}
