namespace Talvik.Engine.Desktop;

/// <summary>
/// Something drawn on top of the 3D scene each frame (the UI, overlays). The host finds every non-abstract
/// implementation with a public constructor taking nothing or a <see cref="DesktopHost"/> in the backend assembly and
/// in the assemblies it is given, and draws them in ascending <see cref="Order"/> after the scene.
/// </summary>
public interface IDesktopPass : IDisposable
{
    int Order => 0;

    /// <summary>Draws into the current frame; raylib's 2D drawing is ready to use.</summary>
    void Draw(in DesktopFrame frame);

    /// <summary>Called once per frame before the engine steps, to feed input of its own (pointer capture).</summary>
    void BeforeStep(in DesktopFrame frame)
    {
    }

    void IDisposable.Dispose()
    {
    }
}
