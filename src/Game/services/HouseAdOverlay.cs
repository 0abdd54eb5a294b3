using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Draws the house network's ads in the game's own interface: the banner strip at the bottom (hidden whenever a
/// button or the stick would lie under it) and the full-screen card of an interstitial or a rewarded video, with its
/// close control and countdown. While a card is up the game stands still behind it.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    public const string HoldReason = "ad";
    public const string BannerObject = "Ad Banner";
    public const string CardObject = "Ad Card";
    public const string CloseButtonObject = "Continue Button";

    /// <summary>Seconds each page of the banner stays before the next.</summary>
    private const float BannerPageSeconds = 6f;

    public GameObject? banner;
    public GameObject? card;
    public Image? cardFace;
    public Label? kicker;
    public Label? title;
    public Label? body;
    public Label? status;
    public Slider? countdown;
    public Button? closeButton;
    public Label? closeCaption;
    public Label? bannerText;

    /// <summary>The cards' content: tips, posts, office props; one is chosen for each card.</summary>
    public List<HouseAdPage> pages = [];

    /// <summary>
    /// The card last synced, compared by reference so that filling and holding happen once per card
    /// rather than once per frame.
    /// </summary>
    private HouseAdCard? shown;
    private int bannerPage;
    private float bannerClock;

    /// <summary>Whether the banner strip is on screen this frame.</summary>
    public bool IsBannerDrawn => banner != null && banner.ActiveSelf;

    /// <summary>
    /// Only asks the network to close; the card object and the hold follow at the next sync.
    /// </summary>
    public void CloseCard() => Network?.Card?.Close();

    protected override void OnCreate()
    {
        // The shown card starts as null, so SyncCard would see no change and leave a card saved
        // active in the scene on screen.
        banner?.SetActive(false);
        card?.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        var network = Network;
        SyncCard(network?.Card);
        SyncBanner(network is not null && network.BannerVisible && network.Card is null);
    }

    /// <summary>
    /// GamePause drops only the pause panel's hold on a scene change, so without this release the
    /// time scale would stay 0.
    /// </summary>
    protected override void OnDestroyed() => GamePause.Of(Context).Hold(HoldReason, false);

    private HouseAdNetwork? Network => PlatformServices.Of(Context).Ads as HouseAdNetwork;

    private void SyncCard(HouseAdCard? current)
    {
        if (!ReferenceEquals(current, shown))
        {
            shown = current;
            card?.SetActive(current is not null);
            GamePause.Of(Context).Hold(HoldReason, current is not null);
            if (current is not null)
            {
                Fill(current);
            }
        }

        if (current is not null)
        {
            Tick(current);
        }
    }

    private void Fill(HouseAdCard current)
    {
        // With no pages the card keeps its scene texts, but it is already up and holding the game.
        if (pages.Count == 0)
        {
            return;
        }

        // Serial must start at 1: with three pages, serials 1, 2, 3, 4 pick pages 0, 1, 2, 0.
        var page = pages[(current.Serial - 1) % pages.Count];
        kicker!.Text = page.Kicker;
        title!.Text = page.Title;
        body!.Text = page.Body;
        cardFace!.Color = page.Accent;
        countdown!.GameObject.SetActive(current.Kind == HouseAdKind.Rewarded);
    }

    private void Tick(HouseAdCard current)
    {
        var button = closeButton!;
        if (current.Kind == HouseAdKind.Rewarded)
        {
            countdown!.Value = current.Progress;
            status!.Text = current.Earned ? "Reward earned!" : RewardLine(current.SecondsLeft);
            button.GameObject.SetActive(!current.Earned);
            closeCaption!.Text = "SKIP";
            return;
        }

        // Rounds up, so 1.2 seconds left reads as 2 and the count reaches 0 only when the delay
        // has run out.
        var left = (int)MathF.Ceiling(MathF.Max(0f, Network!.CloseDelay - current.Elapsed));
        status!.Text = current.CanClose ? string.Empty : CloseLine(left);
        button.GameObject.SetActive(current.CanClose);
        closeCaption!.Text = "CONTINUE";
    }

    private void SyncBanner(bool wanted)
    {
        var strip = banner;
        if (strip == null)
        {
            return;
        }

        var show = wanted && !Crowded(strip);
        if (strip.ActiveSelf != show)
        {
            strip.SetActive(show);
        }

        if (!show || pages.Count == 0 || bannerText == null)
        {
            return;
        }

        // Unscaled time keeps the pages turning while a pause holds the time scale at 0; the clock
        // stands while the strip is hidden.
        bannerClock -= Time.UnscaledDeltaTime;
        if (bannerClock <= 0f)
        {
            // The clock starts at 0, so the first drawn frame already advances, from page 0 to
            // page 1 when there are several.
            bannerClock = BannerPageSeconds;
            bannerPage = (bannerPage + 1) % pages.Count;
            var page = pages[bannerPage];
            bannerText.Text = $"{page.Kicker}  ·  {page.Title}";
        }
    }

    /// <summary>True when a button or the stick of another canvas lies where the strip goes: the strip gives way.</summary>
    private bool Crowded(GameObject strip)
    {
        var ui = Context.GetSubsystem<UiSystem>();
        var rect = strip.GetComponent<RectTransform>();
        if (ui is null || rect is null)
        {
            return false;
        }

        var place = rect.ScreenRect;
        var list = ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            var meets = graphic is Joystick stick ? CircleMeets(place, stick.BaseCenter, stick.baseSize * 0.5f * stick.PixelScale)
                : graphic.Rect is { } shape && Meets(place, shape.ScreenRect) && graphic.GetComponent<Button>() is { } button && button.IsActiveAndEnabled;

            // Where a graphic lies is asked first, and whether it is a button or the overlay's own piece (which never
            // crowds it) only of what meets the strip: those two asked of every graphic on screen, every frame, were
            // most of this test.
            if (meets && !graphic.Transform.IsChildOf(Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge don't meet.
    /// </summary>
    private static bool Meets(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Tests the circle's bounding square, so a near miss at a corner still counts.
    /// </summary>
    private static bool CircleMeets(UiRect a, System.Numerics.Vector2 centre, float radius) =>
        centre.Y + radius > a.Y && centre.X + radius > a.X && centre.X - radius < a.Right;

    /// <summary>
    /// Tick asks for this each frame until the reward is earned; the listed seconds reuse constant
    /// strings, others build a new one.
    /// </summary>
    private static string RewardLine(int seconds) => seconds switch
    {
        5 => "Reward in 5",
        4 => "Reward in 4",
        3 => "Reward in 3",
        2 => "Reward in 2",
        1 => "Reward in 1",
        _ => $"Reward in {seconds}",
    };

    private static string CloseLine(int seconds) => seconds switch
    {
        2 => "You can go on in 2",
        1 => "You can go on in 1",
        _ => $"You can go on in {seconds}",
    };
}
