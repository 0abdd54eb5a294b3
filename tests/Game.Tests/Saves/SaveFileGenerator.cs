using System.Text;

namespace Game.Tests.Saves;

/// <summary>
/// Makes one damaged preferences file from a seed: random bytes, a good file cut short or with flipped bits, good
/// JSON with values of the wrong type, huge numbers, long texts, odd flag lists, odd versions and shapes, a
/// byte-order mark, broken UTF-8. The keys are those of the records under test.
/// </summary>
internal static class SaveFileGenerator
{
    private static readonly string[] WrongValues = ["\"5\"", "true", "false", "null", "[1, 2]", "{}", "{\"a\": 1}", "\"\"", "[]"];
    private static readonly string[] Versions = ["1", "2", "999", "0", "-1", "\"1\"", "1.0", "1e9", "null", "[]", "2147483648"];

    /// <summary>
    /// The file of the seed, and whether it is a JSON object of a known version, which the store must read (whatever
    /// its values) rather than set aside.
    /// </summary>
    public static (byte[] Bytes, bool Readable) Make(int seed, IReadOnlyList<FuzzedRecord> records)
    {
        var random = new Random(seed);
        var kind = random.Next(10);
        var body = Body(random, records, odd: kind >= 6 || (kind == 3 && random.Next(2) == 0), out var knownVersion);
        return kind switch
        {
            0 => (RandomBytes(random), false),
            1 => (Cut(random, body), false),
            2 => (Flip(random, body), false),
            3 => ([.. "\uFEFF"u8, .. body], knownVersion),
            4 => (BrokenUtf8(random, body), knownVersion),
            5 => (Shape(random, records), false),
            _ => (body, knownVersion),
        };
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 3000)];
        random.NextBytes(bytes);
        if (bytes.Length > 0 && random.Next(2) == 0)
        {
            bytes[0] = (byte)'{';
        }

        return bytes;
    }

    private static byte[] Cut(Random random, byte[] file) => file[..random.Next(0, file.Length + 1)];

    private static byte[] Flip(Random random, byte[] file)
    {
        for (var i = random.Next(1, 6); i > 0 && file.Length > 0; i--)
        {
            file[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
        }

        return file;
    }

    private static byte[] BrokenUtf8(Random random, byte[] file)
    {
        // Inside a text value, where a parser that skips validation would let it through.
        var at = Array.LastIndexOf(file, (byte)'"');
        if (at <= 0)
        {
            return file;
        }

        byte[][] broken = [[0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xC0, 0xAF]];
        return [.. file[..at], .. broken[random.Next(broken.Length)], .. file[at..]];
    }

    /// <summary>Good keys in a file of the wrong shape: not an object, sections that are not objects, deep nesting, repeats.</summary>
    private static byte[] Shape(Random random, IReadOnlyList<FuzzedRecord> records)
    {
        var text = random.Next(7) switch
        {
            0 => "[1, 2, 3]",
            1 => "\"preferences\"",
            2 => "{\"version\": 1, \"ints\": [1], \"strings\": \"x\"}",
            3 => "{\"version\": 1, \"ints\": null, \"strings\": " + Section(random, records, odd: false, texts: true) + "}",
            4 => "{\"ints\": " + new string('[', random.Next(10, 2000)) + new string(']', random.Next(0, 2000)) + "}",
            5 => "{\"ints\": " + Section(random, records, odd: true, texts: false) + ", \"ints\": " + Section(random, records, odd: true, texts: false) + "}",
            _ => "{}",
        };
        return Encoding.UTF8.GetBytes(text);
    }

    private static byte[] Body(Random random, IReadOnlyList<FuzzedRecord> records, bool odd, out bool knownVersion)
    {
        var json = new StringBuilder("{");
        knownVersion = true;
        if (random.Next(6) != 0)
        {
            var version = odd && random.Next(8) == 0 ? Versions[random.Next(Versions.Length)] : "1";
            knownVersion = version == "1";
            json.Append("\"version\": ").Append(version).Append(", ");
        }

        json.Append("\"ints\": ").Append(Section(random, records, odd, texts: false))
            .Append(", \"strings\": ").Append(Section(random, records, odd, texts: true))
            .Append(random.Next(10) == 0 ? ", \"extra\": {\"x\": [1, {\"y\": null}]}" : string.Empty)
            .Append('}');
        return Encoding.UTF8.GetBytes(json.ToString());
    }

    private static string Section(Random random, IReadOnlyList<FuzzedRecord> records, bool odd, bool texts)
    {
        var entries = new List<string>();
        foreach (var record in records)
        {
            if (texts)
            {
                foreach (var (key, text) in record.TextKeys)
                {
                    if (random.Next(5) != 0)
                    {
                        var value = odd && random.Next(6) == 0 ? WrongValues[random.Next(WrongValues.Length)] : FuzzText.Escaped(text(random), random);
                        entries.Add($"\"{key}\": {value}");
                    }
                }
            }
            else
            {
                foreach (var key in record.IntKeys)
                {
                    if (random.Next(5) != 0)
                    {
                        var value = odd && random.Next(6) == 0 ? WrongValues[random.Next(WrongValues.Length)] : FuzzText.Number(random);
                        entries.Add($"\"{key}\": {value}");
                    }
                }
            }
        }

        if (odd && random.Next(8) == 0)
        {
            entries.Add($"{System.Text.Json.JsonSerializer.Serialize(FuzzText.Flag(random))}: {FuzzText.Number(random)}");
        }

        return "{" + string.Join(", ", entries) + "}";
    }
}
