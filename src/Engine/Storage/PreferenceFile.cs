using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// The preferences file: <c>{"version": 1, "ints": {key: number}, "strings": {key: text}}</c> in UTF-8, a byte-order
/// mark allowed. Reading keeps every value it can and names the keys it had to skip.
/// </summary>
/// <remarks>
/// A section or a key found twice (a file edited by hand, or merged by a sync tool) keeps the larger number of each
/// int and the later text, and says so: the coins of one copy are never dropped unseen. Junk the game never wrote
/// (more keys than <see cref="MaxKeys"/>, names longer than <see cref="MaxKeyLength"/>, texts longer than
/// <see cref="MaxTextLength"/>) is dropped with a warning instead of being carried into every later save.
/// </remarks>
internal static class PreferenceFile
{
    /// <summary>The format this build writes, and the newest it reads.</summary>
    public const int Version = 1;

    /// <summary>
    /// Hundreds of times the keys the game uses, small enough that a save of them all takes a few milliseconds; keys
    /// past it, in the file's order, are dropped.
    /// </summary>
    public const int MaxKeys = 10_000;

    public const int MaxKeyLength = 256;

    /// <summary>The longest saved text the game writes is a few hundred characters.</summary>
    public const int MaxTextLength = 64 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 256 };

    public enum Outcome
    {
        Read,
        Unreadable,
        Newer,
    }

    public sealed record Result(Outcome Outcome, string? Reason, int Version, IReadOnlyList<string> SkippedKeys)
    {
        /// <summary>What else the reader did to the file's content (twice-found keys merged, junk dropped), one line each.</summary>
        public IReadOnlyList<string> Notices { get; init; } = [];

        public static Result Unreadable(string reason) => new(Outcome.Unreadable, reason, 0, []);
    }

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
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

    /// <summary>Fills the two tables from <paramref name="bytes"/>; on an outcome other than read they may hold a part.</summary>
    public static Result Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        var span = bytes.Span;
        if (span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReadOptions);
        }
        catch (JsonException e)
        {
            return Result.Unreadable(e.Message);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Result.Unreadable("the file is not an object");
            }

            var version = Version;
            if (root.TryGetProperty("version", out var versionValue)
                && (versionValue.ValueKind != JsonValueKind.Number || !versionValue.TryGetInt32(out version) || version < 1))
            {
                return Result.Unreadable($"its version {Shorten(versionValue.GetRawText())} is not a format number");
            }

            if (version > Version)
            {
                return new Result(Outcome.Newer, null, version, []);
            }

            var reading = new Reading(ints, strings);
            foreach (var property in root.EnumerateObject())
            {
                // Compared as bytes: a name that is no valid text must not stop the read.
                if (property.NameEquals("ints"u8))
                {
                    reading.Section("ints", property.Value, ReadInts);
                }
                else if (property.NameEquals("strings"u8))
                {
                    reading.Section("strings", property.Value, ReadStrings);
                }
            }

            return new Result(Outcome.Read, null, version, reading.Skipped) { Notices = reading.Notices() };
        }
    }

    /// <summary>What one read has seen so far: the keys it took (to spot repeats), what it skipped and dropped.</summary>
    private sealed class Reading(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);
        private readonly HashSet<string> sections = new(StringComparer.Ordinal);
        private readonly List<string> repeatedSections = [];
        private readonly List<string> repeatedKeys = [];
        private int junk;

        public Dictionary<string, int> Ints => ints;

        public Dictionary<string, string> Strings => strings;

        public List<string> Skipped { get; } = [];

        public void Section(string name, JsonElement section, Action<JsonElement, Reading> read)
        {
            if (!sections.Add(name))
            {
                repeatedSections.Add(name);
            }

            if (section.ValueKind != JsonValueKind.Object)
            {
                Skipped.Add($"every key of \"{name}\" (not an object)");
                return;
            }

            read(section, this);
        }

        /// <summary>False (and the key dropped as junk) once the file holds more than the store keeps.</summary>
        public bool Room(char kind, string name, int textLength)
        {
            if (name.Length <= MaxKeyLength && textLength <= MaxTextLength && (seen.Contains(kind + name) || seen.Count < MaxKeys))
            {
                return true;
            }

            junk++;
            return false;
        }

        /// <summary>Notes the key as read; true when an earlier entry of the file had it already.</summary>
        public bool Repeated(char kind, string name)
        {
            if (seen.Add(kind + name))
            {
                return false;
            }

            repeatedKeys.Add(name);
            return true;
        }

        public List<string> Notices()
        {
            var notices = new List<string>();
            if (repeatedSections.Count > 0 || repeatedKeys.Count > 0)
            {
                var what = repeatedSections.Count > 0 ? $"the section \"{repeatedSections[0]}\" twice" : $"the key {Shorten(repeatedKeys[0])} twice";
                notices.Add($"The saved preferences hold {what} ({repeatedKeys.Count} keys found more than once); each number keeps the larger value and each text the later one.");
            }

            if (junk > 0)
            {
                notices.Add($"The saved preferences held {junk} entries the game never writes (more than {MaxKeys} keys, or names or texts far too long); they were dropped so that saving stays quick.");
            }

            return notices;
        }
    }

    private static void ReadInts(JsonElement section, Reading reading)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryGetName(entry, reading.Skipped, out var name) || !reading.Room('i', name, 0))
            {
                continue;
            }

            var repeated = reading.Repeated('i', name);

            // Only whole numbers in the int range: "5", 1.0 or 1e10 were not written by this game and read as absent.
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                reading.Ints[name] = repeated && reading.Ints.TryGetValue(name, out var earlier) ? Math.Max(earlier, value) : value;
            }
            else if (!repeated)
            {
                reading.Ints.Remove(name);
                reading.Skipped.Add($"{Shorten(name)} ({Shorten(entry.Value.GetRawText())} is not a whole number in range)");
            }
        }
    }

    private static void ReadStrings(JsonElement section, Reading reading)
    {
        foreach (var entry in section.EnumerateObject())
        {
            if (!TryGetName(entry, reading.Skipped, out var name))
            {
                continue;
            }

            var text = string.Empty;
            var readable = entry.Value.ValueKind == JsonValueKind.String && TryGetText(entry.Value, out text);
            if (!reading.Room('s', name, text.Length))
            {
                continue;
            }

            var repeated = reading.Repeated('s', name);
            if (readable)
            {
                reading.Strings[name] = text;
            }
            else if (!repeated)
            {
                reading.Strings.Remove(name);
                reading.Skipped.Add($"{Shorten(name)} (not a readable text)");
            }
        }
    }

    /// <summary>The key of an entry; false (and the entry skipped) for one that is no valid Unicode.</summary>
    private static bool TryGetName(JsonProperty entry, List<string> skipped, out string name)
    {
        try
        {
            name = entry.Name;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
        }

        if (name.Length > 0 && IsWholeUnicode(name))
        {
            return true;
        }

        skipped.Add(name.Length == 0 ? "a key with no readable name" : "a key that is no valid text");
        return false;
    }

    /// <summary>The text of a string value; false for one that is no valid Unicode (a lone surrogate, broken UTF-8).</summary>
    private static bool TryGetText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? string.Empty;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }

        return IsWholeUnicode(text);
    }

    /// <summary>False for a lone surrogate: it decodes from an escape without complaint but cannot be written back as UTF-8.</summary>
    private static bool IsWholeUnicode(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
}
