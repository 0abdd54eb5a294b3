/*
 * Compares how a label is drawn before and after the text-scale setting changes. Each test builds
 * a label with MakeLabel, runs a frame to lay it out, notes its size or lines, changes the setting
 * and runs another frame before looking again. The frame after each change is needed, because
 * PixelSize and Lines are read as the layout left them. The fixture's canvas has scale 1 here, so
 * pixels and canvas units are the same number.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

/// <summary>
/// The larger-text choice: every label draws its text that much larger where its box has room, best-fit text keeps
/// fitting, wrapped text wraps within its box, and nothing that fitted at the designed size spills out.
/// </summary>
public sealed class LargerTextTests : UiFixture
{
    private const float Designed = 20f;
    private const float Larger = 1.3f;

    /// <summary>
    /// Growth is the drawn size after the change divided by the size before it. An upper bound of
    /// Larger - 0.01 means the text must stop short of the full 1.3, and bounds of 1 and 1 mean it
    /// must not change at all.
    /// </summary>
    public static TheoryData<string, string, float, float, bool, bool, float, float> Boxes => new()
    {
        // name, text, box width, box height, best fit, wrap, the least and the most growth of the drawn size
        { "roomy line", "PLAY", 400f, 100f, false, false, Larger, Larger },
        { "roomy best fit", "PLAY", 400f, 100f, true, false, Larger, Larger },
        { "wrapped paragraph", "500 coins has been successfully added to your account", 200f, 260f, false, true, Larger, Larger },
        { "line with a little room", "BOARD OF DIRECTOR", 240f, 40f, false, false, 1.04f, 1.1f },
        { "wrapped text in a short box", "500 coins has been successfully added to your account", 200f, 100f, false, true, 1f, Larger - 0.01f },
        { "best fit already shrunk", "BOARD OF DIRECTOR", 160f, 40f, true, false, 1f, Larger - 0.01f },
        { "line too long for its box either way", "ASSISTANT TO THE REGIONAL MANAGER", 120f, 40f, false, false, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void TextGrowsAsFarAsItsBoxAllowsAndNeverSpillsFromABoxItFitted(
        string name, string text, float width, float height, bool bestFit, bool wrap, float least, float most)
    {
        var label = MakeLabel(text, width, height, bestFit, wrap);
        Frame();
        var before = label.PixelSize;
        // Taken before the change, because only a box that held its text at the designed size must
        // still hold it afterwards; text that already spilled is checked for growth alone.
        var fittedBefore = Fits(label, width, height);

        Engine.Settings.TextScale.Set(Larger);
        Frame();

        var growth = label.PixelSize / before;
        Assert.True(growth >= least - 0.001f && growth <= most + 0.001f, $"{name}: grew {growth:0.###}");
        if (fittedBefore)
        {
            Assert.True(Fits(label, width, height), $"{name}: the larger text left its box");
        }
    }

    [Fact]
    public void BestFitTextThatJustFitsAtItsDesignedSizeIsNeverDrawnSmallerForTheLargerChoice()
    {
        const string text = "CAREER";
        const float size = 24f;
        // The box is half a unit wider than the text at size 24, so there is no room to grow. The
        // advances are measured in bold because MakeLabel makes its labels bold.
        var width = text.Sum(c => ApproximateTextMeasurer.Shared.Advance(c, size, bold: true)) + 0.5f;
        var label = MakeLabel(text, width, 100f, bestFit: true, wrap: false);
        // MakeLabel caps best fit at 20, so the cap has to be raised here for the label to reach
        // 24.
        label.maxSize = size;
        Frame();
        Assert.Equal(size, label.PixelSize, 3);

        Engine.Settings.TextScale.Set(Larger);
        Frame();
        Assert.Equal(size, label.PixelSize, 3);
    }

    [Fact]
    public void TheChoiceAppliesTheMomentItChangesAndAgainWhenItIsTakenBack()
    {
        var label = MakeLabel("SETTINGS", 400f, 100f, bestFit: true, wrap: false);
        Frame();
        var designed = label.PixelSize;
        Assert.Equal(Designed, designed, 3);

        Engine.Settings.TextScale.Override(Larger);
        Frame();
        // 20 * 1.3 = 26, which a box of 400 by 100 has room for.
        Assert.Equal(Designed * Larger, label.PixelSize, 3);
        Assert.Equal(Larger, Ui.TextScale);

        // A later Set must win over the Override above and bring back the designed size.
        Engine.Settings.TextScale.Set(1f);
        Frame();
        Assert.Equal(designed, label.PixelSize, 3);
    }

    [Fact]
    public void ATextOfManyLinesWrapsIntoMoreOfThemInsteadOfWidening()
    {
        const string text = "Shoot the five clients for coins before the boss level";
        var label = MakeLabel(text, 260f, 400f, bestFit: false, wrap: true);
        Frame();
        var linesBefore = label.Lines.Count;

        Engine.Settings.TextScale.Set(Larger);
        Frame();

        Assert.True(label.Lines.Count > linesBefore);
        Assert.All(label.Lines, l => Assert.True(l.Width <= 260f + 0.01f));
        // Joining the lines with single spaces gives back the text only if wrapping dropped,
        // repeated or split no word and left the space at each break out of both lines.
        var rebuilt = string.Join(' ', label.Lines.Select(l => label.VisibleText.Substring(l.Start, l.Length)));
        Assert.Equal(text, rebuilt);
    }

    private Label MakeLabel(string text, float width, float height, bool bestFit, bool wrap)
    {
        var go = Element("Label");
        Rect(go).Anchor(Vector2.Zero, new Vector2(width, height), Vector2.Zero, Vector2.Zero);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.fontSize = Designed;
        // The cap equals the designed size, so before the choice changes best fit can shrink the
        // text but not enlarge it.
        label.maxSize = Designed;
        label.minSize = 8f;
        label.bestFit = bestFit;
        label.wrap = wrap;
        label.bold = true;
        return label;
    }

    /// <summary>
    /// Call it only after a frame has laid the label out: Max throws when there are no lines. The
    /// 0.01 absorbs float rounding.
    /// </summary>
    private static bool Fits(Label label, float width, float height) =>
        label.Lines.Count * label.LineHeight <= height + 0.01f && label.Lines.Max(l => l.Width) <= width + 0.01f;
}
