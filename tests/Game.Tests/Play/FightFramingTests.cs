/*
 * Checks the fight camera by projecting figures to screen points and comparing them with the open
 * view and the edge arrows. A test starts a level with StartLevel, or with StartOn to hold it to
 * one floor, lets time run, then reads FightFraming, EdgeArrows and the camera's offsets and
 * target. Where the window's shape matters, ScreenSize is set before the level starts. Figure
 * measures a figure from feet to head, and AssertInOpenView works out the top band afresh from the
 * laid-out screen items. Screen y grows downward, so a standing head has a smaller y than its
 * feet.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Services;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>
/// The fight's close follow at every window shape: the player's figure stands at least a tenth of the screen's height
/// tall and in the open view below the screen's top band, and every living enemy is either in that view too or shown
/// by an arrow at its edge. The view's lead eases toward the nearest enemy, and the framing leaves the camera to
/// whoever takes its offsets for a moment.
/// </summary>
[StartFirst]
public sealed class FightFramingTests(ITestOutputHelper output) : GameSceneFixture
{
    private const string OneFloorScene = "OneFloor";
    /// <summary>
    /// A share of the screen's height: 72 pixels at 720 high, 128 at 1280.
    /// </summary>
    private const float MinShare = 0.1f;

    /// <summary>
    /// Crosses each floor of the catalogue with the seven window shapes, so a floor added to the
    /// catalogue is covered without a change here.
    /// </summary>
    public static TheoryData<int, int, int> FloorsAndShapes()
    {
        var data = new TheoryData<int, int, int>();
        int[][] shapes = [[1280, 720], [720, 1280], [640, 640], [1920, 1080], [1080, 1920], [1024, 768], [768, 1024]];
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
    public void ThePlayersFigureStandsATenthOfTheScreenTallInTheOpenView(int floor, int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        StartOn(floor, 3);
        Advance(1.5f);

        var (feet, head) = Figure(Game.player!);
        // Feet minus head is positive because y grows downward: feet at 500 and head at 410 on a
        // 720 high screen give 90 / 720, or 12.5%.
        var share = (feet.Y - head.Y) / height;
        output.WriteLine($"floor {floor} at {width}x{height}: the figure is {feet.Y - head.Y:0} px tall ({share:P1}), feet at ({feet.X:0}, {feet.Y:0})");
        Assert.True(share >= MinShare, $"Floor {floor} at {width}x{height}: the figure is {feet.Y - head.Y:0} px tall, {share:P1} of the screen.");
        AssertInOpenView("the player", feet, head, width, height);
    }

    [Theory]
    [InlineData(1280, 720, 7)]
    [InlineData(720, 1280, 8)]
    [InlineData(640, 640, 12)]
    public void WhileTheAutopilotFightsThePlayerStaysInViewAndEveryEnemyOutOfItHasAnArrow(int width, int height, int level)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        // Attached before the level starts, so the fight plays itself and brings enemies in and
        // out of view without scripted input.
        Autopilot.Attach(Engine);
        StartLevel(level);
        var arrows = Engine.FindFirst<EdgeArrows>()!;
        var camera = Game.cam!.GetComponent<Camera>()!;
        var seen = 0;
        var pointed = 0;
        var frames = 0;
        // Starts at the full screen height and only ever drops; it goes into the output and is not
        // asserted.
        var smallest = 1f;
        // At most 1500 frames, fewer if the level is won or lost first.
        for (var frame = 0; frame < 60 * 25 && !Game.HasWon && Game.Outcome == LevelOutcome.Playing; frame++)
        {
            Frame();
            frames++;
            // The opening 30 frames are left out, then one frame in four is checked, starting with
            // frame 32.
            if (frame < 30 || frame % 4 != 0)
            {
                continue;
            }

            var (feet, head) = Figure(Game.player!);
            AssertInOpenView($"frame {frame}: the player", feet, head, width, height);
            var open = arrows.OpenView(new Vector2(width, height));
            var hidden = 0;
            var living = 0;
            foreach (var enemy in Waves.Spawned)
            {
                // Enemies that are gone, switched off or dead need no arrow, so they count neither
                // as living nor as hidden.
                if (enemy == null || !enemy.ActiveInHierarchy || enemy.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.IsDead)
                {
                    continue;
                }

                living++;

                // The enemy is judged by a point raised from its feet by the arrows' own middle
                // height, so a figure partly in view counts by where that point falls.
                var middle = camera.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0f, arrows.middle, 0f));
                // Z must be positive because a point behind the camera can still project to x and
                // y inside the rectangle.
                var inView = middle.Z > 0f && middle.X > open.X && middle.X < open.Right && middle.Y > open.Y && middle.Y < open.Bottom;
                if (inView)
                {
                    seen++;
                    var (ef, eh) = Figure(enemy);
                    smallest = MathF.Min(smallest, (ef.Y - eh.Y) / height);
                    continue;
                }

                hidden++;
                // The same projected point is handed on, so the arrow is looked for on the line
                // toward the place where the enemy would be drawn.
                Assert.True(HasArrowToward(arrows, open, middle), $"frame {frame}: the enemy drawn at ({middle.X:0}, {middle.Y:0}) has no arrow pointing its way.");
            }

            // One at the very edge of the view may have an arrow too; no arrow stands for nobody.
            Assert.True(hidden <= arrows.Shown && arrows.Shown <= living, $"frame {frame}: {hidden} of {living} enemies out of view, {arrows.Shown} arrows.");
            var share = (feet.Y - head.Y) / height;
            // A fallen figure lies flat; the size is the standing one's.
            Assert.True(share >= MinShare || Game.player!.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.IsDead, $"frame {frame}: the figure is {share:P1} of the screen's height.");
            pointed += hidden;
        }

        output.WriteLine($"{width}x{height}: {frames} frames, {Game.Outcome}, the smallest enemy in view {smallest:P1}, {seen} sightings of an enemy in view, {pointed} of one behind an arrow");
        // Guards against an empty pass: if no enemy was ever in view, or none ever out of it, half
        // of the checks above would never have run.
        Assert.True(seen > 0 && pointed > 0, "The fight showed both enemies in view and enemies behind arrows.");
    }

    /// <summary>
    /// Each row is a screen point, its depth and the expected angle in radians, where up is
    /// positive although screen y grows downward; NaN stands for no arrow. The view used below has
    /// its centre at (640, 455), so the point (1600, 500) lies 960 right and 45 down, and
    /// atan2(-45, 960) is about -0.0468. The last row lies above the centre but behind the camera,
    /// and its arrow must still point down.
    /// </summary>
    public static TheoryData<float, float, float, float> EdgeCases() => new()
    {
        // In the open view: no arrow.
        { 640f, 400f, 1f, float.NaN },
        // Off the left: on the left edge, pointing left; off the right and a little low: right edge, pointing right and down.
        { -300f, 455f, 1f, MathF.PI },
        { 1600f, 500f, 1f, -0.0468f },
        // Hidden under the band at the top: just below the band, pointing up.
        { 640f, 100f, 1f, MathF.PI / 2f },
        // Behind the camera: along the foot of the screen.
        { 640f, 300f, -1f, -MathF.PI / 2f },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void AnArrowStandsOnTheOpenViewsEdgeOnTheLineTowardWhatItShows(float x, float y, float depth, float angle)
    {
        // Spans y from 190 to 720, leaving a band of 190 pixels along the top.
        var open = new UiRect(0f, 190f, 1280f, 530f);
        var place = EdgeArrows.Place(new Vector3(x, y, depth), open, 30f, 12f);
        if (float.IsNaN(angle))
        {
            Assert.Null(place);
            return;
        }

        Assert.NotNull(place);
        var (at, turn) = place.Value;
        // The same way, whichever way round the angle was counted.
        Assert.Equal(MathF.Cos(angle), MathF.Cos(turn), 3);
        Assert.Equal(MathF.Sin(angle), MathF.Sin(turn), 3);
        // The distance to the nearest of the four sides must equal the margin of 30 passed in. For
        // the point under the top band that puts the arrow at y 220.
        var toEdge = MathF.Min(MathF.Min(at.X - open.X, open.Right - at.X), MathF.Min(at.Y - open.Y, open.Bottom - at.Y));
        Assert.Equal(30f, toEdge, 1);
    }

    [Fact]
    public void TheLeadEasesTowardTheNearestEnemyAtACappedSpeedAndGoesBackAheadWhenItFalls()
    {
        Engine.Input.ScreenSize = new Vector2(1280, 720);
        StartLevel(3);
        Frame();
        var framing = Game.cam!.GetComponent<FightFraming>()!;
        var player = Game.player!.Transform;
        // With the enemies switched off the lead has nobody to lean toward, so it settles straight
        // ahead of the player.
        foreach (var enemy in Waves.Spawned)
        {
            enemy.SetActive(false);
        }

        Advance(2f);
        var ahead = player.Forward with { Y = 0f };
        // Projecting the lead on the flattened forward direction gives its length ahead, which
        // should come to wideLead within the rounding to one decimal.
        Assert.Equal(framing.wideLead, Vector3.Dot(framing.Lead, Vector3.Normalize(ahead)), 1);

        // An enemy close by on the player's right.
        var near = Waves.Spawned[0];
        // Placed before it is switched on, so the framing never sees it at its old spot.
        near.Transform.Position = player.Position + (player.Right * 4f);
        near.SetActive(true);
        var before = framing.Lead;
        var most = 0f;
        for (var i = 0; i < 180; i++)
        {
            Frame();
            // Keeps the largest change between two neighbouring frames, so one jump anywhere in
            // the 180 frames is enough to fail.
            most = MathF.Max(most, Vector3.Distance(before, framing.Lead));
            before = framing.Lead;
        }

        // One frame may move the lead by leadSpeed times the frame time; the small extra only
        // absorbs float rounding.
        Assert.True(most <= (framing.leadSpeed * Dt) + 1e-4f, $"The lead jumped {most:0.000} m in a frame.");
        Assert.True(Vector3.Dot(framing.Lead, player.Right) > 1.5f, $"The lead {framing.Lead} does not lean toward the enemy on the right.");

        // This enemy goes by dying, not by being switched off as above, so the lead must drop a
        // fallen enemy too.
        near.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.Die();
        Advance(4f);
        // The forward direction is read again because the player may have turned during the fight,
        // and four fifths of the full lead is taken as being back ahead.
        Assert.True(Vector3.Dot(framing.Lead, Vector3.Normalize(player.Forward with { Y = 0f })) > framing.wideLead * 0.8f, "The lead did not go back ahead.");
    }

    [Fact]
    public void AReviveFramesTheNewPlayerAsCloseAsTheFirst()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        StartLevel(3);
        Advance(1f);
        // Measured before the fall, as the size the revived figure has to match.
        var first = Figure(Game.player!);
        Game.player!.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.Die();
        Advance(4f);
        Game.Revive();
        Advance(1.5f);

        Assert.True(Game.cam!.GetComponent<FightFraming>()!.IsSteering);
        // The revive puts a new object in Game.player, so the camera must have been handed the new
        // transform.
        Assert.Same(Game.player!.Transform, Game.cam.target);
        var (feet, head) = Figure(Game.player!);
        AssertInOpenView("the revived player", feet, head, 720, 1280);
        // Zero decimals compares the two heights as whole pixels.
        Assert.Equal(first.Feet.Y - first.Head.Y, feet.Y - head.Y, 0);
    }

    [Fact]
    public void TheCloseFollowAndItsArrowsAllocateNothingFromFrameToFrame()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        StartLevel(7);
        Advance(2f);
        var framing = Game.cam!.GetComponent<FightFraming>()!;
        var arrows = Engine.FindFirst<EdgeArrows>()!;
        Assert.True(framing.IsSteering && arrows.Shown > 0, "The framing steers and some arrows show.");
        // Their own steps, called as the engine calls them, and nothing else of the frame.
        var step = typeof(Component).GetMethod("OnAfterFrame", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var frame = (Action)Delegate.CreateDelegate(typeof(Action), framing, step);
        var place = (Action)Delegate.CreateDelegate(typeof(Action), arrows, step);
        var target = Game.cam.target;
        // Shows that the delegate really runs the framing's step: without a target one call turns
        // steering off, and with the target back another turns it on. These calls also come before
        // the count begins, so work done only on a first call is not measured.
        Game.cam.target = null;
        frame();
        Assert.False(framing.IsSteering);
        Game.cam.target = target;
        frame();
        place();
        Assert.True(framing.IsSteering && arrows.Shown > 0, "The steps were called.");

        // The counter covers the current thread only, so allocations on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            frame();
            place();
        }

        // Exactly zero over a hundred rounds, so even one small object in a single round fails.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void OffsetsAnotherWritesAreLeftAloneUntilTheyArePutBack()
    {
        StartLevel(3);
        Advance(1f);
        var cam = Game.cam!;
        var framing = cam.GetComponent<FightFraming>()!;
        Assert.True(framing.IsSteering);
        // The framing's own value is kept, because putting back exactly this is what hands the
        // camera over again below.
        var framed = cam.offsetPositionSlowMotion;

        cam.offsetPositionSlowMotion = new Vector3(0f, 3f, -3f);
        Advance(1f);
        Assert.False(framing.IsSteering);
        // After a whole second the foreign offsets are unchanged, so the framing did not write
        // over them.
        Assert.Equal(new Vector3(0f, 3f, -3f), cam.offsetPositionSlowMotion);
        Assert.True(Vector3.Distance(cam.Transform.Position, cam.target!.Position + new Vector3(0f, 3f, -3f)) < 0.2f, "The camera did not go to the close-up.");

        cam.offsetPositionSlowMotion = framed;
        Frame();
        Assert.True(framing.IsSteering);
    }

    [Fact]
    public void TheVictoryStillTakesTheCameraToTheSeatedFigure()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        // Floor 0 is held fixed, and the first boss level is index 2.
        StartOn(0, Ladder.BossLevels[0]);
        Advance(0.5f);
        KillWave();
        Advance(GameController.FadeSeconds + 0.5f);

        var cam = Game.cam!;
        Assert.Same(Game.finalPlayer!.Transform, cam.target);
        // The victory's own offsets have to stand, which would fail if the framing went on writing
        // its fight offsets after the win.
        Assert.Equal(GameController.VictoryOffsetSlowMotion, cam.offsetPositionSlowMotion);
        Assert.Equal(GameController.VictoryLookAtOffset, cam.lookAtOffset);
    }

    [Fact]
    public void ThePauseButtonsStepAsideForTheGameOverCardAndTheVictoryAndComeBackWithARevive()
    {
        StartLevel(3);
        // The button's parent is the corner that gets switched, so whatever else sits in it goes
        // and comes back along with the button.
        var corner = Object(SettingsUi.PauseButtonObject).Transform.Parent!.GameObject;
        Assert.True(corner.ActiveInHierarchy);

        Game.GameOver();
        Assert.False(corner.ActiveSelf);
        Game.Revive();
        // The corner leaves in the same call as the game over, but its return is checked only
        // after a frame has run.
        Frame();
        Assert.True(corner.ActiveSelf);

        KillWave();
        // The corner is checked once the fade after the last enemy's fall has passed.
        Advance(GameController.FadeSeconds + 0.2f);
        Assert.False(corner.ActiveSelf);
    }

    /// <summary>The game scene at a level, its ladder held to one floor of the catalogue.</summary>
    private void StartOn(int floor, int levelIndex)
    {
        // Builds the usual game scene and then changes its ladder before play begins, so the rest
        // of the level is set up as in the game.
        Engine.Scenes.Register(OneFloorScene, scene =>
        {
            GameScene.Build(scene);
            var controller = scene.Roots.Single(r => r.Name == nameof(LevelController)).GetComponent<LevelController>()!;
            var chosen = controller.levels[floor];
            // The array keeps its length, so a level index that was valid before still is, and
            // each one leads to the chosen floor.
            controller.levels = [.. Enumerable.Repeat(chosen, controller.levels.Length)];
        });
        // The level is passed through the saved preference, so it has to be written before the
        // scene loads.
        Engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        Engine.Scenes.Load(OneFloorScene);
        Frame();
    }

    /// <summary>The screen points of a figure's feet and of the top of its head, straight above them.</summary>
    private (Vector3 Feet, Vector3 Head) Figure(GameObject actor)
    {
        var camera = Game.cam!.GetComponent<Camera>()!;
        // Starts at the feet, so a figure with no renderer measures zero tall and fails the size
        // check.
        var top = actor.Transform.Position.Y;
        foreach (var renderer in actor.GetComponentsInChildren<MeshRenderer>())
        {
            top = MathF.Max(top, renderer.WorldBounds.Max.Y);
        }

        var at = actor.Transform.Position;
        // Both points share the root's x and z, so the gap is the figure's upright height and does
        // not grow when an arm or weapon sticks out sideways.
        return (camera.WorldToScreenPoint(at), camera.WorldToScreenPoint(at with { Y = top }));
    }

    /// <summary>Below the lowest edge of what stands along the top of the screen, and inside it otherwise.</summary>
    private void AssertInOpenView(string what, Vector3 feet, Vector3 head, int width, int height)
    {
        // Ends as the lowest bottom edge among the items along the top, so the figure must clear
        // the one that reaches furthest down.
        var band = 0f;
        foreach (var name in new[] { "Level Progress", GameHud.LevelNameObject, "Run Timer", "CoinManager" })
        {
            band = MathF.Max(band, Bottom(Object(name)));
        }

        band = MathF.Max(band, Bottom(Object(SettingsUi.PauseButtonObject).Transform.Parent!.GameObject));
        // A band of zero would mean nothing was laid out, and the check on the head would then
        // demand too little.
        Assert.True(band > 0f, "The screen's furniture was laid out.");
        // The feet must be in front of the camera, above the screen's foot and between its sides;
        // the head is checked only against the band.
        Assert.True(feet.Z > 0f && head.Y >= band && feet.Y <= height && feet.X is > 0f && feet.X < width,
            $"{what} at {width}x{height} is drawn from ({head.X:0}, {head.Y:0}) to ({feet.X:0}, {feet.Y:0}), outside x 0-{width}, y {band:0}-{height}.");
    }

    private static bool HasArrowToward(EdgeArrows arrows, UiRect open, Vector3 point)
    {
        // Asks Place where the arrow belongs, with the margin and inset scaled from layout units
        // to screen pixels: a margin of 30 at a scale of 1.5 would be 45. A point inside the open
        // view gives null, and the method then returns false.
        var want = EdgeArrows.Place(point, open, arrows.margin * ArrowScale(arrows), arrows.inset * ArrowScale(arrows));
        // Only the first Shown entries are in use, so the rest of the array is not searched.
        for (var i = 0; i < arrows.Shown; i++)
        {
            var rect = arrows.arrows[i].Rect.ScreenRect;
            var centre = rect.Position + (rect.Size * 0.5f);
            // Two pixels of slack are allowed between the arrow's centre and the computed place.
            if (want is { } w && Vector2.Distance(centre, w.At) < 2f && arrows.arrows[i].GameObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The horizontal scale alone stands for both directions.
    /// </summary>
    private static float ArrowScale(EdgeArrows arrows) => arrows.GetComponent<RectTransform>()!.ScreenScale.X;

    /// <summary>
    /// Y is the top edge and grows downward, so adding the height gives the lower edge.
    /// </summary>
    private static float Bottom(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>()!.ScreenRect;
        return rect.Y + rect.Height;
    }
}
