namespace Talvik.Engine.Desktop;

/// <summary>
/// Lets the game's settings switch the window to full screen and back, ask for a window size, turn edge smoothing
/// on and off and choose how shadows are drawn; offers itself to the platform services when the host joins the engine.
/// It also carries the interface scale between the options (the settings file) and the UI.
/// </summary>
public sealed class WindowControlPass(DesktopHost host) : IDesktopPass, IWindowControl
{
    public bool IsFullscreen => host.Options.Fullscreen;

    public int Width => host.Options.Width;

    public int Height => host.Options.Height;

    public void SetFullscreen(bool fullscreen) => host.SetFullscreen(fullscreen);

    public void RequestSize(int width, int height) => host.RequestWindowSize(width, height);

    public bool SmoothEdges => host.Options.SmoothEdges;

    public void SetSmoothEdges(bool smooth) => host.SetSmoothEdges(smooth);

    public ShadowQuality Shadows => !host.Options.Shadows ? ShadowQuality.Off : host.Options.SoftShadows ? ShadowQuality.Soft : ShadowQuality.Sharp;

    public void SetShadows(ShadowQuality shadows) => host.SetShadows(shadows);

    /// <summary>Offers itself as the game's window, unless a test put in one of its own, and gives the UI its scale.</summary>
    public void Attach(EngineContext context)
    {
        var services = PlatformServices.Of(context);
        if (services.Window is HeadlessWindow)
        {
            services.Window = this;
        }

        context.Subsystem<UiSystem>().UiScale = host.Options.UiScale;
    }

    public void BeforeStep(in DesktopFrame frame)
    {
        // The settings panel may have changed it since: the options keep it for the settings file.
        host.Options.UiScale = frame.Context.Subsystem<UiSystem>().UiScale;
    }

    public void Draw(in DesktopFrame frame)
    {
    }
}
