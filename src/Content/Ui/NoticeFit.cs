using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Sizes a message box to its words: a short "Not Enough Coins" sits in a compact box instead of a bar across the
/// screen, and a long message still gets the band's full width. The text is measured at its full size, not at the
/// size the box last gave it, so a reused toast that gets a longer message widens again; larger text widens it too.
/// </summary>
public sealed class NoticeFit : Component
{
    /// <summary>Room either side of the words, in canvas units.</summary>
    public const float Padding = 36f;

    /// <summary>The narrowest box, so one word does not make a pill.</summary>
    public const float MinWidth = 300f;

    public Label? label;

    private string? fitted;
    private float fittedScale;
    private RectTransform? rect;
    private UiSystem? ui;

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        ui = Context.Subsystem<UiSystem>();
    }

    protected override void OnAfterFrame()
    {
        var grow = ui?.TextScale ?? 1f;
        if (label is null || rect is null || ui is null || (ReferenceEquals(fitted, label.Text) && fittedScale == grow))
        {
            return;
        }

        fitted = label.Text;
        fittedScale = grow;
        var measurer = ui.Measurer;
        var width = 0f;
        foreach (var c in fitted)
        {
            width += measurer.Advance(c, label.maxSize * grow, label.bold);
        }

        // The box fills its holder, the band; it gives back on both sides what the words do not need.
        var box = Math.Clamp(width + (2f * Padding), MinWidth, NoticeLook.Width);
        rect.sizeDelta = new Vector2(box - NoticeLook.Width, rect.sizeDelta.Y);
    }
}
