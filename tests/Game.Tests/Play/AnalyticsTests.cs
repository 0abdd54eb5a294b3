/*
 * Exercises the analytics sink on a real temporary folder, both through an engine and directly on
 * a path that cannot be written. The test framework creates a new instance for each test, so each
 * has its own folder, which Dispose removes afterwards.
 */
using Talvik.Engine;

namespace Game.Tests.Play;

/// <summary>The local analytics file: one JSON line per event, in the data folder, and no crash when it cannot be written.</summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellbrook-analytics-").FullName;

    [Fact]
    public void EventsGoToAFileOfJsonLinesInTheDataFolder()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 1, DataFolder = folder });
        var sink = Analytics.Of(engine);
        sink.LevelStarted(1, 0);
        sink.LevelFailed(1, 0);
        sink.LevelCompleted(2, 0);

        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        Assert.Equal(3, File.ReadAllLines(path).Length);
        // Reading the file back must give the events in the order they were sent, with their level
        // and last number intact.
        Assert.Equal(
            [new(AnalyticsEvent.Started, 1, 0), new(AnalyticsEvent.Failed, 1, 0), new(AnalyticsEvent.Completed, 2, 0)],
            JsonLinesAnalytics.Read(path));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndPlayGoesOn()
    {
        var lines = new List<string>();
        var log = new DebugLog();
        log.AddSink((_, line) => lines.Add(line));
        // A folder stands where the file should be.
        var blocked = Path.Combine(folder, "blocked");
        Directory.CreateDirectory(blocked);
        var sink = new JsonLinesAnalytics(blocked, log);

        sink.LevelStarted(1, 0);
        sink.LevelCompleted(1, 0);

        // Both events fail to write, yet one line is logged: the sink reports the first failure
        // and stays quiet after it.
        Assert.Single(lines);
        Assert.Contains("blocked", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADataFolderEventsGoNowhere()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 1 });
        Analytics.Of(engine).LevelStarted(1, 0);
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The delete is recursive because a test may leave an event file or a subfolder behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
