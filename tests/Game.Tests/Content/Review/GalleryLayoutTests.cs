using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Review;
using Tests.Shared;

namespace Game.Tests.Content.Review;

/// <summary>
/// Every page of the gallery, in wide and tall windows: each figure (with its gun, chair or clothes) stays inside its
/// own cell while it plays, on the screen and clear of the header, and the tall window stacks the figures in rows.
/// </summary>
public sealed class GalleryLayoutTests : GameFixture
{
    /// <summary>Pixels a figure may reach past its cell's edge, for the round-off of a bounding box.</summary>
    private const float Slack = 2f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void EveryFigureStaysInsideItsCellAndOnTheScreen(int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        GalleryScene.Page = 0;
        Engine.OpenContentScene(GalleryScene.Name);
        Frame();
        var pager = Engine.FindFirst<GalleryPager>()!;
        var faults = new List<string>();
        for (var p = 0; p < pager.pages.Count; p++)
        {
            pager.Show(p);
            var page = pager.Current;
            // The ragdolls are dropped half a second in; before that they stand like the rest.
            var seconds = page.slots[0].GetComponent<GalleryRagdoll>() is null ? 2f : GalleryRagdoll.DropDelay - 0.05f;
            for (var t = 0f; t < seconds; t += 0.1f)
            {
                Advance(0.1f);
                Check(page, new Vector2(width, height), faults);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    [Fact]
    public void ATallWindowStacksThePagesInRowsAndAWideOneInOne()
    {
        Engine.Input.ScreenSize = new Vector2(720, 1280);
        GalleryScene.Page = 0;
        Engine.OpenContentScene(GalleryScene.Name);
        Frame();
        var page = Engine.FindFirst<GalleryPager>()!.Current;
        Assert.Equal((3, 3), (page.Columns, page.Rows));
        Assert.True(page.slots[0].Position.Y > page.slots[8].Position.Y, "the first row stands above the last");

        Engine.Input.ScreenSize = new Vector2(1280, 720);
        Frame();
        Assert.Equal((9, 1), (page.Columns, page.Rows));
        Assert.All(page.slots, s => Assert.Equal(0f, s.Position.Y));
    }

    private static void Check(GalleryPage page, Vector2 screen, List<string> faults)
    {
        var header = ReviewHud.HeaderHeight * page.canvas!.ScaleFor(screen);
        for (var i = 0; i < page.slots.Count; i++)
        {
            var (cellMin, cellMax) = page.CellOnScreen(i);
            foreach (var renderer in page.slots[i].GetComponentsInChildren<MeshRenderer>())
            {
                var (min, max) = OnScreen(page.view!, renderer.WorldBounds);
                var where = $"{page.title} {page.names[i]} ({renderer.GameObject.Name}) at {screen.X}x{screen.Y}";
                if (min.X < cellMin.X - Slack || max.X > cellMax.X + Slack)
                {
                    faults.Add($"{where}: spans x {min.X:0}..{max.X:0}, its cell {cellMin.X:0}..{cellMax.X:0}");
                }

                if (min.X < 0f || max.X > screen.X || min.Y < header || max.Y > screen.Y)
                {
                    faults.Add($"{where}: spans {min:0}..{max:0}, off the screen or under the header");
                }
            }
        }
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(Camera camera, Bounds bounds)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var c = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var s = camera.WorldToScreenPoint(c);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return (min, max);
    }
}
