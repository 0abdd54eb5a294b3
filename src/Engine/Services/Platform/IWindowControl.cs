namespace Talvik.Engine;

/// <summary>The game window's own settings that a settings panel may change.</summary>
public interface IWindowControl
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
