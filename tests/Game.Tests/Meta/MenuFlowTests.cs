/*
 * Walks the menu as a player does, by clicking named buttons, and checks which scene, panel or
 * camera position results. A change of scene goes through the loading screen: a click shows it,
 * and ContinueTo waits for its continue button, taps it and checks the scene that opens. The
 * remaining tests stay in the menu and check its views and its level strip.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes.Menu;

namespace Game.Tests.Meta;

public sealed class MenuFlowTests : MetaFixture
{
    /// <summary>
    /// Needs an active object of that name, since Find throws otherwise. The frame afterwards lets
    /// the click take effect before the caller looks.
    /// </summary>
    private void Click(string name)
    {
        Find(name).GetComponent<Button>()!.Click();
        Frame();
    }

    /// <summary>Waits for the loading screen's continue button, taps it, and lets the next scene open.</summary>
    private void ContinueTo(string scene)
    {
        // Waits at most 60 frames; if the button has not appeared by then, the click below fails
        // with its name.
        for (var i = 0; i < 60 && Engine.FindByName("Continue Button") is null; i++)
        {
            Frame();
        }

        Click("Continue Button");
        Advance(0.3f);
        Assert.Equal(scene, Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheOfficeButtonLeadsToTheOfficeAndItsBackButtonHome()
    {
        Open(SceneNames.MenuScene);
        Click("Office Button");
        Assert.True(Find("Loading Screen").ActiveSelf);
        ContinueTo(SceneNames.OfficeScene);

        Click("Back Button");
        ContinueTo(SceneNames.MenuScene);
        Assert.NotNull(Engine.FindFirst<Character>());
    }

    [Fact]
    public void PlayLeadsThroughTheLoadingScreenToTheGame()
    {
        Open(SceneNames.MenuScene);
        // Where the game scene is not part of the build, an empty one stands in for it.
        if (!Engine.Scenes.IsRegistered(SceneNames.GameScene))
        {
            Engine.Scenes.Register(SceneNames.GameScene, _ => { });
        }

        Click("Play Button");
        Assert.True(Find("Loading Screen").ActiveSelf);
        ContinueTo(SceneNames.GameScene);
    }

    [Fact]
    public void TheViewsSwapTheirPanelsAndSendTheCameraToTheirTarget()
    {
        Open(SceneNames.MenuScene);
        var views = Engine.FindFirst<MenuViews>()!;
        var camera = Engine.FindFirst<MainMenuCamera>()!;
        Assert.Equal(views.landscapeTargets[0]!.Position, camera.Transform.Position);

        Click("Guns Button");
        Advance(3f);
        Assert.Equal(MenuView.Guns, views.Current);
        Assert.True(Find("Gun Panel").ActiveSelf);
        // FindByName passes over inactive objects, so null here means the home panel is hidden.
        Assert.Null(Engine.FindByName("Home Panel"));
        Assert.True(Vector3.Distance(views.landscapeTargets[1]!.Position, camera.Transform.Position) < 0.01f);

        // Turning the window upright while the guns view is open must send the camera to the
        // portrait target at the same index, 1.
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        Advance(3f);
        Assert.True(Vector3.Distance(views.portraitTargets[1]!.Position, camera.Transform.Position) < 0.01f);

        Engine.Input.SetKey(Key.Escape, true);
        Frame();
        // Esc is released and a frame run, so the key is not left held down.
        Engine.Input.SetKey(Key.Escape, false);
        Frame();
        Assert.Equal(MenuView.Home, views.Current);
        Assert.Null(Engine.FindByName("Gun Panel"));
    }

    [Fact]
    public void TheStripShowsThePostsAndTheComingLevel()
    {
        Open(SceneNames.MenuScene, p =>
        {
            p.CharacterIndex = 2;
            Prefs.SetInt(PrefsKey.LevelIndex, 4);
        });
        var strip = Engine.FindFirst<LevelProgress>()!;

        Assert.Equal("SENIOR", strip.currentCharacterPositionText!.Text);
        Assert.Equal("TEAM LEADER", strip.nextCharacterPositionText!.Text);
        var shown = strip.levels.Where(l => l.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        // Three marks are visible for level index 4, the first two filled and the last one not.
        Assert.Equal([true, true, false], shown.Select(l => l.Sprite == strip.filledLevel));
    }
}
