namespace Talvik.Engine;

/// <summary>The game window's own settings that a settings panel may change.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    /// <summary>The size of the window when it is not full screen, in pixels.</summary>
    int Width { get; }

    int Height { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>
    /// Asks for a window of this size. It takes effect when the window is not full screen (at once, or when full
    /// screen is left), made smaller with its proportions kept where the display is too small for it.
    /// </summary>
    void RequestSize(int width, int height);

    /// <summary>Whether the 3D scene's edges are smoothed (a settings panel may offer it for slow machines).</summary>
    bool SmoothEdges { get; }

    void SetSmoothEdges(bool smooth);

    /// <summary>How shadows are drawn; off skips the shadow pass altogether.</summary>
    ShadowQuality Shadows { get; }

    void SetShadows(ShadowQuality shadows);
}
