using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Review;

namespace Desktop.Tests.Content.Gallery;

/// <summary>
/// Turns the gallery's pages in one window and saves a picture of each page once its figures have settled. It does
/// nothing unless a capture has been asked for, so other window tests of this assembly are not disturbed.
/// </summary>
public sealed class GalleryCapturePass : IDesktopPass
{
    private long frame;

    /// <summary>The folder the pictures go to, or null when no capture runs.</summary>
    public static string? Folder { get; set; }

    public static int FramesPerPage { get; set; } = 40;

    public static List<string> Saved { get; } = [];

    public int Order => int.MaxValue;

    public void BeforeStep(in DesktopFrame desktopFrame)
    {
        if (Folder is null)
        {
            return;
        }

        if (frame % FramesPerPage == 0)
        {
            desktopFrame.Context.FindFirst<GalleryPager>()?.Show((int)(frame / FramesPerPage));
        }

        frame++;
    }

    public void Draw(in DesktopFrame desktopFrame)
    {
        if (Folder is null || frame % FramesPerPage != 0)
        {
            return;
        }

        var page = (int)(frame / FramesPerPage) - 1;
        var path = Path.Combine(Folder, $"gallery-{page}-{GalleryScene.PageTitles[page]}.png");
        if (ScreenCapture.Save(path))
        {
            Saved.Add(path);
        }
    }
}
