/*
 * Drives the loading screen from opening to scene change on small stand-alone scenes, without the
 * game's real content. The constructor registers a menu and a game scene that each build their own
 * loader, then opens the menu, so a test starts with an idle loader there. From that point a test
 * starts a load, steps frames while the bar fills, and gives or withholds the press that lets the
 * new scene open. Opening it destroys the old loader, and LevelManager.Instance then gives the new
 * scene's one.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Play;

public sealed class SceneLoaderTests : GameFixture
{
    /// <summary>
    /// Counts builds of the game scene, because a restart ends on the same scene name and the name
    /// alone cannot show that it was built again.
    /// </summary>
    private int gameBuilds;

    public SceneLoaderTests()
    {
        UiContent.Register(Engine);
        // Ten frames per load leave room to look at a half-full bar and to tap before the load is
        // done.
        Engine.Scenes.LoadFrames = 10;
        Engine.Scenes.Register(SceneNames.MenuScene, scene => LoadingScreenUi.Build(scene));
        Engine.Scenes.Register(SceneNames.GameScene, scene =>
        {
            gameBuilds++;
            LoadingScreenUi.Build(scene);
            scene.CreateObject($"Floor {Engine.Random.Range(0, 1000)}");
        });
        Engine.Scenes.Load(SceneNames.MenuScene);
        Frame();
    }

    /// <summary>
    /// Read afresh on each use, so after a scene change it gives the new loader; a test that needs
    /// the old one keeps it in a local first.
    /// </summary>
    private static LevelManager Loader => LevelManager.Instance;

    private static Label Title(LevelManager loader) => loader.loadingScreen!.GetComponentInChildren<LoadingTitle>()!.label!;

    [Fact]
    public void ALoaderStartsIdleAndOnTopOfItsSiblings()
    {
        Assert.False(Loader.loadingScreen!.ActiveSelf);
        Assert.Equal("LevelManager", Loader.GameObject.Name);
        var roots = Engine.Scenes.Active.Roots;
        // Being the last root is what puts the loading screen over the others.
        Assert.Same(Loader.GameObject, roots[^1]);
    }

    [Fact]
    public void TheBarShowsProgressOverPointNineThenTheContinueButtonWaitsForATap()
    {
        var loader = Loader;
        loader.LoadGameScene();
        Assert.True(loader.loadingScreen!.ActiveSelf);
        Assert.False(loader.sceneActivationButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, loader.loadingBar!.Value);

        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        // Five of ten load frames bring the raw progress to 0.45, and 0.45 / 0.9 = 0.5 on the bar.
        Assert.Equal(0.5f, loader.loadingBar.Value, 3);
        Assert.True(loader.loadingBar.GameObject.ActiveSelf);
        Assert.Equal(LoadingTitle.Loading, Title(loader).Text);

        for (var i = 0; i < 5; i++)
        {
            Frame();
        }

        Assert.Equal(1f, loader.loadingBar.Value, 3);
        Assert.False(loader.loadingBar.GameObject.ActiveSelf);
        Assert.True(loader.sceneActivationButton.GameObject.ActiveSelf);
        // The title is checked one frame after the button appears, which gives it a frame to
        // change its text.
        Frame();
        Assert.Equal(LoadingTitle.Ready, Title(loader).Text);
        // Two seconds without a press must leave the menu active, since a full bar alone does not
        // open the scene.
        Advance(2f);
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);

        // A real press and release on the continue button opens the scene on the next pass.
        var at = loader.sceneActivationButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        Engine.Input.SetMouse(at, left: true);
        Frame();
        Engine.Input.SetMouse(at, left: false);
        Frame();
        Frame();
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        // The local still holds a reference, but a destroyed engine object compares equal to null,
        // so this shows that the menu's loader went with its scene.
        Assert.True(loader == null);
        Assert.False(Loader.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void ATapBeforeTheBarIsFullIsRemembered()
    {
        var loader = Loader;
        loader.LoadGameScene();
        Frame();
        // The tap comes one frame into a ten-frame load and is not repeated, so the scene opens
        // only if the loader keeps it.
        loader.TapToContinue();
        Assert.True(Engine.AdvanceUntil(() => Engine.Scenes.ActiveSceneName == SceneNames.GameScene, 0.3f));
    }

    [Fact]
    public void RestartingBuildsTheActiveSceneAgainFromTheStart()
    {
        Loader.LoadGameScene();
        Loader.TapToContinue();
        Assert.True(Engine.AdvanceUntil(() => Engine.Scenes.ActiveSceneName == SceneNames.GameScene, 1f));
        var firstLoader = Loader;
        Assert.Equal(1, gameBuilds);

        Loader.RestartLevel();
        Assert.True(Loader.loadingScreen!.ActiveSelf);
        Loader.TapToContinue();
        // The game scene is already active, so waiting for its name would end at once; the second
        // build and the destroyed first loader mark the real change.
        Assert.True(Engine.AdvanceUntil(() => gameBuilds == 2 && firstLoader == null, 1f));
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        Assert.NotSame(firstLoader, Loader);
        Assert.False(Loader.loadingScreen!.ActiveSelf);
    }

    public static TheoryData<string> ContinuePresses => ["Space", "Enter", "Pad A", "Click", "Touch"];

    [Theory]
    [MemberData(nameof(ContinuePresses))]
    public void TheReadyScreenTakesSpaceEnterPadAOrAPressAnywhere(string press)
    {
        var loader = Loader;
        loader.LoadGameScene();
        Assert.True(Engine.AdvanceUntil(() => loader.sceneActivationButton!.GameObject.ActiveSelf, 1f));
        // Half a second without input shows that it is the press below, not time, that opens the
        // scene.
        Advance(0.5f);
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);

        // Far from the button: the top left corner of the screen.
        var corner = new Vector2(20f, 20f);
        switch (press)
        {
            case "Space":
            case "Enter":
                var key = press == "Space" ? Key.Space : Key.Enter;
                Engine.Input.SetKey(key, true);
                Frame();
                Engine.Input.SetKey(key, false);
                break;
            case "Pad A":
                Engine.Input.SetGamepadButton(GamepadButton.South, true);
                Frame();
                Engine.Input.SetGamepadButton(GamepadButton.South, false);
                break;
            case "Click":
                Engine.Input.SetMouse(corner, left: true);
                Frame();
                Engine.Input.SetMouse(corner, left: false);
                break;
            default:
                // The touch begins in one frame and ends by dropping out of the list, with no
                // Ended phase sent.
                Engine.Input.SetTouches([new Touch(1, corner, TouchPhase.Began)]);
                Frame();
                Engine.Input.SetTouches([]);
                break;
        }

        Frame();
        Frame();
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AKeyHeldSinceBeforeTheScreenOpenedIsNoContinue()
    {
        Engine.Input.SetKey(Key.Enter, true);
        Engine.Input.SetGamepadButton(GamepadButton.South, true);
        // This frame lets the engine register both buttons as held before the loading screen
        // opens.
        Frame();
        Loader.LoadGameScene();
        Advance(1f);
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);

        // Let go and pressed again, it is one.
        Engine.Input.SetKey(Key.Enter, false);
        Frame();
        // Only Enter is released and pressed anew; the pad button stays down throughout, so Enter
        // is what opens the scene.
        Engine.Input.SetKey(Key.Enter, true);
        Frame();
        Frame();
        Frame();
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(SceneNames.GameScene, true)]
    [InlineData(SceneNames.BonusScene, true)]
    [InlineData(SceneNames.MenuScene, false)]
    [InlineData(SceneNames.OfficeScene, false)]
    public void TheShootingTipShowsOnlyOnTheWayIntoAFight(string scene, bool shown)
    {
        // The constructor registers only the menu and game scenes, so the other two destinations
        // are added here.
        Engine.Scenes.Register(SceneNames.BonusScene, s => LoadingScreenUi.Build(s));
        Engine.Scenes.Register(SceneNames.OfficeScene, s => LoadingScreenUi.Build(s));
        var loader = Loader;
        switch (scene)
        {
            case SceneNames.GameScene: loader.LoadGameScene(); break;
            case SceneNames.BonusScene: loader.LoadBonusScene(); break;
            case SceneNames.MenuScene: loader.LoadMenuScene(); break;
            default: loader.LoadOfficeScene(); break;
        }

        // One frame of a ten-frame load keeps the menu active, so the tip read below belongs to
        // the loader that is leaving, whatever the destination.
        Frame();
        var tip = loader.loadingScreen!.GetComponent<LoadingTip>()!.tip!;
        Assert.Equal(shown, tip.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ControlDevice.Pointer, LoadingTip.StickTip, LoadingTip.TapCaption)]
    [InlineData(ControlDevice.Keys, LoadingTip.KeysTip, LoadingTip.KeysCaption)]
    [InlineData(ControlDevice.Pad, LoadingTip.PadTip, LoadingTip.PadCaption)]
    public void TheTipAndTheButtonSpeakOfTheControlsLastUsed(ControlDevice device, string text, string press)
    {
        // The result is dropped: the call comes first so that the device tracking is in place
        // before the input it has to notice.
        ControlDevices.Of(Engine);
        switch (device)
        {
            case ControlDevice.Keys:
                Engine.Input.SetKey(Key.W, true);
                break;
            case ControlDevice.Pad:
                Engine.Input.Axis("Vertical")!.Stick = 1f;
                break;
            default:
                Engine.Input.SetMouse(new Vector2(5f), left: true);
                break;
        }

        Frame();
        Assert.Equal(device, ControlDevices.Of(Engine).Last);
        Loader.LoadGameScene();
        Frame();
        var words = Loader.loadingScreen!.GetComponent<LoadingTip>()!;
        Assert.Equal(text, words.tip!.Text);
        // Ties the expected constant to TipFor as well, so the text on screen and the function
        // cannot drift apart.
        Assert.Equal(text, LoadingTip.TipFor(device, Key.Space));
        Assert.Equal(press, words.caption!.Text);
    }

    [Fact]
    public void TheMenuAnnouncesItsStartAtItsFirstFrame()
    {
        var started = 0;
        Engine.Scenes.Register("Menu2", scene => scene.CreateObject("Menu").AddComponent<MenuController>().OnGameStart.Bind(() => started++));
        Engine.Scenes.Load("Menu2");
        // Load alone must not announce the start. Two frames then follow, so a count of 1 also
        // shows that the second frame does not announce it again.
        Assert.Equal(0, started);
        Frame();
        Frame();
        Assert.Equal(1, started);
    }
}
