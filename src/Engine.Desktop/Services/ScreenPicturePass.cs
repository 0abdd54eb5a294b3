using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// The screen's picture for the game (the share picture): asked for during a frame, read back after the last pass
/// has drawn the next one, so it holds the scene and the interface as the player sees them. It offers itself to the
/// engine's platform services when the host joins the engine.
/// </summary>
public sealed class ScreenPicturePass : IDesktopPass, IScreenCapture
{
    private readonly List<Action<PixelImage?>> waiting = [];
    private readonly List<Action<PixelImage?>> due = [];

    public int Order => int.MaxValue;

    public void Capture(Action<PixelImage?> done) => waiting.Add(done);

    /// <summary>Offers itself as the screen's picture, unless a test put in one of its own.</summary>
    public void Attach(EngineContext context)
    {
        var services = PlatformServices.Of(context);
        if (services.Screen is FixedScreenCapture)
        {
            services.Screen = this;
        }
    }

    public void BeforeStep(in DesktopFrame frame)
    {
        // Requests made in the last frame's updates are answered with the picture drawn this frame.
        due.AddRange(waiting);
        waiting.Clear();
    }

    public void Draw(in DesktopFrame frame)
    {
        if (due.Count == 0)
        {
            return;
        }

        // Whatever a request made in this frame's updates asked for is drawn now: take it too.
        due.AddRange(waiting);
        waiting.Clear();
        var picture = Read();
        var callbacks = due.ToArray();
        due.Clear();
        foreach (var done in callbacks)
        {
            done(picture);
        }
    }

    private static unsafe PixelImage? Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                return null;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new PixelImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
