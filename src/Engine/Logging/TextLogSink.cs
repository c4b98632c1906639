using System.Globalization;

namespace Tidewater.Engine.Logging;

/// <summary>
/// Writes entries to a text writer (console or log file), one line each, flushed at once. A run of identical
/// entries is written once, followed by a note of how many more came. A writer that fails (a full disk) drops
/// lines instead of stopping the game, and says how many it dropped once it can write again.
/// The console's writer is left open (<paramref name="leaveOpen"/>): the process, not the log, owns it.
/// </summary>
public sealed class TextLogSink(TextWriter writer, bool leaveOpen = false) : ILogSink, IDisposable
{
    private string? last;
    private LogLevel lastLevel;
    private int repeats;
    private int dropped;
    private string dropReason = "";

    public void Write(LogLevel level, string message)
    {
        if (level == lastLevel && string.Equals(message, last, StringComparison.Ordinal))
        {
            repeats++;
            return;
        }
        WriteRepeats();
        last = message;
        lastLevel = level;
        WriteLine(Prefix(level), message);
    }

    public void Dispose()
    {
        WriteRepeats();
        if (leaveOpen) return;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What could not be written by now is lost with the writer.
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    private void WriteRepeats()
    {
        if (repeats == 0) return;
        var count = repeats;
        repeats = 0;
        WriteLine("", string.Create(CultureInfo.InvariantCulture, $"(repeated {count} more times)"));
    }

    private void WriteLine(string prefix, string message)
    {
        try
        {
            if (dropped > 0) writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[warn] {dropped} log lines were dropped: {dropReason}"));
            writer.Write(prefix);
            writer.WriteLine(message);
            writer.Flush();
            dropped = 0;
        }
        catch (IOException e)
        {
            if (dropped++ == 0) dropReason = e.Message;
        }
    }
}
