using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The scene loader of a scene and its loading screen: a full-screen panel over everything, a title, the progress
/// bar and, once the load is ready, a pulsing continue button in the bar's place and the title saying so. Space,
/// Enter, the pad's A and a click anywhere continue as well as the button.
/// </summary>
public static class LoadingScreenUi
{
    public const string LoaderName = "LevelManager";

    /// <summary>Over the settings and pause canvas and the victory's fade, under the ad cards and the toasts.</summary>
    public const int SortOrder = 120;

    /// <summary>Builds the loader into <paramref name="scene"/> on its own top canvas.</summary>
    public static LevelManager Build(Scene scene)
    {
        var root = UiBuilder.Canvas(scene, LoaderName, SortOrder);
        root.Name = LoaderName;
        var manager = root.AddComponent<LevelManager>();

        var screen = UiBuilder.Panel(root, "Loading Screen", UiTheme.Sky, 0f);
        UiBuilder.RectOf(screen).Fill();
        var glow = UiBuilder.Panel(screen.GameObject, "Glow", new Color(1f, 1f, 1f, 0.12f), 200f);
        glow.raycastTarget = false;
        var glowRect = UiBuilder.RectOf(glow).Anchor(new Vector2(0.5f, 0.42f), new Vector2(660f, 440f), pivotPoint: new Vector2(0.5f, 0.5f));
        glow.GameObject.AddComponent<PortraitLayout>().From(glowRect);
        glowRect.sizeDelta = new Vector2(760f, 400f);

        var title = UiBuilder.Text(screen.GameObject, "Title", LoadingTitle.Loading, UiTheme.TitleSize, UiTheme.Paper);
        title.shadowOffset = 3f;
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0.36f), new Vector2(900f, 90f), pivotPoint: new Vector2(0.5f, 0.5f));

        var tip = UiBuilder.Text(screen.GameObject, "Tip", LoadingTip.StickTip, UiTheme.BodySize, new Color(1f, 1f, 1f, 0.85f));
        tip.bold = false;
        UiBuilder.RectOf(tip).Anchor(new Vector2(0.5f, 0.47f), new Vector2(900f, 50f), pivotPoint: new Vector2(0.5f, 0.5f));

        var bar = UiBuilder.Bar(screen.GameObject, "Loading Bar", UiTheme.Track, UiTheme.Sun);
        UiBuilder.RectOf(bar).Anchor(new Vector2(0.5f, 0.62f), new Vector2(640f, 44f), pivotPoint: new Vector2(0.5f, 0.5f));

        var button = UiBuilder.Button(screen.GameObject, "Continue Button", LoadingTip.TapCaption, UiTheme.Mint, manager.TapToContinue);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 0.62f), new Vector2(520f, 110f), pivotPoint: new Vector2(0.5f, 0.5f));
        var pulse = new LegacyClip("Pulse") { WrapMode = LegacyWrapMode.PingPong, StillAt = 0f }
            .Scale(0f, Vector3.One)
            .Scale(0.6f, new Vector3(1.06f, 1.06f, 1f), LegacyEase.EaseInOut);
        var caption = button.GameObject.Transform.GetChild(0).GameObject;
        caption.AddComponent<LegacyAnimation>().clip = pulse;

        var titleState = title.GameObject.AddComponent<LoadingTitle>();
        titleState.label = title;
        titleState.continueButton = button;
        screen.GameObject.AddComponent<FocusScope>();
        var keys = screen.GameObject.AddComponent<LoadingContinue>();
        keys.manager = manager;
        var tipState = screen.GameObject.AddComponent<LoadingTip>();
        tipState.manager = manager;
        tipState.tip = tip;
        tipState.caption = caption.GetComponent<Label>();
        manager.loadingScreen = screen.GameObject;
        manager.loadingBar = bar;
        manager.sceneActivationButton = button;
        return manager;
    }
}
