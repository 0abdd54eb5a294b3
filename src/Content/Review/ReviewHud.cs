using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// The header of a review room that pages through its contents: the page's title in a dark pill at the top, a round
/// arrow button either side of it that turns back or on (mouse or touch), and the page number under the title.
/// </summary>
public sealed class ReviewHud : Component
{
    /// <summary>How far down from the top of the screen, in canvas units, the header reaches.</summary>
    public const float HeaderHeight = 150f;

    private const float TitleWidth = 460f;
    private const float TitleHeight = 78f;
    private const float ArrowSize = 78f;
    private const float Gap = 14f;
    private const float Top = 18f;

    private static readonly Color PillColor = new(0.11f, 0.12f, 0.18f, 0.8f);

    public Label? title;
    public Label? indicator;
    public Button? previous;
    public Button? next;

    /// <summary>Shows the title of page <paramref name="page"/> (counted from 0) of <paramref name="count"/>.</summary>
    public void Show(string pageTitle, int page, int count)
    {
        if (title is not null)
        {
            title.Text = pageTitle;
        }

        if (indicator is not null)
        {
            indicator.Text = $"{page + 1} / {count}";
        }
    }

    /// <summary>The header on a canvas of its own at the root of <paramref name="scene"/>; the arrows call the actions given.</summary>
    public static ReviewHud Build(Scene scene, Action onPrevious, Action onNext)
    {
        var canvas = UiBuilder.Canvas(scene, "Review Canvas", sortOrder: 5);
        var hud = canvas.AddComponent<ReviewHud>();

        var titlePill = UiBuilder.Panel(canvas, "Title Pill", PillColor, TitleHeight * 0.5f);
        titlePill.raycastTarget = false;
        UiBuilder.RectOf(titlePill).Anchor(new Vector2(0.5f, 0f), new Vector2(TitleWidth, TitleHeight), new Vector2(0f, Top), new Vector2(0.5f, 0f));
        hud.title = UiBuilder.Text(titlePill.GameObject, "Title", "", 46f, UiTheme.Paper);
        hud.title.shadowOffset = 2f;
        hud.title.wrap = false;
        UiBuilder.RectOf(hud.title).Fill(12f);

        var pagePill = UiBuilder.Panel(canvas, "Page Pill", PillColor, 17f);
        pagePill.raycastTarget = false;
        UiBuilder.RectOf(pagePill).Anchor(new Vector2(0.5f, 0f), new Vector2(120f, 34f), new Vector2(0f, Top + TitleHeight + 8f), new Vector2(0.5f, 0f));
        hud.indicator = UiBuilder.Text(pagePill.GameObject, "Page", "1 / 1", 24f, UiTheme.Paper);
        UiBuilder.RectOf(hud.indicator).Fill(3f);

        var side = (TitleWidth * 0.5f) + Gap + (ArrowSize * 0.5f);
        hud.previous = Arrow(canvas, "Previous Page", "<", -side, onPrevious);
        hud.next = Arrow(canvas, "Next Page", ">", side, onNext);
        return hud;
    }

    private static Button Arrow(GameObject canvas, string name, string caption, float x, Action onClick)
    {
        var button = UiBuilder.Button(canvas, name, caption, UiTheme.Sky, onClick);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 0f), new Vector2(ArrowSize, ArrowSize), new Vector2(x, Top), new Vector2(0.5f, 0f));
        button.GetComponent<Image>()!.cornerRadius = ArrowSize * 0.5f;
        return button;
    }
}
