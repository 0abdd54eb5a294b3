using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// The persistent store of ints and strings by key. Values live in memory until <see cref="Flush"/>, which writes a
/// temporary file, syncs it to disk and renames it over the old one: a crash at any moment leaves either the old or
/// the new file whole. A file that cannot be read is set aside and the store starts from its defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private bool dirty;

    /// <summary>A store kept only in memory (nothing is ever written).</summary>
    public PreferenceStore(DebugLog log)
    {
        this.log = log;
    }

    /// <summary>A store backed by <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public PreferenceStore(string folder, DebugLog log)
    {
        this.log = log;
        Folder = folder;
        Load();
    }

    /// <summary>The folder of the file, or null for a store in memory only.</summary>
    public string? Folder { get; }

    public string? FilePath => Folder is null ? null : Path.Combine(Folder, FileName);

    /// <summary>Number of flushes that reached the disk.</summary>
    public int FlushCount { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value ?? string.Empty;
        dirty = true;
    }

    /// <summary>Makes every value set so far durable.</summary>
    public void Flush()
    {
        if (Folder is null || !dirty)
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        var path = FilePath!;
        var temp = path + ".tmp";
        var bytes = Serialize();
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
        dirty = false;
        FlushCount++;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", 1);
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in strings)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or FormatException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            SetAside(path, e.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not an object");
        }

        if (root.TryGetProperty("ints", out var intSection))
        {
            foreach (var entry in intSection.EnumerateObject())
            {
                ints[entry.Name] = entry.Value.GetInt32();
            }
        }

        if (root.TryGetProperty("strings", out var stringSection))
        {
            foreach (var entry in stringSection.EnumerateObject())
            {
                strings[entry.Name] = entry.Value.GetString() ?? string.Empty;
            }
        }
    }

    private void SetAside(string path, string reason)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warning($"The saved preferences could not be read ({reason}); they were kept as {Path.GetFileName(aside)} and the defaults are used.");
        }
        catch (IOException e)
        {
            log.Warning($"The saved preferences could not be read ({reason}) nor set aside ({e.Message}); the defaults are used.");
        }
    }
}
