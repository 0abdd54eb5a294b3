using System.Text.Json;

namespace Talvik.Engine;

/// <summary>
/// The preferences file: <c>{"version": 1, "ints": {key: number}, "strings": {key: text}}</c> in UTF-8, a byte-order
/// mark allowed. Reading keeps every value it can and names the keys it had to skip.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>The format this build writes, and the newest it reads.</summary>
    public const int Version = 1;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 256 };

    public enum Outcome
    {
        Read,
        Unreadable,
        Newer,
    }

    public sealed record Result(Outcome Outcome, string? Reason, int Version, IReadOnlyList<string> SkippedKeys)
    {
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

            var skipped = new List<string>();
            ReadInts(root, ints, skipped);
            ReadStrings(root, strings, skipped);
            return new Result(Outcome.Read, null, version, skipped);
        }
    }

    private static void ReadInts(JsonElement root, Dictionary<string, int> ints, List<string> skipped)
    {
        if (!Section(root, "ints", skipped, out var section))
        {
            return;
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (!TryGetName(entry, skipped, out var name))
            {
                continue;
            }

            // Only whole numbers in the int range: "5", 1.0 or 1e10 were not written by this game and read as absent.
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var value))
            {
                ints[name] = value;
            }
            else
            {
                ints.Remove(name);
                skipped.Add($"{Shorten(name)} ({Shorten(entry.Value.GetRawText())} is not a whole number in range)");
            }
        }
    }

    private static void ReadStrings(JsonElement root, Dictionary<string, string> strings, List<string> skipped)
    {
        if (!Section(root, "strings", skipped, out var section))
        {
            return;
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (!TryGetName(entry, skipped, out var name))
            {
                continue;
            }

            if (entry.Value.ValueKind == JsonValueKind.String && TryGetText(entry.Value, out var text))
            {
                strings[name] = text;
            }
            else
            {
                strings.Remove(name);
                skipped.Add($"{Shorten(name)} (not a readable text)");
            }
        }
    }

    private static bool Section(JsonElement root, string name, List<string> skipped, out JsonElement section)
    {
        if (!root.TryGetProperty(name, out section))
        {
            return false;
        }

        if (section.ValueKind == JsonValueKind.Object)
        {
            return true;
        }

        skipped.Add($"every key of \"{name}\" (not an object)");
        return false;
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
