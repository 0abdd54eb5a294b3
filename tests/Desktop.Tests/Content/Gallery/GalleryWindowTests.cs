/*
 * Runs the gallery once in a 1280 x 720 window, then judges the saved pictures from their pixels.
 * CaptureAllPages switches GalleryCapturePass on through its static Folder, and the pass turns the
 * pages and appends each saved path to the static Saved list. The test reads that list after the
 * window run and passes each path to Inspect, which separates figures from room by colour
 * distance. Index and page number agree because pages are saved in ascending order.
 */
using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Review;
using Tests.Shared;
using Image = Raylib_cs.Image;

namespace Desktop.Tests.Content.Gallery;

/// <summary>
/// Opens the gallery in a real window, one page at a time, and looks at each picture: the figures must be there,
/// in many colours, not a blank room or grey blocks. The pictures are kept for review.
/// </summary>
public sealed class GalleryWindowTests : WindowTest
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void EveryPageShowsColourfulFigures()
    {
        CaptureAllPages(Folder);

        // Comes before the loop because a page that failed to save would shift later entries of
        // Saved to the wrong page number.
        Assert.Equal(GalleryScene.PageCount, GalleryCapturePass.Saved.Count);
        for (var page = 0; page < GalleryScene.PageCount; page++)
        {
            var (figurePixels, colours) = Inspect(GalleryCapturePass.Saved[page]);
            // 1280 * 720 / 40 is 23040 pixels, so the figures must cover more than 2.5 percent of
            // the window.
            Assert.True(figurePixels > Width * Height / 40, $"Page {page} ({GalleryScene.PageTitles[page]}) shows almost nothing: {figurePixels} figure pixels.");
            Assert.True(colours >= 12, $"Page {page} ({GalleryScene.PageTitles[page]}) has only {colours} distinct colours on its figures.");
        }
    }

    private static void CaptureAllPages(string folder)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = 7 });
        GalleryScene.Page = 0;
        engine.OpenContentScene(GalleryScene.Name);
        GalleryCapturePass.Folder = folder;
        // Saved is static and outlives a run, so paths from an earlier capture would otherwise
        // upset the count and the page order.
        GalleryCapturePass.Saved.Clear();
        engine.Settings.WindowSize.Override(new WindowSize(Width, Height));
        try
        {
            // Page p is saved in frame (p + 1) * FramesPerPage, counting from one, so the frame
            // total reaches the last picture with one to spare. At the default 40 frames, a step
            // of 1/30 second gives a page about 1.33 seconds to settle, whatever the machine's
            // speed.
            Run(
                engine,
                new DesktopOptions
                {
                    Hidden = true,
                    Frames = (GalleryScene.PageCount * GalleryCapturePass.FramesPerPage) + 1,
                    FixedFrameTime = 1f / 30f,
                },
                new GalleryCapturePass());
            foreach (var picture in GalleryCapturePass.Saved)
            {
                Keep(picture);
            }
        }
        finally
        {
            // A Folder left set would make the pass capture in other window tests too, so it is
            // cleared even when the run throws.
            GalleryCapturePass.Folder = null;
        }
    }

    /// <summary>Counts pixels unlike the room's floor, wall and sky, and the coarse colours among them.</summary>
    private static (int FigurePixels, int Colours) Inspect(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // The room's colours are taken from the picture itself, at the top left corner, the
            // bottom middle and the left edge a third of the way down, so the lighting needs no
            // fixed values. A figure standing on one of these points would be taken for room.
            var room = new[] { Sample(image, 20, 20), Sample(image, Width / 2, Height - 12), Sample(image, 20, Height / 3) };
            var figure = 0;
            var buckets = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (room.Any(r => Distance(r, c) < 40))
                    {
                        continue;
                    }

                    // Only every second column and row is read, so one sample stands for a 2 x 2
                    // block.
                    figure += 4;
                    // Keeps three bits per channel, so slight shading does not count as a new
                    // colour: (200, 100, 40) becomes 6, 3 and 1, which pack to 384 + 24 + 1 = 409.
                    buckets.Add(((c.R / 32) << 6) | ((c.G / 32) << 3) | (c.B / 32));
                }
            }

            return (figure, buckets.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Raylib_cs.Color Sample(Image image, int x, int y) => Raylib.GetImageColor(image, x, y);

    private static int Distance(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
