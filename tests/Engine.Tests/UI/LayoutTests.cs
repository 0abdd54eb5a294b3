/*
 * Checks how canvases are scaled and how rectangles, draw order, fading, rows and portrait
 * placements come out of a layout. The scale and window-fit tests call the calculation directly
 * with plain numbers, so most of them run no frame. The others build elements under the fixture's
 * canvas, set the screen size if it matters, run Frame and then read ScreenRect, DrawColor or the
 * draw list. Expected positions are in pixels with y growing downwards, so canvas units are
 * multiplied by the scale wherever it may differ from 1.
 */
using System.Numerics;
using Talvik.Engine;

namespace Engine.Tests.UI;

public sealed class LayoutTests : UiFixture
{
    /// <summary>
    /// Match 0 follows the width, 1 the height, and values between blend the two ratios by
    /// multiplication. At 720x1280 they are 0.5625 and 1.7778; the half-way blend is the square
    /// root of their product, 1, where a plain average would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(720, 1280, 1f, 1280f / 720f)]
    [InlineData(720, 1280, 0f, 720f / 1280f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    public void CanvasScalesFromItsReferenceByWidthHeightOrABlend(int w, int h, float match, float expected)
    {
        Canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h)), 3);
    }

    /// <summary>
    /// The smaller of the two ratios wins, after the reference is turned upright for a tall screen.
    /// 1024x768 gives min(0.8, 1.067) = 0.8, and 640x1386 against 720x1280 gives min(0.889, 1.083)
    /// = 0.889.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 640, 0.5f)]
    [InlineData(1024, 768, 0.8f)]
    [InlineData(2560, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1440, 2560, 2f)]
    [InlineData(640, 1386, 640f / 720f)]
    public void AFittedCanvasKeepsItsWholeReferenceOnScreenTurnedToTheScreen(int w, int h, float expected)
    {
        Canvas.fitWithin = true;
        var scale = Canvas.ScaleFor(new Vector2(w, h));
        Assert.Equal(expected, scale, 3);
        // A square screen counts as landscape, as the 640x640 row needs: 640 / 1280 = 0.5.
        var (refW, refH) = h > w ? (720f, 1280f) : (1280f, 720f);
        Assert.True(w / scale >= refW - 0.01f && h / scale >= refH - 0.01f, $"{w}x{h} leaves only {w / scale}x{h / scale} canvas units");
    }

    /// <summary>
    /// A factor below 1 multiplies the canvas's own scale; one above 1 is held back to that scale,
    /// as with 1.5 at 1600x1200, which stays at 1.25 when fitted. NaN counts as no scaling.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, 0.8f, 0.8f)]
    [InlineData(720, 1280, true, 0.7f, 0.7f)]
    [InlineData(1280, 720, false, 1.5f, 1f)]
    [InlineData(720, 1280, false, 1.5f, 1f)]
    [InlineData(1600, 1200, true, 1.5f, 1.25f)]
    [InlineData(1600, 1200, false, 1.5f, 1.4434f)]
    [InlineData(1280, 720, true, float.NaN, 1f)]
    public void TheInterfaceScaleShrinksFreelyButNeverGrowsPastTheRoomTheLayoutNeeds(int w, int h, bool fit, float uiScale, float expected)
    {
        // The canvas's own scale is 1 at 1280x720 and 720x1280, and 1.25 fitted or 1.44 blended at 1600x1200: a
        // layout filling its reference has no room to grow into.
        Canvas.fitWithin = fit;
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h), uiScale), 3);
        // The player's setting keeps its own range (no larger than designed): the layout follows what it holds.
        Engine.Settings.UiScale.Set(uiScale);
        Engine.Input.ScreenSize = new Vector2(w, h);
        Frame();
        Assert.Equal(Engine.Settings.UiScale.Value, Ui.UiScale);
        // The setting does not hold values above 1, so those rows expect the canvas's own scale.
        // NaN fails the comparison too and takes the same branch.
        Assert.Equal(uiScale <= 1f ? expected : Canvas.ScaleFor(new Vector2(w, h)), Canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// The window may take up to 90% of the display: 1080 * 0.9 = 972, and 972 * 720 / 1280 rounds
    /// to 547. A display of 0 by 0 sets no limit. No side goes below 360, even if the window then
    /// exceeds the display, as 360x640 does on 800x480; for 100x50 that minimum also overrides the
    /// proportions.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1920, 1080, 547, 972)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1080, 1728, 972)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(100, 50, 0, 0, 360, 360)]
    [InlineData(720, 1280, 800, 480, 360, 640)]
    public void AWindowSizeIsFittedToTheDisplayWithItsProportions(int w, int h, int dw, int dh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, dw, dh));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void CornerAnchoredControlsStayOnScreenAtLandscapeAndPortrait(int w, int h)
    {
        Engine.Input.ScreenSize = new Vector2(w, h);
        var corner = Element("Corner");
        Rect(corner).Anchor(new Vector2(1f, 1f), new Vector2(200f, 80f), new Vector2(-20f, -20f));
        var bar = Element("Bar");
        Rect(bar).Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(40f, 0f), new Vector2(40f, 0f));
        // Both anchors lie on the bottom edge, so the stretch alone gives the bar no height. Only
        // Y is replaced, because X carries the side margins.
        Rect(bar).sizeDelta = Rect(bar).sizeDelta with { Y = 60f };
        // With its pivot on its lower edge the bar stands on the bottom of the screen; a centred
        // pivot would push half of it off.
        Rect(bar).pivot = new Vector2(0.5f, 1f);
        Frame();

        var scale = Canvas.ScaleFactor;
        var c = Rect(corner).ScreenRect;
        // At 1080x1920 the blended scale is 1.5, so the 20 unit margin becomes 30 pixels and the
        // right edge falls at 1050.
        Assert.Equal(w - (20f * scale), c.Right, 2);
        Assert.Equal(h - (20f * scale), c.Bottom, 2);
        Assert.Equal(200f * scale, c.Width, 2);
        var b = Rect(bar).ScreenRect;
        Assert.Equal(40f * scale, b.X, 2);
        Assert.Equal(w - (40f * scale), b.Right, 2);
        Assert.True(b.Y >= 0f && b.Bottom <= h);
    }

    [Fact]
    public void ChildrenFollowTheParentRectangleAndItsScaleAboutThePivot()
    {
        var panel = Element("Panel");
        Rect(panel).Anchor(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f));
        var child = Element("Child", panel);
        Rect(child).Fill(10f);
        Frame();
        // The panel covers x 440 to 840 and y 260 to 460; a margin of 10 on each side leaves 380
        // by 180 starting at 450, 270.
        Assert.Equal(new UiRect(450f, 270f, 380f, 180f), Rect(child).ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Frame();
        Assert.Equal(new UiRect(540f, 310f, 200f, 100f), Rect(panel).ScreenRect);
        // The margin is scaled with the panel, so 10 becomes 5 and the child starts at 545, 315.
        Assert.Equal(new UiRect(545f, 315f, 190f, 90f), Rect(child).ScreenRect);
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenDepthFirstAndSkipsInactiveObjects()
    {
        var back = Element("Back").AddComponent<Image>();
        var hidden = Element("Hidden");
        hidden.AddComponent<Image>();
        Element("Under", hidden).AddComponent<Image>();
        // Only the parent is switched off; its child must drop out of the draw list with it.
        hidden.SetActive(false);
        var front = Element("Front").AddComponent<Image>();
        var overlayObject = Engine.CreateObject("Overlay");
        overlayObject.AddComponent<Canvas>().sortOrder = 5;
        var overlay = Engine.CreateObject("Top", overlayObject.Transform).AddComponent<Image>();
        Canvas.sortOrder = 1;
        Frame();

        Assert.Equal([back, front, overlay], Ui.DrawList);
    }

    [Fact]
    public void ACanvasGroupFadesEverythingBelowIt()
    {
        var panel = Element("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        var image = Element("Image", panel).AddComponent<Image>();
        image.Color = new Talvik.Engine.Color(1f, 0f, 0f, 0.8f);
        group.alpha = 0.5f;
        Frame();
        // The group's alpha multiplies the image's own, 0.8 * 0.5 = 0.4, while the red channel
        // stays untouched.
        Assert.Equal(0.4f, image.DrawColor.A, 4);
        Assert.Equal(1f, image.DrawColor.R, 4);
    }

    [Fact]
    public void ARowCentresItsActiveChildrenAndSkipsHiddenOnes()
    {
        var row = Element("Row");
        Rect(row).Anchor(new Vector2(0.5f, 0.5f), new Vector2(400f, 50f));
        row.AddComponent<HorizontalLayoutGroup>().spacing = 20f;
        var slots = new List<Talvik.Engine.GameObject>();
        for (var i = 0; i < 4; i++)
        {
            var slot = Element($"Slot{i}", row);
            Rect(slot).sizeDelta = new Vector2(40f, 40f);
            slot.SetActive(i < 2);
            slots.Add(slot);
        }

        Frame();
        // The two visible slots and their gap take 40 + 20 + 40 = 100 units, so the row starts 50
        // left of the middle. Counting the hidden slots would make it 220 wide and start it at
        // 530.
        Assert.Equal(640f - 50f, Rect(slots[0]).ScreenRect.X, 3);
        Assert.Equal(640f + 10f, Rect(slots[1]).ScreenRect.X, 3);
        Assert.Equal(340f, Rect(slots[1]).ScreenRect.Y, 3);
    }

    [Fact]
    public void APortraitPlacementAppliesOnTallScreensAndTheOwnPlacementReturnsOnWideOnes()
    {
        var wallet = Element("Wallet");
        var rect = Rect(wallet).Anchor(new Vector2(1f, 0f), new Vector2(200f, 60f), new Vector2(-20f, 200f));
        // From takes the placement the rectangle has at this moment, so it must run before the
        // next line gives the rectangle its wide-screen position.
        wallet.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(-20f, 20f);
        Frame();
        Assert.Equal(20f, rect.ScreenRect.Bottom - 60f, 2);

        Engine.Input.ScreenSize = new Vector2(720f, 1280f);
        Frame();
        // The canvas scale is 1 at this size as well, so the offset of 200 and the height of 60
        // add up directly in pixels.
        Assert.Equal(200f + 60f, rect.ScreenRect.Bottom, 2);

        Engine.Input.ScreenSize = new Vector2(1280f, 720f);
        Frame();
        Assert.Equal(new Vector2(-20f, 20f), rect.anchoredPosition);
    }
}
