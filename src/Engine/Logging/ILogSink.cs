namespace Tidewater.Engine.Logging;

public interface ILogSink
{
    /// <summary>One entry; <paramref name="message"/> holds no line breaks.</summary>
    void Write(LogLevel level, string message);
}
