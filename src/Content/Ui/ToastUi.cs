using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The toast template (the game's one message look, <see cref="NoticeLook"/>) and the surviving alert manager that
/// shows it in the notice band near the top of the screen, with the toasts for saves that fail.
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
        var size = new Vector2(NoticeLook.Width, UiTheme.NoticeBandHeight);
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
        var alert = toast.AddComponent<Alert>();
        alert.alertText = NoticeLook.Box(toast);
        var animation = toast.AddComponent<LegacyAnimation>();
        animation.clip = Clip();
        return toast;
    }

    /// <summary>How far above its place a toast starts its slide, in canvas units.</summary>
    public const float SlideFrom = NoticeLook.SlideFrom;

    /// <summary>The toast slides down into its band with a little overshoot, holds, then lifts away as it fades.</summary>
    public static LegacyClip Clip() => NoticeLook.Motion(ClipName, Duration);
}
