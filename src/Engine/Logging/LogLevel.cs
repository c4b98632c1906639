/*
 * Severity passed with each log message; Info is the zero value.
 */
namespace Tidewater.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
