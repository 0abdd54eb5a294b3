/*
 * Drives the gallery through a single 120-frame window run and checks afterwards what was
 * recorded. Two static schedules keyed by number steer it: UiPointerScript.Steps moves and presses
 * the pointer and resizes the window, while ReviewHeaderShots.Frames names the pictures to take
 * around those steps. The shots carry the title's text and rectangles as they were at that moment,
 * so the assertions can run after the window has finished. TitlePixels and Difference both read
 * the pictures through Scan, which visits only the title's rectangle.
 */
using Desktop.Tests.UI;
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Review;
using Tests.Shared;
using Color = Raylib_cs.Color;

namespace Desktop.Tests.Content.Review;

/// <summary>
/// The gallery's header in a real window, wide and then tall: the page's title is drawn in its pill, and a click on
/// the next arrow with the real pointer turns the page, which the title shows. One window, resized in between, since
/// a second window in the same process gets no pointer events.
/// </summary>
public sealed class ReviewHeaderWindowTests : WindowTest
{
    /// <summary>
    /// The schedules and the list of shots are static, so they are emptied here, or the next window
    /// test would replay this pointer script and add to these shots.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        UiPointerScript.Steps = null;
        ReviewHeaderShots.Frames = null;
        ReviewHeaderShots.Taken.Clear();
        base.Dispose(disposing);
    }

    [Fact]
    public void TheTitleIsDrawnAndTheNextArrowTurnsThePageWideAndTall()
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        GalleryScene.Page = 0;
        engine.OpenContentScene(GalleryScene.Name);
        // The schedule interleaves with the pointer steps below: a picture at 30, a click from 34
        // to 40, a picture at 55, the resize at 60, then the same again at 90, 94 to 100 and 115.
        // The gaps give the header time to react and lay itself out, so moving one number means
        // checking its neighbours in both tables.
        ReviewHeaderShots.Frames = new Dictionary<long, string>
        {
            [30] = Shot("wide-before.png"),
            [55] = Shot("wide-after.png"),
            [90] = Shot("tall-before.png"),
            [115] = Shot("tall-after.png"),
        };
        UiPointerScript.Steps = new Dictionary<long, Action<UiPointerScript>>
        {
            [34] = p => p.MoveTo(NextArrow(engine)),
            [36] = p => p.Press(),
            [40] = p => p.Release(),
            [60] = _ => Raylib.SetWindowSize(720, 1280),
            [94] = p => p.MoveTo(NextArrow(engine)),
            [96] = p => p.Press(),
            [100] = p => p.Release(),
        };

        engine.Settings.WindowSize.Override(new WindowSize(1280, 720));
        Run(engine, new DesktopOptions { Frames = 120, ShadowMapSize = 0 }, new UiPointerScript(), new ReviewHeaderShots());

        var shots = ReviewHeaderShots.Taken;
        Assert.Equal(4, shots.Count);
        // Two clicks give two page turns; the repeated "Enemies" shows that the resize alone
        // leaves the page as it was.
        Assert.Equal(["Posts", "Enemies", "Enemies", "Clients"], shots.Select(s => s.Title));
        Assert.Equal([(1280, 720), (1280, 720), (720, 1280), (720, 1280)], shots.Select(s => (s.Width, s.Height)));
        foreach (var shot in shots)
        {
            Keep(shot.Path);
            var (ink, pill) = TitlePixels(shot);
            Assert.True(ink > 300, $"{Path.GetFileName(shot.Path)}: the title \"{shot.Title}\" shows only {ink} light pixels");
            // The pill must fill more of the title's rectangle than the letters do, so light text
            // without its dark backing fails.
            Assert.True(pill > ink, $"{Path.GetFileName(shot.Path)}: the title's pill is not drawn behind it ({pill} dark pixels)");
            Assert.True(shot.NextArrow.X + shot.NextArrow.Width <= shot.Width, $"{Path.GetFileName(shot.Path)}: the next arrow is off the window at {shot.NextArrow}");
        }

        // The drawn title changed with the page, not only the label's text.
        Assert.True(Difference(shots[0], shots[1]) > 200, "the title's pixels did not change with the page on the wide window");
        Assert.True(Difference(shots[2], shots[3]) > 200, "the title's pixels did not change with the page on the tall window");
    }

    private static System.Numerics.Vector2 NextArrow(EngineContext engine) =>
        engine.FindFirst<ReviewHud>()!.next!.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Counts the light (text) and dark (pill) pixels inside the title's rectangle.</summary>
    private static (int Ink, int Pill) TitlePixels(ReviewHeaderShots.Shot shot)
    {
        var (ink, pill) = (0, 0);
        Scan(shot, (c, _) =>
        {
            // Shades between the two limits, such as the blended edges of letters, count as
            // neither text nor pill.
            if (c.R > 220 && c.G > 220 && c.B > 220)
            {
                ink++;
            }
            else if (c.R < 90 && c.G < 90 && c.B < 110)
            {
                pill++;
            }
        });
        return (ink, pill);
    }

    /// <summary>
    /// Counts the pixels in the first shot's title rectangle that differ clearly in the second
    /// picture. Both must come from the same window size, since the same coordinates are read in
    /// each.
    /// </summary>
    private static int Difference(ReviewHeaderShots.Shot a, ReviewHeaderShots.Shot b)
    {
        var other = Raylib.LoadImage(b.Path);
        try
        {
            var changed = 0;
            Scan(a, (c, at) =>
            {
                var d = Raylib.GetImageColor(other, at.X, at.Y);
                // The three channel differences are summed: a shift of 30 in each gives 90 and is
                // ignored, while white turning to (60, 60, 80) gives 565 and counts.
                if (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) > 120)
                {
                    changed++;
                }
            });
            return changed;
        }
        finally
        {
            Raylib.UnloadImage(other);
        }
    }

    /// <summary>
    /// Calls back for each pixel of the title's rectangle, cut to the picture's bounds, with its
    /// position in the whole picture so that a visitor can look up the same spot elsewhere. The
    /// picture is loaded and released within the call.
    /// </summary>
    private static void Scan(ReviewHeaderShots.Shot shot, Action<Color, (int X, int Y)> visit)
    {
        var image = Raylib.LoadImage(shot.Path);
        try
        {
            var r = shot.TitleRect;
            for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)(r.Y + r.Height)); y++)
            {
                for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)(r.X + r.Width)); x++)
                {
                    visit(Raylib.GetImageColor(image, x, y), (x, y));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
