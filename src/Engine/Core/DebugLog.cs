namespace Talvik.Engine;

/// <summary>The engine's debug log; switched off, it writes nothing anywhere.</summary>
public sealed class DebugLog
{
    private readonly List<Action<LogLevel, string>> sinks = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Adds a destination for log lines (the console, a test's list).</summary>
    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void RemoveSink(Action<LogLevel, string> sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }

        foreach (var sink in sinks)
        {
            sink(level, message);
        }
    }
}
