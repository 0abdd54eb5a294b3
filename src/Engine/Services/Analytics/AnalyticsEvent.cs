namespace Talvik.Engine;

/// <summary>One reported event: its name ("level_started", "level_completed" or "level_failed"), level number and score.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level, int Score)
{
    public const string Started = "level_started";
    public const string Completed = "level_completed";
    public const string Failed = "level_failed";
}
