/*
 * Turns each level call into an AnalyticsEvent tagged started, completed or failed and appends it
 * to one list.
 */
using Talvik.Engine;

namespace Tests.Shared;

/// <summary>Keeps every event in memory, in order: what a test reads back.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>
    /// This is the live list, so a reference taken early also shows events recorded later.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LevelStarted(int level, int score) => events.Add(new AnalyticsEvent(AnalyticsEvent.Started, level, score));

    public void LevelCompleted(int level, int score) => events.Add(new AnalyticsEvent(AnalyticsEvent.Completed, level, score));

    public void LevelFailed(int level, int score) => events.Add(new AnalyticsEvent(AnalyticsEvent.Failed, level, score));
}
