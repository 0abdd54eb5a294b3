using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The game scene's screen: the progress strip, the level's name, the coins, the run timer and the stick while the
/// fight is on; the promotion banner and the victory screen after a win; the game-over panel with its countdown
/// after a death; and the white fade of the victory over everything.
/// </summary>
public static class GameHud
{
    public const string LevelNameObject = "Level Name";
    public const string VictoryScreenObject = "Victory Screen";
    public const string GameOverPanelObject = "Game Over Panel";
    public const string PromotionBannerObject = "Promotion Banner";
    public const string FadeObject = "Fade Screen";

    /// <summary>Seconds of the victory's fade: in, a moment of white while the figure takes the stage, and out.</summary>
    public const float FadeLength = 2f * GameController.FadeSeconds;

    /// <summary>Builds the screen and binds it to the level's events; returns the stick the player moves with.</summary>
    public static Joystick Build(Scene scene, LevelController level, GameController game, LevelButtons buttons)
    {
        var canvas = UiBuilder.Canvas(scene, Helper.CanvasName);
        // The whole 16:9 (or 9:16) layout stays on screen at any window shape: square and 4:3 windows only add margin.
        canvas.GetComponent<Canvas>()!.fitWithin = true;
        level.levelProgress = ProgressStripUi.Build(canvas);
        ProgressStripUi.ShowLadderTop(level.levelProgress);
        level.levelName = LevelName(canvas);
        CoinUi.Build(canvas);
        var timer = RunTimer(canvas);
        var stick = Stick(canvas);
        level.promotionText = PromotionBanner(canvas);
        var victory = VictoryScreen(canvas, game, buttons);
        var gameOver = GameOverPanelUi.Build(canvas, buttons);
        game.fadeScreen = Fade(scene);

        // The promotion comes first: the victory screen and the final player show what it changed.
        game.OnVictory.Bind(level.Promotion);
        game.OnVictory.Bind(() => victory.SetActive(true));
        game.OnVictory.Bind(() => timer.IsOn = false);
        game.OnVictory.Bind(() => stick.GameObject.SetActive(false));
        game.OnVictory.Bind(() => level.levelName.Transform.Parent!.GameObject.SetActive(false));
        game.OnVictory.Bind(() => level.levelProgress.GameObject.SetActive(false));
        game.OnGameOver.Bind(() => gameOver.GameObject.SetActive(true));
        game.OnGameOver.Bind(() => timer.IsOn = false);
        game.OnReviveComplete.Bind(gameOver.Reset);
        game.OnReviveComplete.Bind(() => timer.IsOn = true);
        return stick;
    }

    private static Label LevelName(GameObject canvas)
    {
        var pill = UiBuilder.Panel(canvas, LevelNameObject, new Color(0f, 0f, 0f, 0.35f), 30f);
        pill.raycastTarget = false;
        var rect = UiBuilder.RectOf(pill).Anchor(new Vector2(0.5f, 0f), new Vector2(460f, 60f), new Vector2(0f, 290f), new Vector2(0.5f, 0f));
        pill.GameObject.AddComponent<PortraitLayout>().From(rect);
        // On a wide screen it sits in the strip's own row, between the two posts' name plates, so the floor below
        // has the height of the screen to itself.
        rect.anchoredPosition = new Vector2(0f, 132f);
        rect.sizeDelta = new Vector2(300f, 52f);
        var label = UiBuilder.Text(pill.GameObject, "Name", string.Empty, 36f, UiTheme.Paper);
        label.shadowOffset = 2f;
        label.wrap = false;
        label.bestFit = true;
        label.minSize = 20f;
        label.maxSize = 36f;
        UiBuilder.RectOf(label).Fill(6f);
        return label;
    }

    private static Timer RunTimer(GameObject canvas)
    {
        var pill = UiBuilder.Panel(canvas, "Run Timer", new Color(0f, 0f, 0f, 0.4f), 35f);
        pill.raycastTarget = false;
        var rect = UiBuilder.RectOf(pill).Anchor(Vector2.Zero, new Vector2(210f, 70f), new Vector2(24f, 210f), Vector2.Zero);
        pill.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(24f, 24f);
        var text = UiBuilder.Text(pill.GameObject, "Time", "00 : 00", 38f, UiTheme.Paper);
        text.shadowOffset = 2f;
        text.wrap = false;
        UiBuilder.RectOf(text).Fill(8f);
        var timer = pill.GameObject.AddComponent<Timer>();
        timer.timerText = text;
        return timer;
    }

