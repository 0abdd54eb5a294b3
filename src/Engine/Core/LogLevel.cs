/*
 * Lists the severities of log messages, from Info up to Error.
 */
namespace Talvik.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
