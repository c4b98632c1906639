using System.Buffers;

namespace Tidewater.Engine.Logging;

/// <summary>
/// The debug log: one line per entry, fanned out to the attached sinks and to the sinks capturing the
/// current flow of execution, so runs side by side each read only their own lines.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly AsyncLocal<ILogSink[]?> Captures = new();
    private static readonly Lock Gate = new();
    private static readonly SearchValues<char> LineBreaks = SearchValues.Create("\r\n\f\u0085\u2028\u2029");

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Sends the lines written from this flow of execution (and what it starts) to the sink until disposed.</summary>
    public static IDisposable Capture(ILogSink sink)
    {
        var outer = Captures.Value;
        Captures.Value = outer is null ? [sink] : [.. outer, sink];
        return new CaptureScope(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception with its stack, folded onto one line.</summary>
    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var line = OneLine(message);
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, line);
            if (Captures.Value is { } captures)
            {
                for (var i = 0; i < captures.Length; i++) captures[i].Write(level, line);
            }
        }
    }

    private sealed class CaptureScope(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            if (Captures.Value is not { } captures) return;
            var at = Array.IndexOf(captures, sink);
            if (at < 0) return;
            Captures.Value = captures.Length == 1 ? null : [.. captures[..at], .. captures[(at + 1)..]];
        }
    }

    // Every break a text viewer would start a new line at, not only CR and LF.
    private static string OneLine(string message) =>
        message.AsSpan().ContainsAny(LineBreaks) ? message.ReplaceLineEndings(" | ") : message;
}
