namespace Talvik.Engine.Desktop;

/// <summary>Makes one of a window's drawing passes for its host.</summary>
public delegate IDesktopPass DesktopPassFactory(DesktopHost host);

/// <summary>The passes a window draws after its scene, written out in one place.</summary>
public static class DesktopPasses
{
    /// <summary>
    /// Every window's passes, in the order they draw: the sound device first, then the pictures of parts of the scene
    /// asked for this frame, the interface, the window's size and mode requests, and last the screen pictures. In the
    /// same order, when the host joins the engine, the sound device opens and the window's controls and the screen's
    /// picture become the engine's platform services.
    /// </summary>
    public static IReadOnlyList<DesktopPassFactory> Standard { get; } =
    [
        static host => new AudioPass(host),
        static host => new TextureShotPass(host),
        static _ => new UiPass(),
        static host => new WindowControlPass(host),
        static _ => new ScreenPicturePass(),
    ];
}
