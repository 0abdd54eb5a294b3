using System.Globalization;

namespace Talvik.Engine;

/// <summary>
/// Appends each event as one line of JSON to a file on this machine; nothing is sent anywhere. A file that cannot be
/// written is reported once in the log and the game goes on without it.
/// </summary>
public sealed class JsonLinesAnalytics(string path, DebugLog? log = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private bool failed;

    public string Path { get; } = path;

    public void LevelStarted(int level, int score) => Write(AnalyticsEvent.Started, level, score);

    public void LevelCompleted(int level, int score) => Write(AnalyticsEvent.Completed, level, score);

    public void LevelFailed(int level, int score) => Write(AnalyticsEvent.Failed, level, score);

    /// <summary>Reads the events of a file this sink wrote, oldest first; lines it cannot read are skipped.</summary>
    public static List<AnalyticsEvent> Read(string path)
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path))
        {
            return events;
        }

        foreach (var line in File.ReadLines(path))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(line);
                var root = doc.RootElement;
                events.Add(new AnalyticsEvent(
                    root.GetProperty("event").GetString() ?? string.Empty,
                    root.GetProperty("level").GetInt32(),
                    root.GetProperty("score").GetInt32()));
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
            {
            }
        }

        return events;
    }

    private void Write(string name, int level, int score)
    {
        if (failed)
        {
            return;
        }

        var time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture, $"{{\"event\":\"{name}\",\"level\":{level},\"score\":{score},\"time\":\"{time}\"}}\n");
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.AppendAllText(Path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log?.Warning($"Analytics are not recorded: {Path} cannot be written ({e.Message}).");
        }
    }
}
