namespace Talvik.Engine.Desktop;

/// <summary>Makes one of a window's drawing passes for its host.</summary>
public delegate IDesktopPass DesktopPassFactory(DesktopHost host);

/// <summary>The passes a window draws after its scene, written out in one place.</summary>
public static class DesktopPasses
{
    /// <summary>
    /// Every window's passes, in the order they draw: the sound device first, then the pictures of parts of the scene
    /// asked for this frame, the interface, and last the screen pictures. In the same order, when the host joins the
    /// engine, the sound device opens and the screen's picture becomes one of the engine's platform services. The
    /// window itself follows the engine's settings (the host does that), so it needs no pass.
    /// </summary>
    public static IReadOnlyList<DesktopPassFactory> Standard { get; } =
    [
        static host => new AudioPass(host),
        static host => new TextureShotPass(host),
        static _ => new UiPass(),
        static _ => new ScreenPicturePass(),
    ];
}
