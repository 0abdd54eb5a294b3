/*
 * Checks how the analytics sink behaves when its file cannot be written and then can: a directory
 * at the file's path blocks the first two events, and its removal lets the next two through.
 */
using Talvik.Engine;

namespace Engine.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFailedWriteIsSaidOnceAndTheNextEventTriesAgain()
    {
        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        var lines = new List<string>();
        var log = new DebugLog();
        log.AddSink((_, line) => lines.Add(line));
        var sink = new JsonLinesAnalytics(path, log);
        // A folder where the file should be: every write fails until it goes, as with a full disk.
        Directory.CreateDirectory(path);

        sink.LevelStarted(1, 0);
        sink.LevelFailed(1, 0);
        // This non-recursive delete throws unless the directory is empty, so the failed writes
        // must have left nothing inside.
        Directory.Delete(path);
        sink.LevelStarted(2, 0);
        sink.LevelCompleted(2, 0);

        // The two events sent during the failure are lost, not queued for later.
        Assert.Equal([new AnalyticsEvent(AnalyticsEvent.Started, 2, 0), new AnalyticsEvent(AnalyticsEvent.Completed, 2, 0)], JsonLinesAnalytics.Read(path));
        Assert.Single(lines, l => l.Contains("not recorded", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("again", StringComparison.Ordinal) && !l.Contains("not recorded", StringComparison.Ordinal));
    }
}
