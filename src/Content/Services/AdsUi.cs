/*
 * Builds the ad canvas in code and hands its parts to the components that drive it. Build puts the
 * manager, the three ad components and a HouseAdOverlay on one root object; Banner and Card then
 * create the visuals under that root and store references to them in the overlay's fields. Texts
 * that change start empty, and the overlay holds the labels to fill.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Services;

/// <summary>
/// The ad object of the run: the manager with its three placements and, on a canvas of its own that goes wherever
/// the object goes, the banner strip and the house network's full-screen card.
/// </summary>
public static class AdsUi
{
    /// <summary>
    /// Larger than SettingsUi.SortOrder (100), so the ad canvas and the settings canvas have a
    /// definite order instead of a tie.
    /// </summary>
    public const int SortOrder = 150;
    /// <summary>The standard full banner, centred at the bottom edge.</summary>
    public static readonly Vector2 BannerSize = new(468f, 60f);

    public static AdManager Build(Scene scene)
    {
        var root = UiBuilder.Canvas(scene, nameof(AdManager), SortOrder);
        var manager = root.AddComponent<AdManager>();
        root.AddComponent<BannerAds>();
        root.AddComponent<InterstitialAds>();
        root.AddComponent<RewardedAds>();

        // The overlay has to exist before Banner and Card run: both write into its fields, and
        // Card binds the close button to its CloseCard.
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay.pages = HouseAdPages.All();
        Banner(root, overlay);
        Card(root, overlay);
        return manager;
    }

    private static void Banner(GameObject root, HouseAdOverlay overlay)
    {
        var strip = UiBuilder.Panel(root, HouseAdOverlay.BannerObject, new Color(0.1f, 0.12f, 0.2f, 0.9f), 12f);
        // It shows, and never takes a press: the stick's zone reaches down to the bottom edge.
        strip.raycastTarget = false;
        // Offsets run downward from the top, so an anchor with y = 1 is the bottom edge. The pivot
        // has the same value, which rests the strip's own lower edge on it.
        UiBuilder.RectOf(strip).Anchor(new Vector2(0.5f, 1f), BannerSize, Vector2.Zero, new Vector2(0.5f, 1f));
        var tag = UiBuilder.Text(strip.GameObject, "Tag", "AD", 20f, UiTheme.Sun, TextAnchor.MiddleLeft);
        UiBuilder.RectOf(tag).Anchor(new Vector2(0f, 0.5f), new Vector2(40f, 30f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        var text = UiBuilder.Text(strip.GameObject, "Text", string.Empty, 24f, UiTheme.Paper);
        text.wrap = false;
        // The tag ends at 14 + 40 = 54, so a left inset of 58 keeps the text 4 units clear of it.
        UiBuilder.RectOf(text).Stretch(Vector2.Zero, Vector2.One, new Vector2(58f, 8f), new Vector2(14f, 8f));
        overlay.banner = strip.GameObject;
        overlay.bannerText = text;
    }

    private static void Card(GameObject root, HouseAdOverlay overlay)
    {
        // The shade takes every press: nothing of the game underneath reacts while the card is up.
        var shade = UiBuilder.Panel(root, HouseAdOverlay.CardObject, new Color(0.04f, 0.05f, 0.1f, 0.9f), 0f);
        UiBuilder.RectOf(shade).Fill();
        var face = UiBuilder.Panel(shade.GameObject, "Face", UiTheme.SkyDeep, 40f);
        // Children are placed by hand, measured from the top of the 600 high face: kicker 80 to
        // 124, title 128 to 268, body 272 to 382, bar 396 to 426, status 436 to 482, button 496 to
        // 580. A taller piece means moving those below it.
        UiBuilder.RectOf(face).Anchor(new Vector2(0.5f, 0.5f), new Vector2(640f, 600f), pivotPoint: new Vector2(0.5f, 0.5f));

        var ad = UiBuilder.Text(face.GameObject, "Ad Mark", "PELLBROOK · AD", 22f, new Color(1f, 1f, 1f, 0.7f), TextAnchor.MiddleLeft);
        UiBuilder.RectOf(ad).Anchor(Vector2.Zero, new Vector2(320f, 36f), new Vector2(30f, 22f), Vector2.Zero);
        overlay.kicker = UiBuilder.Text(face.GameObject, "Kicker", string.Empty, 30f, UiTheme.Sun);
        UiBuilder.RectOf(overlay.kicker).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, 44f), new Vector2(0f, 80f), new Vector2(0.5f, 0f));
        overlay.title = UiBuilder.Text(face.GameObject, "Title", string.Empty, 56f, UiTheme.Paper);
        overlay.title.shadowOffset = 3f;
        UiBuilder.RectOf(overlay.title).Anchor(new Vector2(0.5f, 0f), new Vector2(580f, 140f), new Vector2(0f, 128f), new Vector2(0.5f, 0f));
        overlay.body = UiBuilder.Text(face.GameObject, "Body", string.Empty, UiTheme.BodySize, new Color(1f, 1f, 1f, 0.9f));
        overlay.body.bold = false;
        UiBuilder.RectOf(overlay.body).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, 110f), new Vector2(0f, 272f), new Vector2(0.5f, 0f));

        overlay.countdown = UiBuilder.Bar(face.GameObject, "Countdown", UiTheme.Track, UiTheme.Sun);
        overlay.countdown.MinValue = 0f;
        // The bar shows a fraction, so a time has to be scaled to 0..1 before it is set.
        overlay.countdown.MaxValue = 1f;
        UiBuilder.RectOf(overlay.countdown).Anchor(new Vector2(0.5f, 0f), new Vector2(480f, 30f), new Vector2(0f, 396f), new Vector2(0.5f, 0f));
        overlay.status = UiBuilder.Text(face.GameObject, "Status", string.Empty, 32f, UiTheme.Paper);
        UiBuilder.RectOf(overlay.status).Anchor(new Vector2(0.5f, 0f), new Vector2(560f, 46f), new Vector2(0f, 436f), new Vector2(0.5f, 0f));

        overlay.closeButton = UiBuilder.Button(face.GameObject, HouseAdOverlay.CloseButtonObject, "CONTINUE", UiTheme.Mint, overlay.CloseCard);
        UiBuilder.RectOf(overlay.closeButton).Anchor(new Vector2(0.5f, 0f), new Vector2(300f, 84f), new Vector2(0f, 496f), new Vector2(0.5f, 0f));
        overlay.closeCaption = overlay.closeButton.GetComponentInChildren<Label>();
        shade.GameObject.AddComponent<FocusScope>();
        // The shade is stored as the card, so switching that one object covers the face and the
        // focus scope too.
        overlay.card = shade.GameObject;
        overlay.cardFace = face;
    }
}
