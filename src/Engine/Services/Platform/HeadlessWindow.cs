/*
 * Requests are only stored and read back through the properties, so code that changes window
 * settings runs the same with no screen.
 */
namespace Talvik.Engine;

/// <summary>The window of a run without one: it remembers what it was asked.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullscreen { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    /// <summary>
    /// Width and Height are set together to what WindowFit.Fit returns, not straight from the
    /// arguments.
    /// </summary>
    public void RequestSize(int width, int height) => (Width, Height) = WindowFit.Fit(width, height, 0, 0);

    public bool SmoothEdges { get; private set; }

    public void SetSmoothEdges(bool smooth) => SmoothEdges = smooth;

    public ShadowQuality Shadows { get; private set; } = ShadowQuality.Soft;

    public void SetShadows(ShadowQuality shadows) => Shadows = shadows;
}
