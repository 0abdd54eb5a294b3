/*
 * Keeps the remembered page in the static GalleryScene.Page, which outlives this pager and which
 * numbered scenes set before building.
 */
namespace Talvik.Pellbrook.Content.Review;

/// <summary>Turns the gallery's pages.</summary>
public sealed class GalleryPager : ReviewPager<GalleryPage>
{
    protected override int RememberedPage
    {
        get => GalleryScene.Page;
        set => GalleryScene.Page = value;
    }

    protected override string TitleOf(GalleryPage shown) => shown.title;
}
