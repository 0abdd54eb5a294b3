using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Services;
using Talvik.Pellbrook.Content.Sounds;
using Talvik.Pellbrook.Content.Ui;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// The bonus stage's screen: the boss's card top left, the coin pill top right whose label counts up with every
/// client's pay, the stick over the lower screen, and the panel that comes up once the stage is cleared with the
/// button that goes on to the boss level. The scene loader sits above it all.
/// </summary>
public static class BonusHud
{
    public const string CanvasName = "Canvas";
    public const string ContinueButtonName = "Continue Button";
    public const string Hint = "Turn to a client and let go to shoot!";

    public static Joystick Build(Scene scene, BonusManager manager)
    {
        var canvas = UiBuilder.Canvas(scene, CanvasName);
        // The whole 16:9 (or 9:16) layout stays on screen at any window shape: square and 4:3 windows only add margin.
        canvas.GetComponent<Canvas>()!.fitWithin = true;
        var stick = AddStick(canvas);
        manager.coinText = AddCoins(canvas);
        // Beside the manager, so its count-up's call by name swells the pill with every client's pay.
        manager.GameObject.AddComponent<PillPulse>().target = manager.coinText.Transform.Parent;
        manager.bossImage = AddBossCard(canvas);
        var panel = AddClearedPanel(canvas, manager);
        manager.OnLevelComplete.Bind(panel.Show);
        AdsUi.Build(scene);
        var pause = SettingsUi.BuildForLevel(scene);
        // Here no strip or level name stands along the top, so on a tall window the pause and gear buttons come up
        // under the coins rather than float over the room's back wall.
        if (pause.pauseButton?.GetComponent<PortraitLayout>() is { } tall)
        {
            tall.anchoredPosition = new Vector2(-24f, 110f);
        }

        LoadingScreenUi.Build(scene);
        return stick;
    }

    private static Joystick AddStick(GameObject canvas)
    {
        var zone = UiBuilder.Node(canvas, "Stick Zone");
        UiBuilder.RectOf(zone).Stretch(new Vector2(0f, 0.28f), Vector2.One);
        var stick = zone.AddComponent<Joystick>();
        zone.AddComponent<StickVisibility>();
        stick.restPosition = new Vector2(0.5f, 0.72f);
        return stick;
    }

    /// <summary>The coin pill; its label shows the balance at the start and then whatever the count-up says.</summary>
    private static Label AddCoins(GameObject canvas)
    {
        var wallet = UiBuilder.Node(canvas, "CoinManager");
        UiBuilder.RectOf(wallet).Anchor(new Vector2(1f, 0f), new Vector2(250f, 70f), new Vector2(-24f, 24f));
        var manager = wallet.AddComponent<CoinManager>();
        manager.removeOnStart = true;

        var (pill, text) = CoinUi.Pill(wallet);

        // The balance shows once, at the start; from then on the stage's count-up owns the label.
        var coins = pill.GameObject.AddComponent<Coins>();
        coins.coinsText = text;
        manager.coinNotificationParent = canvas.Transform;
        manager.OnCoinsUpdated.AddListener(coins.Refresh);
        return text;
    }

    private static Image AddBossCard(GameObject canvas)
    {
        var card = UiBuilder.Panel(canvas, "Boss Card", new Color(0.11f, 0.12f, 0.18f, 0.72f), 36f);
        card.raycastTarget = false;
        UiBuilder.RectOf(card).Anchor(new Vector2(0f, 0f), new Vector2(400f, 120f), new Vector2(24f, 24f));
        var portrait = UiBuilder.Picture(card.GameObject, "Boss Portrait", null);
        UiBuilder.RectOf(portrait).Anchor(new Vector2(0f, 0.5f), new Vector2(104f, 104f), new Vector2(8f, 0f), new Vector2(0f, 0.5f));
        var title = UiBuilder.Text(card.GameObject, "Title", "BONUS STAGE", 34f, UiTheme.Sun, TextAnchor.MiddleLeft);
        title.shadowOffset = 2f;
        UiBuilder.RectOf(title).Stretch(new Vector2(0f, 0f), new Vector2(1f, 0.55f), new Vector2(124f, 8f), new Vector2(16f, 0f));
        var hint = UiBuilder.Text(card.GameObject, "Hint", "The boss is watching. Shoot the clients!", 22f, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleLeft);
        hint.bold = false;
        UiBuilder.RectOf(hint).Stretch(new Vector2(0f, 0.5f), Vector2.One, new Vector2(124f, 0f), new Vector2(16f, 10f));
        return portrait;
    }

    private static StageClearedPanel AddClearedPanel(GameObject canvas, BonusManager manager)
    {
        var host = UiBuilder.Node(canvas, "Stage Cleared");
        UiBuilder.RectOf(host).Fill();
        var cleared = host.AddComponent<StageClearedPanel>();
        cleared.bonusManager = manager;

        var panel = UiBuilder.Panel(host, "Cleared Panel", new Color(0.11f, 0.12f, 0.18f, 0.82f), 40f);
        panel.raycastTarget = true;
        UiBuilder.RectOf(panel).Anchor(new Vector2(0.5f, 1f), new Vector2(560f, 214f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        var title = UiBuilder.Text(panel.GameObject, "Title", "CLIENTS CASHED IN!", 44f, UiTheme.Sun);
        title.shadowOffset = 3f;
        UiBuilder.RectOf(title).Anchor(new Vector2(0.5f, 0f), new Vector2(520f, 60f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        var sub = UiBuilder.Text(panel.GameObject, "Subtitle", "The boss is furious. Next up: the boss level.", 24f, new Color(1f, 1f, 1f, 0.85f));
        sub.bold = false;
        UiBuilder.RectOf(sub).Anchor(new Vector2(0.5f, 0f), new Vector2(520f, 32f), new Vector2(0f, 74f), new Vector2(0.5f, 0f));
        var button = UiBuilder.Button(panel.GameObject, ContinueButtonName, "CONTINUE", UiTheme.Mint, cleared.Continue);
        UiBuilder.RectOf(button).Anchor(new Vector2(0.5f, 1f), new Vector2(340f, 86f), new Vector2(0f, -16f), new Vector2(0.5f, 1f));

        var pop = new LegacyClip("Pop In") { StillAt = 0.3f }
            .Scale(0f, new Vector3(0.6f, 0.6f, 1f))
            .Scale(0.18f, new Vector3(1.06f, 1.06f, 1f), LegacyEase.EaseOut)
            .Scale(0.3f, Vector3.One, LegacyEase.EaseInOut);
        panel.GameObject.AddComponent<LegacyAnimation>().clip = pop;

        var sound = panel.GameObject.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = EffectSounds.Pop(canvas.Context);
        cleared.panel = panel.GameObject;
        cleared.showSound = sound;
        return cleared;
    }
}
