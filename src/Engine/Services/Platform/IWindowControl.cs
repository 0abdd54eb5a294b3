namespace Talvik.Engine;

/// <summary>The game window's own settings that a settings panel may change.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);

    /// <summary>Whether the 3D scene's edges are smoothed (a settings panel may offer it for slow machines).</summary>
    bool SmoothEdges { get; }

    void SetSmoothEdges(bool smooth);
}
