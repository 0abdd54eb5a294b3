/*
 * Walks the menu the way a player does, clicking buttons by name, and checks where each click
 * leads. Scene changes go through the loading screen: a click brings it up, then ContinueTo waits
 * for its button, taps it and compares the active scene. The remaining tests stay in the menu,
 * following the panels and camera from view to view and comparing the progress strip with a table
 * of expected texts.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Scenes.Menu;

namespace Game.Tests.Meta;

public sealed class MenuFlowTests : MetaFixture
{
    /// <summary>
    /// Steps a frame after the click, so callers see its effect without waiting themselves.
    /// </summary>
    private void Click(string name)
    {
        Find(name).GetComponent<Button>()!.Click();
        Frame();
    }

    /// <summary>Waits for the loading screen's continue button, taps it, and lets the next scene open.</summary>
    private void ContinueTo(string scene)
    {
        // Bounded at 60 frames, so a button that fails to appear ends in a failed test and not an
        // endless loop.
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
        // The scene's name alone would also fit an empty scene; a character shows that the menu
        // was really built again.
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
        // Long enough for the glide: at 5 % of the remaining way a frame, 180 frames leave about a
        // ten-thousandth of it.
        Advance(3f);
        Assert.Equal(MenuView.Guns, views.Current);
        Assert.True(Find("Gun Panel").ActiveSelf);
        Assert.Null(Engine.FindByName("Home Panel"));
        Assert.True(Vector3.Distance(views.landscapeTargets[1]!.Position, camera.Transform.Position) < 0.01f);

        // Turning the window upright with the guns view open must move the camera to the portrait
        // target of the same index, with no click.
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        Advance(3f);
        Assert.True(Vector3.Distance(views.portraitTargets[1]!.Position, camera.Transform.Position) < 0.01f);

        Engine.Input.SetKey(Key.Escape, true);
        Frame();
        Engine.Input.SetKey(Key.Escape, false);
        Frame();
        Assert.Equal(MenuView.Home, views.Current);
        Assert.Null(Engine.FindByName("Gun Panel"));
    }

    /// <summary>
    /// Each row holds the stored level, the post, the two post names and the slots, where X is a
    /// filled slot and o another visible one: "XXo" is three slots with two filled. The later rows
    /// count from the table's length, so they stay on either side of the point where the slots
    /// vanish: Count - 5 still has them, Count - 4 has none.
    /// </summary>
    public static TheoryData<int, int, string, string, string> Strips => new()
    {
        { 4, 2, "SENIOR", "TEAM LEADER", "XXo" },
        { 0, 0, "TRAINEE", "JUNIOR", "Xo" },
        { WaveTable.Count - 5, 7, "CEO", "BOARD OF DIRECTOR", "XXXo" },
        // Where the game scene leaves the strip as it is built, so does the menu: the top of the ladder and no slots.
        { WaveTable.Count - 4, 2, "BOARD OF DIRECTOR", "BOARD OF DIRECTOR", "" },
        { WaveTable.Count + 7, 8, "BOARD OF DIRECTOR", "BOARD OF DIRECTOR", "" },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void TheStripShowsThePostsAndTheComingLevelAsTheGameSceneWill(int level, int post, string current, string next, string slots)
    {
        Open(SceneNames.MenuScene, p =>
        {
            p.CharacterIndex = post;
            Prefs.SetInt(PrefsKey.LevelIndex, level);
        });
        var strip = Engine.FindFirst<LevelProgress>()!;

        Assert.Equal(current, strip.currentCharacterPositionText!.Text);
        Assert.Equal(next, strip.nextCharacterPositionText!.Text);
        // Hidden slots are dropped before the letters are made, so a strip with none showing gives
        // an empty text.
        var shown = strip.levels.Where(l => l.GameObject.ActiveSelf).Select(l => l.Sprite == strip.filledLevel ? 'X' : 'o');
        Assert.Equal(slots, string.Concat(shown));
    }
}
