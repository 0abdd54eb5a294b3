namespace Talvik.Engine;

/// <summary>A picture of the screen as it is drawn.</summary>
public interface IScreenCapture
{
    /// <summary>
    /// Asks for the next frame drawn; <paramref name="done"/> gets its pixels (null when there is no screen), during a
    /// later frame on the main thread.
    /// </summary>
    void Capture(Action<PixelImage?> done);
}
