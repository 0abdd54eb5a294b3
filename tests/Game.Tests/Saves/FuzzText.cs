/*
 * Makes the texts from which generated saves are put together: flags, flag lists, numbers and JSON
 * strings. Valid and malformed values are mixed on purpose, so a caller cannot count on a result
 * being parseable. All choices come from the Random passed in and no state is kept, so a generator
 * in the same state gives the same text.
 */
using System.Globalization;
using System.Text;

namespace Game.Tests.Saves;

/// <summary>Odd texts and numbers for generated saves.</summary>
internal static class FuzzText
{
    /// <summary>
    /// No piece contains a bar, so only FlagList decides how many pieces a list has.
    /// </summary>
    private static readonly string[] Pieces = ["true", "false", "True", "FALSE", " true ", "\ttrue\n", "", "x", "1", "0", "yes", "trüe", "\u0000", "😀", "True False"];

    /// <summary>
    /// Covers both sides of the int limits, such as 2147483647 and 2147483648, and exponents beyond
    /// a double: 1E+400 is too large and 1e-400 too small.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "-1", "9", "-2147483648", "2147483647", "2147483648", "-2147483649", "1.0", "1e3", "1E+400", "-0",
        "99999999999999999999999999999", "0.000001", "1e-400", "5.5", "-2.5e9",
    ];

    public static string Flag(Random random) => Pieces[random.Next(Pieces.Length)];

    /// <summary>A flag list: a few pieces, hundreds, or a flood of separators.</summary>
    public static string FlagList(Random random)
    {
        var text = new StringBuilder();
        var count = random.Next(4) switch
        {
            0 => random.Next(0, 4),
            1 => random.Next(4, 14),
            2 => random.Next(14, 500),
            _ => random.Next(0, 20),
        };
        for (var i = 0; i < count; i++)
        {
            // A bar follows every piece, so a list that is not empty ends in one, and a doubled
            // bar adds an empty piece.
            text.Append(Flag(random)).Append(random.Next(10) == 0 ? "||" : "|");
        }

        // Kept to one list in 200 because of its size.
        if (random.Next(200) == 0)
        {
            text.Append('|', random.Next(100_000, 2_000_000));
        }

        return text.ToString();
    }

    /// <summary>A JSON number, a number in the wrong shape, or a huge one.</summary>
    public static string Number(Random random) => random.Next(3) switch
    {
        0 => random.Next(-20, 60).ToString(CultureInfo.InvariantCulture),
        1 => random.Next(int.MinValue, int.MaxValue).ToString(CultureInfo.InvariantCulture),
        _ => Numbers[random.Next(Numbers.Length)],
    };

    /// <summary>Any text, JSON-escaped: plain, long, with escaped lone surrogates or control characters.</summary>
    public static string Escaped(string text, Random random)
    {
        var json = new StringBuilder("\"");
        foreach (var c in text)
        {
            // Works on single UTF-16 units, so an emoji becomes two escapes, one for each
            // surrogate.
            json.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                < ' ' or (>= '\uD800' and <= '\uDFFF') => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        // Three draws in forty add a lone high surrogate, a lone low one or a long run of x; the
        // closing quote follows in every case.
        switch (random.Next(40))
        {
            case 0:
                json.Append("\\ud800");
                break;
            case 1:
                json.Append("\\udc00x");
                break;
            case 2:
                json.Append('x', random.Next(10_000, 300_000));
                break;
        }

        return json.Append('"').ToString();
    }
}
