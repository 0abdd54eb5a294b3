/*
 * Checks the path from marked-up source text to styled, laid-out lines. RichText.Parse splits the
 * source into visible text and runs of colour and weight, and Label uses that visible text for its
 * lines and per-character styles. Positions in runs, lines and StyleAt count visible characters,
 * not source characters. The layout tests set up a label, run a frame and then read its lines or
 * size; number labels are checked through their text alone.
 */
using System.Numerics;
using System.Text;
using Talvik.Engine;

namespace Engine.Tests.UI;

public sealed class TextTests : UiFixture
{
    /// <summary>
    /// Holds the source, the visible text and the runs written as text:RRGGBB, with "-" for no
    /// colour and a trailing "b" for bold. Unmatched closing tags, unknown tags and unreadable
    /// colours stay as visible text, an unclosed tag lasts to the end, and an empty one leaves no
    /// run.
    /// </summary>
    public static TheoryData<string, string, string> Markup => new()
    {
        { "plain", "plain", "plain:-" },
        { "<color=#FF0000>red</color> text", "red text", "red:FF0000| text:-" },
        { "<color=yellow>5</color> coins", "5 coins", "5:FFFF00| coins:-" },
        { "<b>big <color=#00FF00>go</color></b>!", "big go!", "big :-b|go:00FF00b|!:-" },
        { "a </b> <i>c</i>", "a </b> <i>c</i>", "a </b> <i>c</i>:-" },
        { "<color=nope>x</color>", "<color=nope>x</color>", "<color=nope>x</color>:-" },
        { "<color=#0000FF80>half", "half", "half:0000FF" },
        { "<b></b>", "", "" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void MarkupBecomesRunsOfColourAndWeight(string source, string visible, string expected)
    {
        var sb = new StringBuilder();
        var runs = new List<TextRun>();
        RichText.Parse(source, sb, runs);
        Assert.Equal(visible, sb.ToString());
        var described = string.Join('|', runs.Select(r =>
        {
            var text = sb.ToString(r.Start, r.Length);
            // Alpha is left out, so #0000FF80 is described as 0000FF.
            var color = r.Color is { } c ? $"{c.ToRgba8().R:X2}{c.ToRgba8().G:X2}{c.ToRgba8().B:X2}" : "-";
            return $"{text}:{color}{(r.Bold ? "b" : "")}";
        }));
        Assert.Equal(expected, described);
    }

    private Label MakeLabel(string text, float width, float height)
    {
        var go = Element("Label");
        // Anchor and pivot are both at the top left, so the rectangle starts at the screen's
        // origin with exactly the given size.
        Rect(go).Anchor(new Vector2(0f, 0f), new Vector2(width, height), Vector2.Zero, Vector2.Zero);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.fontSize = 20f;
        return label;
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndKeepsEveryLineInsideTheWidth()
    {
        var label = MakeLabel("500 coins has been successfully added to your account", 200f, 300f);
        Frame();
        Assert.True(label.Lines.Count >= 3);
        // Joining with one space restores the text only if each wrap drops just the space it broke
        // at and loses no other character.
        var rebuilt = string.Join(' ', label.Lines.Select(l => label.VisibleText.Substring(l.Start, l.Length)));
        Assert.Equal(label.VisibleText, rebuilt);
        Assert.All(label.Lines, l => Assert.True(l.Width <= 200f));
    }

    [Fact]
    public void WithoutWrappingOnlyLineBreaksStartNewLines()
    {
        var label = MakeLabel("one line that is far too long\nsecond", 50f, 300f);
        label.wrap = false;
        Frame();
        Assert.Equal(2, label.Lines.Count);
        Assert.Equal("second", label.VisibleText.Substring(label.Lines[1].Start, label.Lines[1].Length));
    }

    [Fact]
    public void BestFitShrinksTextUntilItFitsAndGrowsItBack()
    {
        var label = MakeLabel("BOARD OF DIRECTOR", 160f, 40f);
        label.bestFit = true;
        label.wrap = false;
        label.minSize = 8f;
        label.maxSize = 40f;
        Frame();
        var shrunk = label.PixelSize;
        Assert.True(shrunk < 40f);
        Assert.True(label.Lines[0].Width <= 160f);
        // The shorter text must be sized afresh from the full range up to 40, not from the size
        // the last text shrank to.
        label.Text = "CEO";
        Frame();
        Assert.True(label.PixelSize > shrunk);
    }

    [Fact]
    public void AlignmentPlacesLinesInTheRectangle()
    {
        var label = MakeLabel("hi", 200f, 100f);
        label.alignment = TextAnchor.LowerRight;
        Frame();
        var origin = label.LineOrigin(0);
        // The origin is the line's top left corner inside the rectangle, so right and bottom
        // alignment subtract the line's width and height.
        Assert.Equal(200f - label.Lines[0].Width, origin.X, 3);
        Assert.Equal(100f - label.LineHeight, origin.Y, 3);
    }

    [Fact]
    public void EachCharacterTakesTheColourOfItsRun()
    {
        var label = MakeLabel("<color=red>A</color>B", 200f, 50f);
        label.Color = Talvik.Engine.Color.Blue;
        // Index 0 is the "A", not the "<" of the tag. A run's own colour wins over the label's,
        // which fills in where a run has none, as for "B".
        Assert.Equal(1f, label.StyleAt(0).Color.R);
        Assert.Equal(Talvik.Engine.Color.Blue, label.StyleAt(1).Color);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-200, "-200")]
    [InlineData(12500, "12500")]
    [InlineData(int.MinValue, "-2147483648")]
    public void NumbersShowAsPlainDecimalsAndRecurringOnesShareTheirText(int value, string expected)
    {
        var label = MakeLabel(string.Empty, 100f, 40f);
        label.SetNumber(value);
        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, NumberText.Of(value));
        // Values from -999 to 9999 must give the same string instance on repeated requests;
        // outside that range only the characters are compared.
        if (value is > -1000 and < 10000)
        {
            Assert.Same(NumberText.Of(value), label.Text);
        }
    }
}
