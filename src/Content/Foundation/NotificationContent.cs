using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Foundation;

/// <summary>
/// The short notification, in the same look and the same place as the toasts (<see cref="NoticeLook"/>), so a player
/// short of coins meets one message whichever shop said it; it runs its motion in the notification's two seconds.
/// </summary>
public static class NotificationContent
{
    public const string ClipName = "Notification";

    /// <summary>Registers the template, built the first time a notification is shown rather than at start-up.</summary>
    public static void Register(EngineContext context) =>
        context.Resources.Register(Helper.NotificationTemplate, () => BuildTemplate(context));

    public static GameObject BuildTemplate(EngineContext context)
    {
        var root = context.CreateTemplate("Notification");
        var rect = root.AddComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0f), new Vector2(NoticeLook.Width, UiTheme.NoticeBandHeight), new Vector2(0f, UiTheme.NoticeBandTopTall), new Vector2(0.5f, 0f));
        root.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(0f, UiTheme.NoticeBandTop);
        root.AddComponent<CanvasGroup>().blocksRaycasts = false;
        NoticeLook.BoxWithText(root);
        var animation = root.AddComponent<LegacyAnimation>();
        animation.clip = NoticeLook.Motion(ClipName, Helper.NotificationSeconds);
        return root;
    }
}
