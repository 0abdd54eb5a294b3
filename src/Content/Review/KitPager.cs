using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>
/// Shows one page of the kit at a time: the header's arrows, or Right, Space or N, turn to the next kind of furniture;
/// Left or P to the previous.
/// </summary>
public sealed class KitPager : Component
{
    public List<KitPage> pages = [];

    public ReviewHud? hud;

    [SceneField]
    private int page;

    public int Page => page;

    public KitPage Current => pages[page];

    protected override void OnCreate() => Show(KitShowroom.Page);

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
        KitShowroom.Page = page;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].GameObject.SetActive(i == page);
        }

        hud?.Show(pages[page].title, page, pages.Count);
    }
}