    private static Joystick Stick(GameObject canvas)
    {
        var zone = UiBuilder.Node(canvas, "Stick Zone");
        // The lower part of the screen, clear of the strip and the pills at the top.
        UiBuilder.RectOf(zone).Stretch(new Vector2(0f, 0.32f), Vector2.One);
        var stick = zone.AddComponent<Joystick>();
        zone.AddComponent<StickVisibility>();
        // At rest it waits in the lower left, off the player, who starts at the bottom of the view.
        stick.restPosition = new Vector2(0.18f, 0.76f);
        return stick;
    }

    private static Label PromotionBanner(GameObject canvas)
    {
        var banner = UiBuilder.Panel(canvas, PromotionBannerObject, new Color(0.16f, 0.12f, 0.32f, 0.82f), 28f);
        banner.raycastTarget = false;
        // Below the seated figure's face, above the buttons.
        var rect = UiBuilder.RectOf(banner).Anchor(new Vector2(0.5f, 0f), new Vector2(640f, 170f), new Vector2(0f, 725f), new Vector2(0.5f, 0f));
        banner.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = new Vector2(0f, 404f);
        rect.sizeDelta = new Vector2(600f, 150f);
        var text = UiBuilder.Text(banner.GameObject, "Promotion Text", string.Empty, 40f, UiTheme.Paper);
        text.shadowOffset = 2f;
        UiBuilder.RectOf(text).Fill(14f);
        banner.GameObject.AddComponent<LegacyAnimation>().clip = PopIn();
        banner.GameObject.SetActive(false);
        return text;
    }

    private static GameObject VictoryScreen(GameObject canvas, GameController game, LevelButtons buttons)
    {
        var screen = UiBuilder.Node(canvas, VictoryScreenObject);
        UiBuilder.RectOf(screen).Fill();
        VictoryRibbonUi.Build(screen);

        var next = UiBuilder.Button(screen, "Next Button", "NEXT", UiTheme.Mint, buttons.Next);
        Place(next, new Vector2(0f, -36f), new Vector2(340f, 112f), new Vector2(0f, -250f), new Vector2(460f, 120f));
        var doubled = UiBuilder.Button(screen, "Double Reward Button", "+500 COINS", UiTheme.Sun, buttons.DoubleReward);
        Place(doubled, new Vector2(-380f, -44f), new Vector2(340f, 96f), new Vector2(0f, -140f), new Vector2(460f, 96f));
        var home = UiBuilder.Button(screen, "Home Button", "HOME", UiTheme.Sky, buttons.Home);
        Place(home, new Vector2(380f, -44f), new Vector2(260f, 96f), new Vector2(0f, -40f), new Vector2(300f, 88f));
        game.doubleRewardButton = doubled.GameObject;
        screen.AddComponent<FocusScope>().first = next;
        screen.AddComponent<LegacyAnimation>().clip = PopIn();
        screen.SetActive(false);
        return screen;
    }

    private static LegacyAnimation Fade(Scene scene)
    {
        // Over the pause and gear buttons too: the white swallows the whole fight while the hero takes the stage.
        var canvas = UiBuilder.Canvas(scene, "Fade Canvas", sortOrder: SettingsUi.SortOrder + 1);
        var white = UiBuilder.Panel(canvas, FadeObject, UiTheme.Paper, 0f);
        white.raycastTarget = false;
        UiBuilder.RectOf(white).Fill();
        var clip = new LegacyClip("Fade") { WrapMode = LegacyWrapMode.Once }
            .Alpha(0f, 0f)
            .Alpha(GameController.FadeSeconds * 0.9f, 1f, LegacyEase.EaseIn)
            .Alpha(GameController.FadeSeconds * 1.1f, 1f)
            .Alpha(FadeLength, 0f, LegacyEase.EaseOut);
        var animation = white.GameObject.AddComponent<LegacyAnimation>();
        animation.clip = clip;
        animation.playAutomatically = false;
        white.GameObject.SetActive(false);
        return animation;
    }

    /// <summary>A little overshoot as a screen or banner appears.</summary>
    private static LegacyClip PopIn() => new LegacyClip("Pop") { WrapMode = LegacyWrapMode.Once, StillAt = 0.45f }
        .Scale(0f, new Vector3(0.6f, 0.6f, 1f))
        .Scale(0.3f, new Vector3(1.05f, 1.05f, 1f), LegacyEase.EaseOut)
        .Scale(0.45f, Vector3.One, LegacyEase.EaseInOut);

    /// <summary>A button at the bottom centre, at one place on a wide screen and another on a tall one.</summary>
    private static void Place(Button button, Vector2 wide, Vector2 wideSize, Vector2 tall, Vector2 tallSize)
    {
        var rect = UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 1f), tallSize, tall, new Vector2(0.5f, 1f));
        button.GameObject.AddComponent<PortraitLayout>().From(rect);
        rect.anchoredPosition = wide;
        rect.sizeDelta = wideSize;
    }
}
