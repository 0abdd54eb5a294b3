using System.Globalization;

namespace Talvik.Engine;

/// <summary>
/// Appends each event as one line of JSON to a file on this machine; nothing is sent anywhere. A file that cannot be
/// written is reported once in the log, the game goes on, and the next event tries again (a disk that has room again
/// records again). The file is opened without following a link: one planted at its name is refused, never appended to.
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
        var time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var line = string.Create(CultureInfo.InvariantCulture, $"{{\"event\":\"{name}\",\"level\":{level},\"score\":{score},\"time\":\"{time}\"}}\n");
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = NoFollow.OpenAppend(Path))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(line));
            }

            if (failed)
            {
                failed = false;
                log?.Info($"Analytics are recorded in {Path} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed)
            {
                log?.Warning($"Analytics are not recorded: {Path} cannot be written ({e.Message.TrimEnd('.')}). The next event tries again.");
            }

            failed = true;
        }
    }
}
