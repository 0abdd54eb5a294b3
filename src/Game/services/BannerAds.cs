using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The banner at the bottom of the screen: loaded once and shown when it arrives; a failed one is not asked for again.</summary>
public sealed class BannerAds : Component
{
    private IBannerAd? banner;

    public bool IsShown => banner?.IsShown == true;

    public void ShowBanner() => banner?.Show();

    public void HideBanner() => banner?.Hide();

    protected override void OnFirstFrame()
    {
        banner = PlatformServices.Of(Context).Ads.CreateBanner(Context.Settings.BannerAdUnitId.Value);
        banner.Loaded += banner.Show;
        banner.Load();
    }

    protected override void OnDestroyed() => banner?.Destroy();
}
