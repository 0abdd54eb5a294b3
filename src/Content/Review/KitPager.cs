namespace Talvik.Pellbrook.Content.Review;

/// <summary>Turns the kit's pages, one kind of furniture each.</summary>
public sealed class KitPager : ReviewPager<KitPage>
{
    protected override int RememberedPage
    {
        get => KitShowroom.Page;
        set => KitShowroom.Page = value;
    }

    protected override string TitleOf(KitPage shown) => shown.title;
}
