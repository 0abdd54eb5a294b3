using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Shows one page of the gallery at a time: the header's arrows, or Right, Space or N, turn to the next page; Left or P
/// to the previous.
/// </summary>
public sealed class GalleryPager : Component
{
    public List<GalleryPage> pages = [];

    public ReviewHud? hud;

    [SceneField]
    private int page;

    public int Page => page;

    public GalleryPage Current => pages[page];

    protected override void OnCreate() => Show(GalleryScene.Page);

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
        GalleryScene.Page = page;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].GameObject.SetActive(i == page);
        }

        hud?.Show(pages[page].title, page, pages.Count);
    }
}
