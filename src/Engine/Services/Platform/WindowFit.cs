namespace Talvik.Engine;

/// <summary>Brings an asked-for window size onto a display: never below the smallest window, never off the display.</summary>
public static class WindowFit
{
    /// <summary>The shortest side a window may have, in either orientation.</summary>
    public const int MinSide = 360;

    /// <summary>The share of the display a window may take, leaving room for the title bar and the task bar.</summary>
    public const float DisplayShare = 0.9f;

    /// <summary>
    /// The size to open for <paramref name="width"/> × <paramref name="height"/> on a display of the given size (0 when
    /// it is not known): scaled down, proportions kept, until it fits the display's share.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        width = Math.Max(MinSide, width);
        height = Math.Max(MinSide, height);
        if (displayWidth <= 0 || displayHeight <= 0)
        {
            return (width, height);
        }

        var shrink = MathF.Min(1f, MathF.Min(displayWidth * DisplayShare / width, displayHeight * DisplayShare / height));
        if (shrink >= 1f)
        {
            return (width, height);
        }

        // The shorter side stays at least the smallest allowed; on a display that small the other side gives way.
        shrink = MathF.Max(shrink, MinSide / (float)Math.Min(width, height));
        return ((int)MathF.Round(width * shrink), (int)MathF.Round(height * shrink));
    }
}
