using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Review;

/// <summary>Shows one page of the gallery at a time: Right, Space or N for the next page, Left or P for the previous.</summary>
public sealed class GalleryPager : Component
{
    public List<GameObject> pages = [];

    public List<Camera> cameras = [];

    [SceneField]
    private int page;

    public int Page => page;

    protected override void OnCreate() => Show(GalleryScene.Page);

    protected override void OnFrame()
    {
        if (Input.WasKeyPressed(Key.Right) || Input.WasKeyPressed(Key.Space) || Input.WasKeyPressed(Key.N))
        {
            Show(page + 1);
        }
        else if (Input.WasKeyPressed(Key.Left) || Input.WasKeyPressed(Key.P))
        {
            Show(page - 1);
        }
    }

    public void Show(int index)
    {
        page = ((index % pages.Count) + pages.Count) % pages.Count;
        GalleryScene.Page = page;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
        }
    }
}
