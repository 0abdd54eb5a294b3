/*
 * Turns label markup into plain text plus style runs, whose starts and lengths count characters of
 * the plain text, not of the source. Parse scans once from left to right: at a '<' it asks TryTag
 * for a known tag, then updates a colour stack and a bold counter, or keeps the character as text.
 * Close emits a run before each applied tag and once at the end, so the runs come out in order,
 * without gaps or overlaps.
 */
using System.Text;

namespace Talvik.Engine;

/// <summary>
/// Reads the markup of labels: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and &lt;color=name&gt; up to
/// &lt;/color&gt;, and &lt;b&gt; up to &lt;/b&gt;, nested. Anything else that looks like a tag is shown as written,
/// and so is a closing tag with nothing open.
/// </summary>
public static class RichText
{
    /// <summary>
    /// The comparer ignores case and also accepts span keys, which TryColor needs to look a name up
    /// without making a string.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromRgba8(0, 0, 0),
        ["blue"] = Color.FromRgba8(0, 0, 255),
        ["brown"] = Color.FromRgba8(165, 42, 42),
        ["cyan"] = Color.FromRgba8(0, 255, 255),
        ["green"] = Color.FromRgba8(0, 128, 0),
        ["grey"] = Color.FromRgba8(128, 128, 128),
        ["gray"] = Color.FromRgba8(128, 128, 128),
        ["lime"] = Color.FromRgba8(0, 255, 0),
        ["magenta"] = Color.FromRgba8(255, 0, 255),
        ["orange"] = Color.FromRgba8(255, 165, 0),
        ["purple"] = Color.FromRgba8(128, 0, 128),
        ["red"] = Color.FromRgba8(255, 0, 0),
        ["white"] = Color.FromRgba8(255, 255, 255),
        ["yellow"] = Color.FromRgba8(255, 255, 0),
    };

    /// <summary>Writes the visible text of <paramref name="source"/> into <paramref name="visible"/> and its runs into <paramref name="runs"/>.</summary>
    public static void Parse(string source, StringBuilder visible, List<TextRun> runs)
    {
        visible.Clear();
        runs.Clear();
        // The innermost open colour sits at colorDepth - 1. The fixed size is also the nesting
        // limit: a seventeenth open colour is not applied and its tag shows as text.
        Span<Color> colors = stackalloc Color[16];
        var colorDepth = 0;
        var boldDepth = 0;
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<' && TryTag(source, i, out var tagEnd, out var kind, out var color))
            {
                var applies = kind switch
                {
                    TagKind.ColorOpen => colorDepth < colors.Length,
                    TagKind.ColorClose => colorDepth > 0,
                    TagKind.BoldOpen => true,
                    _ => boldDepth > 0,
                };
                if (applies)
                {
                    // Ends the run with the style in force before this tag, so it must come before
                    // the switch changes the depths. An 'a' followed by a bold 'b' gives run 0,
                    // length 1, plain, and then run 1, length 1, bold.
                    Close(visible, runs, ref runStart, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0);
                    switch (kind)
                    {
                        case TagKind.ColorOpen: colors[colorDepth++] = color; break;
                        case TagKind.ColorClose: colorDepth--; break;
                        case TagKind.BoldOpen: boldDepth++; break;
                        default: boldDepth--; break;
                    }

                    i = tagEnd;
                    continue;
                }
            }

            // Taking just the '<' of a failed tag, not its whole body, lets a real tag that
            // follows a stray '<' still be found.
            visible.Append(source[i]);
            i++;
        }

        Close(visible, runs, ref runStart, colorDepth > 0 ? colors[colorDepth - 1] : null, boldDepth > 0);
    }

    /// <summary>The colour a tag name stands for, by name or #hex.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }

        var lookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }

    private static void Close(StringBuilder visible, List<TextRun> runs, ref int runStart, Color? color, bool bold)
    {
        // Tags with no text between them add no run, so a run's length is at least 1.
        if (visible.Length > runStart)
        {
            runs.Add(new TextRun(runStart, visible.Length - runStart, color, bold));
        }

        runStart = visible.Length;
    }

    private enum TagKind
    {
        ColorOpen,
        ColorClose,
        BoldOpen,
        BoldClose,
    }

    private static bool TryTag(string s, int at, out int end, out TagKind kind, out Color color)
    {
        end = 0;
        kind = TagKind.BoldOpen;
        color = Color.White;
        var close = s.IndexOf('>', at + 1);
        if (close < 0)
        {
            return false;
        }

        var body = s.AsSpan(at + 1, close - at - 1);
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldOpen;
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.BoldClose;
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.ColorClose;
            return true;
        }

        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Spaces go first, then double quotes, so a quoted "red" is looked up as red. An
            // unknown colour makes the tag fail, and Parse then shows it as written.
            var value = body[6..].Trim().Trim('"');
            kind = TagKind.ColorOpen;
            return TryColor(value, out color);
        }

        return false;
    }
}
