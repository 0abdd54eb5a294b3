using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Fits a shop's cards to the screen: on a screen where the canvas is drawn small the cards are scaled up until their
/// smallest text reads at <see cref="MinTextPixels"/>, and then as many columns and rows are shown as the panel's width
/// and the screen's height leave room for (a tall screen gets more rows), the panel's height following the rows.
/// Redone only when the screen's size or the interface's scale changes.
/// </summary>
public sealed class ShopShelf : Component
{
    /// <summary>No text on a card is drawn smaller than this, in screen pixels.</summary>
    public const float MinTextPixels = 14f;

    public PagedGrid? grid;

    /// <summary>The panel that holds the grid; its height follows the rows.</summary>
    public RectTransform? panel;

    /// <summary>The smallest text on a card, in canvas units.</summary>
    public float smallestText = 18f;

    /// <summary>The panel's width and height not given to the cards (margins, heading, buttons), in canvas units.</summary>
    public Vector2 chrome;

    /// <summary>The same on a tall screen.</summary>
    public Vector2 portraitChrome;

    /// <summary>Kept just above the panel on a tall screen (the office's offer), <see cref="aboveGap"/> units clear of it.</summary>
    public RectTransform? above;

    public float aboveGap;

    /// <summary>Scaled with the cards, about its own pivot (the page number), so its text reads too.</summary>
    public RectTransform? scaledWithCards;

    /// <summary>The canvas height kept free of the panel (the top bar, the figure or the room), wide and tall.</summary>
    public float reserved = 120f;

    public float portraitReserved = 640f;

    public int maxColumns = 3;
    public int maxRows = 2;
    public int portraitMaxColumns = 3;
    public int portraitMaxRows = 2;

    private Vector2 shownScreen;
    private float shownScale;

    /// <summary>The scale the cards are drawn at, over their own size.</summary>
    public float CardScale { get; private set; } = 1f;

    protected override void OnFrame() => Fit();

    /// <summary>Fits the cards now, if the screen changed since the last fit.</summary>
    public void Fit()
    {
        if (grid is null || panel is null)
        {
            return;
        }

        var screen = Context.Input.ScreenSize;
        var scale = panel.ScreenScale.Y;
        if (screen.X <= 0f || screen.Y <= 0f || scale <= 0f || (screen == shownScreen && scale == shownScale))
        {
            return;
        }

        (shownScreen, shownScale) = (screen, scale);
        var portrait = screen.Y > screen.X;
        var k = MathF.Max(1f, MinTextPixels / (smallestText * scale));
        var pitch = (grid.cellSize + grid.spacing) * k;
        var gap = grid.spacing * k;
        var canvasHeight = screen.Y / scale;
        var room = portrait ? portraitChrome : chrome;
        var width = panel.sizeDelta.X - room.X;
        var height = canvasHeight - (portrait ? portraitReserved : reserved) - room.Y;
        var columns = Math.Clamp((int)((width + gap.X) / pitch.X), 1, portrait ? portraitMaxColumns : maxColumns);
        var needed = Math.Max(1, (grid.ItemCount + columns - 1) / columns);
        var rows = Math.Clamp((int)((height + gap.Y) / pitch.Y), 1, Math.Min(needed, portrait ? portraitMaxRows : maxRows));
        CardScale = k;
        scaledWithCards?.Transform.LocalScale = new Vector3(k, k, 1f);
        grid.cellScale = k;
        (grid.columns, grid.rows, grid.portraitColumns, grid.portraitRows) = (columns, rows, columns, rows);
        var panelHeight = room.Y + (rows * pitch.Y) - gap.Y;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, panelHeight);
        if (portrait && above is not null)
        {
            // A hidden offer takes its tall placement only when next shown, so that placement is moved as well.
            var y = panel.anchoredPosition.Y - panelHeight - aboveGap;
            var tall = above.GetComponent<PortraitLayout>();
            tall?.anchoredPosition = new Vector2(tall.anchoredPosition.X, y);
            if (tall is null || tall.IsPortrait)
            {
                above.anchoredPosition = new Vector2(above.anchoredPosition.X, y);
            }
        }
    }
}
