/*
 * Plays a level to its victory and measures the camera's picture in screen pixels for several
 * window shapes. Both tests set the screen size before starting the level, kill the wave, and then
 * sample over several seconds, because the figure and the confetti move. Figure and Head gather
 * mesh boxes, Corners turns them into world points, and OnScreen projects those into a rectangle.
 * Screen Y grows downwards, so a figure's top is its smallest Y and must not be less than the
 * ribbon's bottom.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Celebration;
using Talvik.Pellbrook.Content.Characters;

namespace Game.Tests.Play;

/// <summary>The victory's shot: the seated figure framed whole under the title's ribbon, and the confetti kept off its face.</summary>
public sealed class VictoryShotTests : GameSceneFixture
{
    [Theory]
    [InlineData(1, 0, 1280, 720)]
    [InlineData(1, 0, 720, 1280)]
    [InlineData(1, 0, 640, 640)]
    [InlineData(2, 0, 1280, 720)]
    [InlineData(2, 0, 720, 1280)]
    [InlineData(40, 8, 1280, 720)]
    public void TheWholeSeatedFigureIsFramedUnderTheRibbon(int levelIndex, int post, int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        StartLevel(levelIndex, post);
        KillWave();
        // The fade, a promotion's change of figure, and the camera settled on the dancing figure.
        Advance(3.5f);
        var ribbon = Object(VictoryRibbonUi.RibbonObject).GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ribbon.Height > 0f && ribbon.X >= 0f && ribbon.Right <= width, $"the ribbon at {ribbon} leaves the {width}x{height} screen");
        var tallest = 0f;
        // Twelve steps of 0.25 s cover 3 s of the dance. The limits hold at each sample with 2 px
        // of slack, while the tallest pose is kept for the size check below, so a low pose alone
        // does not fail it.
        for (var i = 0; i < 12; i++)
        {
            Advance(0.25f);
            var (min, max) = OnScreen(Figure());
            Assert.True(min.Y >= ribbon.Bottom - 2f, $"the figure's top at {min.Y:0} is under the ribbon, which ends at {ribbon.Bottom:0}");
            Assert.True(max.Y <= height + 2f && min.X >= -2f && max.X <= width + 2f, $"the figure spans {min}..{max}, out of the {width}x{height} screen");
            tallest = MathF.Max(tallest, max.Y - min.Y);
        }

        // Whole, and still the picture's subject: not a speck in the distance.
        Assert.True(tallest > (height - ribbon.Bottom) * 0.5f, $"the figure is only {tallest:0} px tall below a ribbon ending at {ribbon.Bottom:0}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void NoConfettiComesBetweenTheCameraAndTheFace(int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        StartLevel(1);
        KillWave();
        Advance(1f);
        var camera = Camera.Main!;
        // Counts sightings, not distinct pieces: one piece alive over ten samples adds ten.
        var pieces = 0;
        var inFront = 0;
        for (var i = 0; i < 60; i++)
        {
            Advance(0.1f);
            var head = Head();
            var (min, max) = OnScreen(head);
            // The face: the middle of the head's outline, clear of the hair at its edges.
            var inset = (max - min) * 0.15f;
            // Trimming 15% from each side leaves the middle 70%: a head spanning 200 to 300 px
            // across is tested from 215 to 285.
            min += inset;
            max -= inset;
            // Depth of the head's closest corner. A piece can hide the face only if it is nearer
            // to the camera than this.
            var nearest = float.MaxValue;
            foreach (var corner in head)
            {
                nearest = MathF.Min(nearest, camera.WorldToScreenPoint(corner).Z);
            }

            foreach (var system in Engine.FindAll<ParticleSystem>())
            {
                // The name belongs to the parent object, with or without the suffix of an
                // instantiated copy. A system without a parent compares as null, matches neither
                // name and is skipped too.
                if (system.Transform.Parent?.GameObject.Name != "Confetti Burst(Clone)" && system.Transform.Parent?.GameObject.Name != "Confetti Burst")
                {
                    continue;
                }

                foreach (var piece in system.Particles)
                {
                    pieces++;
                    var s = camera.WorldToScreenPoint(piece.Position);
                    // Z must be positive because a point behind the camera can still project to
                    // coordinates inside the rectangle.
                    inFront += s.Z > 0f && s.Z < nearest && s.X > min.X && s.X < max.X && s.Y > min.Y && s.Y < max.Y ? 1 : 0;
                }
            }
        }

        // Without this check the next one would pass just as well if no confetti appeared at all.
        Assert.True(pieces > 1000, $"only {pieces} pieces of confetti were seen: is the blast going off?");
        Assert.Equal(0, inFront);
    }

    /// <summary>The corners of the boxes round every part of the seated figure now shown, chair included (not the podium).</summary>
    private List<Vector3> Figure() =>
        Corners(Game.finalPlayer!.Transform.FindDeep(FinalPlayerSetup.SeatObject)!.GameObject.GetComponentsInChildren<MeshRenderer>());

    /// <summary>
    /// Climbs from each renderer towards the root and keeps it if it, or an ancestor, is the head
    /// bone, so parts attached to the head count as head. The break ends the climb at the first
    /// match.
    /// </summary>
    private List<Vector3> Head()
    {
        var renderers = new List<MeshRenderer>();
        foreach (var renderer in Game.finalPlayer!.GetComponentsInChildren<MeshRenderer>())
        {
            for (var t = renderer.Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.Name == Bones.Head)
                {
                    renderers.Add(renderer);
                    break;
                }
            }
        }

        // An empty list would make OnScreen return an inverted rectangle that no piece can lie in,
        // and the confetti test would pass without testing anything.
        Assert.NotEmpty(renderers);
        return Corners(renderers);
    }

    /// <summary>
    /// Lists eight corners per box. Bits 0, 1 and 2 of i pick the minimum or maximum on X, Y and Z:
    /// i = 5 (binary 101) gives Max.X, Min.Y, Max.Z.
    /// </summary>
    private static List<Vector3> Corners(IEnumerable<MeshRenderer> renderers)
    {
        var corners = new List<Vector3>();
        foreach (var renderer in renderers)
        {
            var b = renderer.WorldBounds;
            for (var i = 0; i < 8; i++)
            {
                corners.Add(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
            }
        }

        return corners;
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(List<Vector3> points)
    {
        var camera = Camera.Main!;
        // Both start at the opposite extreme, so the first point replaces them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return (min, max);
    }
}
