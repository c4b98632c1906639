namespace Tidewater.Engine.Logging;

/// <summary>Writes entries to a text writer (console or log file), one line each, flushed at once.</summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink, IDisposable
{
    public void Write(LogLevel level, string message)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        writer.WriteLine(prefix + message);
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();
}
