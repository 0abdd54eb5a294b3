namespace Talvik.Engine.Desktop;

/// <summary>
/// Something drawn on top of the 3D scene each frame (the UI, overlays). A host draws the passes it is given
/// (<see cref="DesktopPasses"/>) in ascending <see cref="Order"/> after the scene. A pass that offers the engine a
/// service or opens a device does so in <see cref="Attach"/>, once, before the first frame, never in a frame's step.
/// </summary>
public interface IDesktopPass : IDisposable
{
    int Order => 0;

    /// <summary>
    /// Called once when the host joins <paramref name="context"/>, after the window opened and before the first frame,
    /// in <see cref="Order"/>: the pass puts in the platform services it offers and opens its devices here.
    /// </summary>
    void Attach(EngineContext context)
    {
    }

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
