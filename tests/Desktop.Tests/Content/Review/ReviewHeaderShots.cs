using Raylib_cs;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content.Review;

namespace Desktop.Tests.Content.Review;

/// <summary>
/// Saves a picture of the window at chosen frames, with what the review header showed then: its title and where the
/// title and the arrows were on the screen. Inert unless a test has set <see cref="Frames"/>.
/// </summary>
public sealed class ReviewHeaderShots : IDesktopPass
{
    public sealed record Shot(string Path, string Title, UiRect TitleRect, UiRect NextArrow, int Width, int Height);

    /// <summary>Frame number → the picture's path; set by a test before the window runs.</summary>
    public static Dictionary<long, string>? Frames { get; set; }

    public static List<Shot> Taken { get; } = [];

    public int Order => int.MaxValue;

    public void Draw(in DesktopFrame frame)
    {
        if (Frames is null || !Frames.TryGetValue(frame.FrameIndex, out var path))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var hud = frame.Context.FindFirst<ReviewHud>()!;
        if (ScreenCapture.Save(path))
        {
            Taken.Add(new Shot(path, hud.title!.Text, hud.title.Rect.ScreenRect, hud.next!.GetComponent<RectTransform>()!.ScreenRect, frame.Width, frame.Height));
        }
    }
}
