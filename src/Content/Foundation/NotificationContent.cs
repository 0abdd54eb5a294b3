using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Foundation;

/// <summary>
/// The short notification: a dark rounded pill with white text, fading in and out in the notice band under the top
/// of the screen, where it never covers the progress strip's names or the pills.
/// </summary>
public static class NotificationContent
{
    /// <summary>Registers the template, built the first time a notification is shown rather than at start-up.</summary>
    public static void Register(EngineContext context) =>
        context.Resources.Register(Helper.NotificationTemplate, () => BuildTemplate(context));

    public static GameObject BuildTemplate(EngineContext context)
    {
        var root = context.CreateTemplate("Notification");
        var rect = root.AddComponent<RectTransform>()
            .Anchor(new Vector2(0.5f, 0f), new Vector2(520f, UiTheme.NoticeBandHeight), new Vector2(0f, UiTheme.NoticeBandTopTall), new Vector2(0.5f, 0f));
        root.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(0f, UiTheme.NoticeBandTop);
        var panel = root.AddComponent<Image>();
        panel.Color = new Color(0.13f, 0.14f, 0.2f, 0.92f);
        panel.cornerRadius = 42f;
        panel.raycastTarget = false;
        root.AddComponent<CanvasGroup>();

        var text = context.CreateObject("Text", root.Transform);
        text.AddComponent<RectTransform>().Fill(12f);
        var label = text.AddComponent<Label>();
        label.fontSize = 34f;
        label.bold = true;
        label.Color = Color.White;

        var clip = new LegacyClip("Notification")
            .Alpha(0f, 0f)
            .Alpha(0.15f, 1f, LegacyEase.EaseOut)
            .Alpha(1.7f, 1f)
            .Alpha(2f, 0f, LegacyEase.EaseIn)
            .Scale(0f, new Vector3(0.9f, 0.9f, 1f))
            .Scale(0.15f, Vector3.One, LegacyEase.EaseOut);
        var animation = root.AddComponent<LegacyAnimation>();
        animation.AddClip(clip);
        animation.clip = clip;
        return root;
    }
}
