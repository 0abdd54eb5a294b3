namespace Talvik.Engine;

/// <summary>The window of a run without one: it remembers what it was asked.</summary>
public sealed class HeadlessWindow : IWindowControl
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public bool SmoothEdges { get; private set; }

    public void SetSmoothEdges(bool smooth) => SmoothEdges = smooth;
}
