using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The toast template (a dark rounded pill with a message that slides down into place, holds, then lifts away as it
/// fades and hides itself) and the surviving alert manager that shows it in the notice band near the top of the
/// screen, with the toasts for saves that fail.
/// </summary>
public static class ToastUi
{
    public const string TemplatePath = "Ui/Toast";
    public const string ClipName = "Alert";

    /// <summary>Seconds a toast takes from popping in to hiding.</summary>
    public const float Duration = 2.4f;

    public static void Register(EngineContext context) =>
        context.Resources.Register(TemplatePath, () => BuildTemplate(context));

    /// <summary>The alert manager, on a canvas above the scenes' own; the first one built in a run is the one kept.</summary>
    public static AlertManager BuildManager(Scene scene)
    {
        var root = UiBuilder.Canvas(scene, "AlertManager", sortOrder: 200);
        root.GetComponent<Canvas>()!.fitWithin = true;
        var spawn = UiBuilder.Node(root, "Toasts");
        // In the notice band below the head-up strip, the pills and the level's name, narrow enough for a tall screen.
        var size = new Vector2(640f, UiTheme.NoticeBandHeight);
        UiBuilder.RectOf(spawn).Anchor(new Vector2(0.5f, 0f), size, new Vector2(0f, UiTheme.NoticeBandTop), new Vector2(0.5f, 0f));
        spawn.AddComponent<PortraitLayout>().From(UiBuilder.RectOf(spawn)).anchoredPosition = new Vector2(0f, UiTheme.NoticeBandTopTall);
        var manager = root.AddComponent<AlertManager>();
        manager.alertPrefab = scene.Context.Resources.Load<GameObject>(TemplatePath);
        manager.spawnPoint = spawn.Transform;
        root.AddComponent<SaveProblemAlert>();
        return manager;
    }

    public static GameObject BuildTemplate(EngineContext context)
    {
        var toast = context.CreateTemplate("Toast");
        toast.AddComponent<RectTransform>().Fill();
        toast.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var shadow = UiBuilder.Panel(toast, "Shadow", UiTheme.Shade, 34f);
        UiBuilder.RectOf(shadow).Fill();
        UiBuilder.RectOf(shadow).anchoredPosition = new Vector2(0f, 5f);
        var back = UiBuilder.Panel(toast, "Panel", UiTheme.ToastBack, 34f);
        UiBuilder.RectOf(back).Fill();
        var text = UiBuilder.Text(back.GameObject, "Message", string.Empty, 34f, UiTheme.Paper);
        UiBuilder.RectOf(text).Fill(14f);
        text.minSize = 18f;

        var alert = toast.AddComponent<Alert>();
        alert.alertText = text;
        var animation = toast.AddComponent<LegacyAnimation>();
        animation.clip = Clip();
        return toast;
    }

    /// <summary>How far above its place a toast starts its slide, in canvas units.</summary>
    public const float SlideFrom = 90f;

    /// <summary>The toast slides down into its band with a little overshoot, holds, then lifts away as it fades.</summary>
    public static LegacyClip Clip() => new LegacyClip(ClipName) { WrapMode = LegacyWrapMode.Once }
        .Active(0f, true)
        .Alpha(0f, 0f)
        .Alpha(0.2f, 1f, LegacyEase.EaseOut)
        .Alpha(Duration - 0.4f, 1f)
        .Alpha(Duration, 0f, LegacyEase.EaseIn)
        .Position(0f, new Vector3(0f, -SlideFrom, 0f))
        .Position(0.26f, new Vector3(0f, 8f, 0f), LegacyEase.EaseOut)
        .Position(0.4f, Vector3.Zero, LegacyEase.EaseInOut)
        .Position(Duration - 0.4f, Vector3.Zero)
        .Position(Duration, new Vector3(0f, -36f, 0f), LegacyEase.EaseIn)
        .Scale(0f, new Vector3(0.94f, 0.94f, 1f))
        .Scale(0.26f, Vector3.One, LegacyEase.EaseOut)
        .Active(Duration, false);
}
