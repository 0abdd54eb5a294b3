using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The way to earn coins: a WATCH AD +500 button beside the coin counter, which plays the rewarded video of the coin
/// kind. The video counts down and pays only when it runs out; offline the button says so, as the other rewarded
/// buttons do.
/// </summary>
public static class WatchAdUi
{
    public const string ButtonObject = "Watch Ad Button";
    public const string Caption = "WATCH AD +500";
    /// <summary>Wide enough for the caption at a size that stays readable on the smallest window (640 x 640, half scale).</summary>
    public static readonly Vector2 Size = new(292f, 64f);
    private const float CaptionSize = 28f;

    /// <param name="home">The view under whose pill the button stands on a wide screen; beside the pill in the other views.</param>
    public static Button Build(GameObject canvas, GameObject? home = null)
    {
        var button = UiBuilder.Button(canvas, ButtonObject, Caption, UiTheme.Sun);
        var image = (Image)button.targetGraphic!;
        image.cornerRadius = 32f;
        image.shadowOffset = 4f;
        UiBuilder.RectOf(button).Anchor(new Vector2(1f, 0f), Size, CoinBarPlacement.Below, new Vector2(1f, 0f));
        button.GameObject.AddComponent<CoinBarPlacement>().home = home;

        // Dark on the yellow face: white would melt into it.
        var caption = button.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
        (caption.fontSize, caption.maxSize, caption.Color, caption.shadowOffset) = (CaptionSize, CaptionSize, UiTheme.Ink, 0f);
        caption.wrap = false;
        UiBuilder.RectOf(caption).Stretch(Vector2.Zero, Vector2.One, new Vector2(44f, 6f), new Vector2(4f, 6f));
        var icon = UiBuilder.Picture(button.GameObject, "Play Icon", canvas.Context.Resources.Load<Sprite>(UiSprites.PlayPath));
        UiBuilder.RectOf(icon).Anchor(new Vector2(0f, 0.5f), new Vector2(34f, 34f), new Vector2(8f, 0f), new Vector2(0f, 0.5f));

        var viewer = button.GameObject.AddComponent<AdViewer>();
        viewer.adType = AdType.Rewarded;
        viewer.rewardedAdType = RewardedAdType.EarnCoins;
        button.OnClick.Bind(viewer.ViewAd);
        return button;
    }
}
