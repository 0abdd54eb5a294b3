using System.Numerics;
using System.Text;

namespace Talvik.Engine;

/// <summary>
/// Text in its rectangle: a size in canvas units, an alignment, a colour, optional bold, the colour and bold markup,
/// wrapping at spaces, and best fit (the largest size from <see cref="maxSize"/> down to <see cref="minSize"/>
/// that fits), and a larger-text scale over all of it where the box has room. The layout is redone only when the
/// text, the rectangle, the metrics or that scale change.
/// </summary>
public sealed class Label : Graphic
{
    [SceneField]
    private string text = string.Empty;

    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    public bool richText = true;
    public bool wrap = true;
    public bool bestFit;
    public float minSize = 10f;
    public float maxSize = 64f;

    /// <summary>A soft shadow under the glyphs, offset down and right by this many canvas units; 0 for none.</summary>
    public float shadowOffset;
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);

    private readonly StringBuilder builder = new();
    private readonly List<TextRun> runs = [];
    private readonly List<TextLine> lines = [];
    private string? parsedFrom;
    private bool parsedRich;
    private string visible = string.Empty;
    private (string? Text, bool Rich, float W, float H, float Size, float Scale, bool Wrap, bool Fit, bool Bold, ITextMeasurer? M, float Grow) laidOut;

    public Label()
    {
        raycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Shows a whole number; numbers that recur reuse their text.</summary>
    public void SetNumber(int value) => Text = NumberText.Of(value);

    /// <summary>The text without its markup.</summary>
    public string VisibleText
    {
        get
        {
            Parse();
            return visible;
        }
    }

    /// <summary>The colour and weight runs of <see cref="VisibleText"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The size in screen pixels the last layout chose.</summary>
    public float PixelSize { get; private set; }

    /// <summary>The line height in screen pixels of the last layout.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The colour a character of <see cref="VisibleText"/> is drawn in, and whether it is bold.</summary>
    public (Color Color, bool Bold) StyleAt(int index)
    {
        Parse();
        foreach (var run in runs)
        {
            if (index >= run.Start && index < run.Start + run.Length)
            {
                return ((run.Color ?? Color) * tint * groupColor, bold || run.Bold);
            }
        }

        return (DrawColor, bold);
    }

    /// <summary>Where line <paramref name="line"/> starts on the screen (its top left), after alignment.</summary>
    public Vector2 LineOrigin(int line)
    {
        var r = Rect.ScreenRect;
        var total = lines.Count * LineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - total) * 0.5f),
            _ => r.Bottom - total,
        };
        var width = lines[line].Width;
        var x = column switch
        {
            0 => r.X,
            1 => r.X + ((r.Width - width) * 0.5f),
            _ => r.Right - width,
        };
        return new Vector2(x, y + (line * LineHeight));
    }

    /// <summary>Lays the text out for the current rectangle at its designed size; cheap when nothing changed.</summary>
    public void Layout(ITextMeasurer measurer) => Layout(measurer, 1f);

    /// <summary>
    /// Lays the text out for the current rectangle, <paramref name="textScale"/> times larger than designed where the
    /// box has room; cheap when nothing changed. Best-fit text starts that much larger and still shrinks to fit, down
    /// to its smallest size as before; other text grows only as far as it still fits its box (wrapped, within its
    /// height; on one line, within its width), and never below its designed size, so larger text never spills from
    /// a box it fitted at the designed size.
    /// </summary>
    public void Layout(ITextMeasurer measurer, float textScale)
    {
        Parse();
        var r = Rect.ScreenRect;
        var scale = Rect.ScreenScale.Y;
        var grow = float.IsFinite(textScale) ? MathF.Max(1f, textScale) : 1f;
        var key = (text, richText, r.Width, r.Height, bestFit ? maxSize : fontSize, scale, wrap, bestFit, bold, measurer, grow);
        if (key == laidOut)
        {
            return;
        }

        laidOut = key;
        var smallest = bestFit ? minSize : fontSize;
        var designed = bestFit ? MathF.Max(maxSize, minSize) : fontSize;
        var size = designed * grow;
        if (!bestFit && grow <= 1f)
        {
            BreakAt(fontSize * scale, r.Width, measurer);
            return;
        }

        while (true)
        {
            var widest = BreakAt(size * scale, r.Width, measurer);
            var fits = (lines.Count * LineHeight) <= r.Height + 0.01f && (widest <= r.Width + 0.01f);
            if (fits || size <= smallest)
            {
                return;
            }

            // Once below the larger size the steps fall on the designed ones, so larger text never ends up smaller
            // than the designed text would be in the same box.
            var next = size - 1f;
            size = size > designed && next < designed ? designed : MathF.Max(smallest, next);
        }
    }

    private float BreakAt(float pixelSize, float width, ITextMeasurer measurer)
    {
        PixelSize = pixelSize;
        LineHeight = measurer.LineHeight(pixelSize);
        return TextLayout.Break(visible, runs, pixelSize, bold, wrap, width, measurer, lines);
    }

    private void Parse()
    {
        if (ReferenceEquals(parsedFrom, text) && parsedRich == richText)
        {
            return;
        }

        parsedFrom = text;
        parsedRich = richText;
        if (richText && text.Contains('<', StringComparison.Ordinal))
        {
            RichText.Parse(text, builder, runs);
            visible = builder.ToString();
        }
        else
        {
            runs.Clear();
            visible = text;
        }
    }
}
