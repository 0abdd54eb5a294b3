/*
 * Projects world positions through the fight camera and compares them with the screen space left
 * free by the interface. StartOn loads a game scene whose levels all use one floor, and Bands
 * measures the free strip from the laid-out controls. Screen y grows downward here, so the top
 * band is a lower limit for y and the bottom band an upper one. Two further tests follow the
 * camera and the pause buttons through game over, revive and victory.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Services;

namespace Game.Tests.Play;

/// <summary>
/// At a boss level, on every floor and window shape, every place an enemy can stand (the floor's corners and its
/// spawn points, feet and head) is seen between the screen's top band and its bottom controls.
/// </summary>
public sealed class FightFramingTests : GameSceneFixture
{
    private const string OneFloorScene = "OneFloor";
    private const float Head = 2f;

    /// <summary>
    /// Pairs each floor with nine window sizes, from square through 4:3 to 16:9, both lying and
    /// standing.
    /// </summary>
    public static TheoryData<int, int, int> FloorsAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        int[][] shapes = [[640, 640], [1280, 720], [720, 1280], [1920, 1080], [1080, 1920], [2560, 1440], [1440, 2560], [1024, 768], [768, 1024]];
        for (var floor = 0; floor < FloorCatalog.Count; floor++)
        {
            foreach (var s in shapes)
            {
                data.Add(floor, s[0], s[1]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FloorsAndShapes))]
    public void EveryPlaceAnEnemyCanStandIsSeenBetweenTheBands(int floor, int width, int height)
    {
        var screen = new Vector2(width, height);
        // The size is set before the scene loads, so the camera and the interface start out with
        // this shape.
        Engine.Input.ScreenSize = screen;
        StartOn(floor, Ladder.BossLevels[0]);
        Advance(1f);

        var camera = Game.cam!.GetComponent<Camera>()!;
        var (top, bottom) = Bands(screen);
        var surface = Level.CurrentLevel!.levelObject!.GetComponentInChildren<NavigationSurface>()!;
        var c = surface.Transform.Position;
        // The surface's size is flat, so its Y is the depth along world Z. A 24 by 18 surface
        // reaches 12 and 9 from its centre.
        var h = new Vector3(surface.Size.X * 0.5f, 0f, surface.Size.Y * 0.5f);
        // Near corners are taken at the feet and far ones at head height, since these come closest
        // to the bottom and the top of the screen.
        var places = new List<(string Name, Vector3 At)>
        {
            ("near left corner", c + new Vector3(-h.X, 0f, -h.Z)),
            ("near right corner", c + new Vector3(h.X, 0f, -h.Z)),
            ("far left corner, head high", c + new Vector3(-h.X, Head, h.Z)),
            ("far right corner, head high", c + new Vector3(h.X, Head, h.Z)),
        };
        foreach (var spawn in Level.CurrentLevel.enemySpawnPoints)
        {
            places.Add((spawn.GameObject.Name, spawn.Position));
            places.Add((spawn.GameObject.Name + ", head high", spawn.Position + new Vector3(0f, Head, 0f)));
        }

        foreach (var (name, at) in places)
        {
            var p = camera.WorldToScreenPoint(at);
            // Z must be positive because a point behind the camera can still project to
            // coordinates inside the screen.
            Assert.True(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= top && p.Y <= bottom,
                $"Floor {floor} at {width}x{height}: the {name} is drawn at ({p.X:0}, {p.Y:0}), outside x 0-{width}, y {top:0}-{bottom:0}.");
        }
    }

    [Fact]
    public void TheVictoryStillTakesTheCameraToTheSeatedFigure()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        StartOn(0, Ladder.BossLevels[0]);
        Advance(0.5f);
        KillWave();
        Advance(GameController.FadeSeconds + 0.5f);

        var cam = Game.cam!;
        Assert.Same(Game.finalPlayer!.Transform, cam.target);
        Assert.Equal(GameController.VictoryOffsetSlowMotion, cam.offsetPositionSlowMotion);
        Assert.Equal(GameController.VictoryLookAtOffset, cam.lookAtOffset);
    }

    [Fact]
    public void ThePauseButtonsStepAsideForTheGameOverCardAndTheVictoryAndComeBackWithARevive()
    {
        StartLevel(3);
        // The buttons' parent is held from the start, so its state can still be read once it is
        // switched off.
        var corner = Object(SettingsUi.PauseButtonObject).Transform.Parent!.GameObject;
        Assert.True(corner.ActiveInHierarchy);

        Game.GameOver();
        Assert.False(corner.ActiveSelf);
        Game.Revive();
        Frame();
        Assert.True(corner.ActiveSelf);

        KillWave();
        Advance(GameController.FadeSeconds + 0.2f);
        Assert.False(corner.ActiveSelf);
    }

    /// <summary>The game scene at a level, its ladder held to one floor of the catalogue.</summary>
    private void StartOn(int floor, int levelIndex)
    {
        Engine.Scenes.Register(OneFloorScene, scene =>
        {
            // The normal scene must be built first, since the controller is then picked from its
            // roots.
            GameScene.Build(scene);
            var controller = scene.Roots.Single(r => r.Name == nameof(LevelController)).GetComponent<LevelController>()!;
            var chosen = controller.levels[floor];
            // The array keeps its length, so a boss level's index still falls on an entry, and
            // each entry is the chosen floor.
            controller.levels = [.. Enumerable.Repeat(chosen, controller.levels.Length)];
        });
        // The level is stored before the load, so the scene starts on it.
        Engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        Engine.Scenes.Load(OneFloorScene);
        Frame();
    }

    /// <summary>The lowest edge of what stands along the top, and the highest of the controls at the bottom, in pixels.</summary>
    private (float Top, float Bottom) Bands(Vector2 screen)
    {
        // The lowest bottom edge has the largest y, so the maximum over the pieces is the limit.
        var top = 0f;
        foreach (var name in new[] { "Level Progress", GameHud.LevelNameObject, "Run Timer", "CoinManager" })
        {
            top = MathF.Max(top, Bottom(Object(name)));
        }

        top = MathF.Max(top, Bottom(Object(SettingsUi.PauseButtonObject).Transform.Parent!.GameObject));
        // Where the banner stands when an ad shows: along the foot of the ads' own screen.
        var ads = Engine.FindFirst<HouseAdOverlay>()!;
        // The banner's height is in canvas units and needs the scale to become pixels: a height of
        // 50 at scale 2 on a 1280-pixel screen gives 1180.
        var bottom = screen.Y - (ads.banner!.GetComponent<RectTransform>()!.sizeDelta.Y * ads.GetComponent<Canvas>()!.ScaleFor(screen));
        // The stick narrows the strip only on a standing screen; a square one counts as lying.
        if (screen.Y > screen.X)
        {
            var stick = Engine.FindFirst<Joystick>()!;
            // The centre is already in pixels while the base size is not, so only half the size is
            // scaled before it is subtracted.
            bottom = MathF.Min(bottom, stick.BaseCenter.Y - (stick.baseSize * 0.5f * stick.PixelScale));
        }

        // Without layout the limits could stay at the screen's edges, and the framing checks would
        // pass too easily.
        Assert.True(top > 0f && bottom < screen.Y, "The screen's furniture was laid out.");
        return (top, bottom);
    }

    private static float Bottom(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!.ScreenRect;
        return rect.Y + rect.Height;
    }
}
