namespace Talvik.Engine.Desktop;

/// <summary>
/// Lets the game's settings switch the window to full screen and back and edge smoothing on and off; offers itself to
/// the platform services.
/// </summary>
public sealed class WindowControlPass(DesktopHost host) : IDesktopPass, IWindowControl
{
    public bool IsFullscreen => host.Options.Fullscreen;

    public void SetFullscreen(bool fullscreen) => host.SetFullscreen(fullscreen);

    public bool SmoothEdges => host.Options.SmoothEdges;

    public void SetSmoothEdges(bool smooth) => host.SetSmoothEdges(smooth);

    public void BeforeStep(in DesktopFrame frame)
    {
        var services = PlatformServices.Of(frame.Context);
        if (services.Window is HeadlessWindow)
        {
            services.Window = this;
        }
    }

    public void Draw(in DesktopFrame frame)
    {
    }
}
