using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Shows one page of a review scene at a time: the header's arrows, or Right, Space or N, turn to the next page; Left
/// or P to the previous. The scene remembers the page it was on, so it opens there again.
/// </summary>
public abstract class ReviewPager<TPage> : Component
    where TPage : Component
{
    public List<TPage> pages = [];

    public ReviewHud? hud;

    [SceneField]
    private int page;

    public int Page => page;

    public TPage Current => pages[page];

    /// <summary>The page the scene opens on, and keeps for the next time it opens.</summary>
    protected abstract int RememberedPage { get; set; }

    protected abstract string TitleOf(TPage shown);

    protected override void OnCreate() => Show(RememberedPage);

    protected override void OnFrame()
    {
        if (Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.Space) || Input.WasKeyPressed(Key.N))
        {
            Next();
        }
        else if (Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.P))
        {
            Previous();
        }
    }

    public void Next() => Show(page + 1);

    public void Previous() => Show(page - 1);

    public void Show(int index)
    {
        page = ((index % pages.Count) + pages.Count) % pages.Count;
        RememberedPage = page;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].GameObject.SetActive(i == page);
        }

        hud?.Show(TitleOf(pages[page]), page, pages.Count);
    }
}
