namespace Tidewater.Engine.Logging;

/// <summary>Keeps entries in memory so tests can read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    // Room up front, so a line written in play does not allocate in tests that count bytes.
    private readonly List<(LogLevel Level, string Message)> entries = new(1024);

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public IEnumerable<string> Lines => entries.Select(e => e.Message);

    public void Write(LogLevel level, string message) => entries.Add((level, message));

    public bool Contains(string line) => entries.Exists(e => e.Message == line);

    public int Count(string line) => entries.Count(e => e.Message == line);

    public void Clear() => entries.Clear();
}
