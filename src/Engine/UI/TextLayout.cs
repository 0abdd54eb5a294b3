/*
 * Breaks text greedily in one pass, adding up character advances and remembering the last space as
 * the place to break. Lines are index ranges into the text, so nothing is copied. The runs must be
 * in text order, because the run index only moves forward and serves to pick the bold or normal
 * advance.
 */
namespace Talvik.Engine;

/// <summary>Breaks visible text into lines that fit a width: at spaces when wrapping, at explicit line breaks always.</summary>
internal static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns the widest line's width.</summary>
    public static float Break(
        string text, IReadOnlyList<TextRun> runs, float pixelSize, bool defaultBold, bool wrap, float maxWidth,
        ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var widest = 0f;
        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var run = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(lines, lineStart, i - lineStart, lineWidth, ref widest);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            while (run < runs.Count - 1 && i >= runs[run].Start + runs[run].Length)
            {
                run++;
            }

            var bold = defaultBold || (runs.Count > 0 && runs[run].Bold);
            var advance = measurer.Advance(c, pixelSize, bold);
            // A space never starts a break, so it may hang past the edge. The check on lineStart
            // keeps at least one character on each wrapped line, however narrow the width.
            if (wrap && lineWidth + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space: the space itself is dropped.
                    Add(lines, lineStart, lastSpace - lineStart, widthAtSpace, ref widest);
                    // What remains is the part after the space. With advances of 10 and a width of
                    // 40, "ab cd" overflows at 'd': 40 - (20 + 10) leaves 10 for 'c'.
                    lineWidth -= widthAtSpace + measurer.Advance(' ', pixelSize, bold);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // One word longer than the line: break inside it.
                    Add(lines, lineStart, i - lineStart, lineWidth, ref widest);
                    lineStart = i;
                    lineWidth = 0f;
                }

                lastSpace = -1;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }

            lineWidth += advance;
        }

        // The last line is added even when empty, so empty text gives one line of width 0.
        Add(lines, lineStart, text.Length - lineStart, lineWidth, ref widest);
        return widest;
    }

    private static void Add(List<TextLine> lines, int start, int length, float width, ref float widest)
    {
        lines.Add(new TextLine(start, length, width));
        widest = MathF.Max(widest, width);
    }
}
