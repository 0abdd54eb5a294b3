using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The screen's furniture along the top of a fight (the progress strip, the level's name, the pills, the pause buttons).</summary>
public static class TopBand
{
    /// <summary>
    /// The lowest edge of <paramref name="pieces"/> on screen, in pixels from the top, or 0 without any. A piece counts
    /// once laid out, shown or not: the pause buttons hide while paused, and what is framed below them stays put.
    /// </summary>
    public static float Bottom(RectTransform[] pieces)
    {
        var bottom = 0f;
        foreach (var rect in pieces)
        {
            if (rect != null && rect.ScreenRect.Height > 0f)
            {
                bottom = MathF.Max(bottom, rect.ScreenRect.Y + rect.ScreenRect.Height);
            }
        }

        return bottom;
    }
}
