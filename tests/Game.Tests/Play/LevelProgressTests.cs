/*
 * Tests the progress strip alone, on a bare canvas instead of in the full game scene. The
 * constructor registers the profile and the UI content, builds the strip and runs a frame; each
 * test then calls the strip's setters and reads back its slots, portraits or names.
 */
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Profile;
using Talvik.Pellbrook.Content.Ui;
using Tests.Shared;

namespace Game.Tests.Play;

public sealed class LevelProgressTests : GameFixture
{
    private readonly LevelProgress strip;

    public LevelProgressTests()
    {
        Engine.Resources.Register(PlayerData.ResourcePath, () => ProfileContent.Build());
        UiContent.Register(Engine);
        strip = Engine.OpenScene(SceneNames.GameScene, scene => ProgressStripUi.Build(UiBuilder.Canvas(scene, "Canvas")));
        Frame();
    }

    /// <summary>
    /// One character per slot: '-' hidden, 'X' filled, 'o' empty, '?' any other sprite. Visibility
    /// is tested first, so a hidden slot's sprite is ignored.
    /// </summary>
    private string Slots() => string.Concat(strip.levels.Select(s =>
        !s.GameObject.ActiveSelf ? '-' : s.Sprite == strip.filledLevel ? 'X' : s.Sprite == strip.emptyLevel ? 'o' : '?'));

    /// <summary>
    /// The level is a zero-based slot index, filled inclusively: max 3 with level 1 shows three
    /// slots and fills 0 and 1, giving "XXo-". Level -1 fills none.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "XXo-")]
    [InlineData(1, 0, "X---")]
    [InlineData(4, 3, "XXXX")]
    [InlineData(4, -1, "oooo")]
    [InlineData(0, -1, "----")]
    public void SlotsShowTheStretchAndFillUpToTheLevel(int max, int level, string expected)
    {
        strip.SetMaxLevel(max);
        strip.SetLevel(level);
        Assert.Equal(expected, Slots());
    }

    [Fact]
    public void ShownSlotsSitCentredBetweenTheTwoPosts()
    {
        strip.SetMaxLevel(1);
        Frame();
        var slot = strip.levels[0].Rect.ScreenRect;
        var track = strip.levels[0].Transform.Parent!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(track.Center.X, slot.Center.X, 1);
    }

    [Fact]
    public void PostsShowTheirPortraitAndName()
    {
        strip.CurrentCharacter(0);
        strip.NextCharacter(1);
        Assert.Same(PlayerData.Instance.characterSprites[0], strip.currentCharacterImage!.Sprite);
        Assert.Equal("TRAINEE", strip.currentCharacterPositionText!.Text);
        Assert.Same(PlayerData.Instance.characterSprites[1], strip.nextCharacterImage!.Sprite);
        Assert.Equal("JUNIOR", strip.nextCharacterPositionText!.Text);
        strip.NextCharacter(8);
        Frame();
        Assert.Equal("BOARD OF DIRECTOR", strip.nextCharacterPositionText.Text);
        // The long title may wrap, but no line may be wider than its label, give or take half a
        // pixel.
        Assert.All(strip.nextCharacterPositionText.Lines, l => Assert.True(l.Width <= strip.nextCharacterPositionText.Rect.ScreenRect.Width + 0.5f));
    }
}
