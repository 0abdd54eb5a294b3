/*
 * Tests the loading screen that carries the player between scenes, using small stand-alone menu
 * and game scenes. A load runs for a set number of frames while the bar fills, then waits for a
 * tap before the new scene opens. Each scene builds its own LevelManager, so the loader that began
 * a load is destroyed when the load completes and another takes its place.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Ui;

namespace Game.Tests.Play;

public sealed class SceneLoaderTests : GameFixture
{
    /// <summary>
    /// Counts runs of the game scene's builder, which tells a restart from a scene that simply
    /// stayed open.
    /// </summary>
    private int gameBuilds;

    public SceneLoaderTests()
    {
        UiContent.Register(Engine);
        // Ten frames per load make the bar's values predictable: 0.5 after five frames and 1 after
        // ten.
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
    /// Looked up on each use, so after a scene change it gives the new scene's loader. Tests keep
    /// the old one in a local when they need to compare.
    /// </summary>
    private static LevelManager Loader => LevelManager.Instance;

    private static Label Title(LevelManager loader) => loader.loadingScreen!.GetComponentInChildren<LoadingTitle>()!.label!;

    [Fact]
    public void ALoaderStartsIdleAndOnTopOfItsSiblings()
    {
        Assert.False(Loader.loadingScreen!.ActiveSelf);
        Assert.Equal("LevelManager", Loader.GameObject.Name);
        var roots = Engine.Scenes.Active.Roots;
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
        // The title is read one frame after the button appears, once it has had a chance to
        // update.
        Frame();
        Assert.Equal(LoadingTitle.Ready, Title(loader).Text);
        // Two more seconds without a tap must leave the menu open.
        Advance(2f);
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);

        // A real press and release on the continue button opens the scene on the next pass.
        var at = loader.sceneActivationButton.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Press and release fall in separate frames so that the input is seen as a full click; the
        // third frame opens the scene.
        Engine.Input.SetMouse(at, left: true);
        Frame();
        Engine.Input.SetMouse(at, left: false);
        Frame();
        Frame();
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        // The local still holds a reference, so this is true only because the engine's comparison
        // treats a destroyed component as null.
        Assert.True(loader == null);
        Assert.False(Loader.loadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// The tap comes after one of the ten loading frames, and no second tap follows, so the scene
    /// can open only if the first was kept.
    /// </summary>
    [Fact]
    public void ATapBeforeTheBarIsFullIsRemembered()
    {
        var loader = Loader;
        loader.LoadGameScene();
        Frame();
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
        // The scene's name is the same before and after a restart, so the wait watches for a
        // second build and the old loader's destruction.
        Assert.True(Engine.AdvanceUntil(() => gameBuilds == 2 && firstLoader == null, 1f));
        Assert.Equal(SceneNames.GameScene, Engine.Scenes.ActiveSceneName);
        Assert.NotSame(firstLoader, Loader);
        Assert.False(Loader.loadingScreen!.ActiveSelf);
    }

    /// <summary>
    /// Loading alone does not raise the event. Two frames are run to show that it fires once and
    /// not on every frame.
    /// </summary>
    [Fact]
    public void TheMenuAnnouncesItsStartAtItsFirstFrame()
    {
        var started = 0;
        Engine.Scenes.Register("Menu2", scene => scene.CreateObject("Menu").AddComponent<MenuController>().OnGameStart.Bind(() => started++));
        Engine.Scenes.Load("Menu2");
        Assert.Equal(0, started);
        Frame();
        Frame();
        Assert.Equal(1, started);
    }
}
