namespace Talvik.Engine;

/// <summary>A screen that always shows the same picture, or none: the headless default, and tests.</summary>
public sealed class FixedScreenCapture(PixelImage? picture) : IScreenCapture
{
    public void Capture(Action<PixelImage?> done) => done(picture);
}
