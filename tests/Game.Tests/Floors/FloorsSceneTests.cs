/*
 * Drives the floor review scene on the fixture's engine and checks what its pager shows and where
 * its camera stands. Each test registers the scenes, loads one, and steps a frame before it looks
 * up the pager. From there one test sends key presses and reads which floor is active, while the
 * other calls the pager directly and projects the floor's corners through the camera.
 */
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Floors;
using Talvik.Pellbrook.Content.Review;

namespace Game.Tests.Floors;

/// <summary>The review scene shows one floor at a time, pages with the arrow keys, switches views, and frames the whole floor in any window shape.</summary>
public sealed class FloorsSceneTests : GameFixture
{
    [Fact]
    public void TheKeysPageThroughTheFloorsOneAtATimeWrapRoundAndSwitchTheView()
    {
        FloorsScene.Register(Engine.Scenes);
        Engine.Scenes.Load(FloorsScene.Name);
        Frame();
        var pager = Engine.FindFirst<FloorsPager>()!;
        Assert.Equal(FloorCatalog.Count, pager.floors.Count);

        var shown = new List<int>();
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Left, Key.Left })
        {
            Press(key);
            Assert.Single(pager.floors, f => f.ActiveSelf);
            shown.Add(pager.floors.FindIndex(f => f.ActiveSelf));
        }

        // Starting from floor 0: right to 1, right to 2, left to 1, left to 0, and left once more
        // wraps to the last floor.
        Assert.Equal([1, 2, 1, 0, FloorCatalog.Count - 1], shown);

        // V tips the view down into a plan and back; C closes in over the player's start and back out.
        var view = pager.view!;
        Press(Key.V);
        Assert.Equal(FloorsPager.PlanView, view.pitch);
        Press(Key.V);
        Assert.Equal(FloorsPager.PlayView, view.pitch);
        var far = view.Transform.Position;
        Press(Key.C);
        var start = pager.starts[pager.Floor].Position;
        Assert.Equal(start + view.closeOffset, view.Transform.Position);
        Press(Key.C);
        // Exact equality, so closing in and backing out must each be complete within the two
        // frames of a press.
        Assert.Equal(far, view.Transform.Position);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void EveryFloorFitsTheViewFromBehindItsPlayersEndAndTheWidthSeenStaysTheSame(int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        FloorsScene.Register(Engine.Scenes);
        Engine.Scenes.Load(FloorsScene.NameOf(0));
        Frame();
        var pager = Engine.FindFirst<FloorsPager>()!;
        var camera = pager.view!.GetComponent<Camera>()!;
        for (var i = 0; i < FloorCatalog.Count; i++)
        {
            pager.Show(i);
            Frame();
            var size = pager.sizes[i];
            // The camera stores a vertical angle, so the horizontal one comes from tan(h/2) =
            // tan(v/2) * aspect. At 1280x720 a vertical 60 degrees gives about 91.5 across; a
            // portrait window needs a taller angle for the same width.
            var horizontal = 2f * MathF.Atan(MathF.Tan(camera.VerticalFieldOfView * 0.5f * Rotations.Deg2Rad) * camera.Aspect) * Rotations.Rad2Deg;
            Assert.Equal(pager.view.horizontalFieldOfView, horizontal, 1);
            // Looking down about fifty degrees, from behind the low wall at the player's end.
            Assert.InRange(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY), MathF.Sin(45f * Rotations.Deg2Rad), MathF.Sin(55f * Rotations.Deg2Rad));
            Assert.True(camera.Transform.Position.Z < -size.Z * 0.5f);
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var corner = camera.WorldToViewportPoint(new Vector3(x * size.X * 0.5f, 0f, z * size.Z * 0.5f));
                // Depth is tested as well, because a point behind the camera can still project to
                // between 0 and 1.
                Assert.True(corner.Z > 0f && corner.X is > 0f and < 1f && corner.Y is > 0f and < 1f, $"floor {i}: corner ({x}, {z}) is off screen at {corner}");
            }
        }
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so the same key twice in a row
    /// counts as two presses.
    /// </summary>
    private void Press(Key key)
    {
        Engine.Input.SetKey(key, true);
        Frame();
        Engine.Input.SetKey(key, false);
        Frame();
    }
}
