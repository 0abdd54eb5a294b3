namespace Talvik.Engine.Desktop;

/// <summary>
/// Something drawn on top of the 3D scene each frame (the UI, overlays). A host draws the passes it is given
/// (<see cref="DesktopPasses"/>) in ascending <see cref="Order"/> after the scene.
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
