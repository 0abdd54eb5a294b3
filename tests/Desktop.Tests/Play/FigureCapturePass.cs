using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.Play;

/// <summary>
/// Saves one picture of the window with the chosen renderers drawn and the next one without them, so a test can tell
/// their pixels from everything else's. It does nothing unless pictures have been asked for, so the other window
/// tests of this assembly are not disturbed.
/// </summary>
public sealed class FigureCapturePass : IDesktopPass
{
    private long frame;

    /// <summary>The pictures with and without <see cref="Hidden"/>, or null when no capture runs.</summary>
    public static (string With, string Without)? Paths { get; set; }

    public static IReadOnlyList<MeshRenderer> Hidden { get; set; } = [];

    public int Order => int.MaxValue;

    public void BeforeStep(in DesktopFrame desktopFrame)
    {
        frame++;
        if (Paths is not null && frame == 3)
        {
            foreach (var renderer in Hidden)
            {
                renderer.Enabled = false;
            }
        }
    }

    public void Draw(in DesktopFrame desktopFrame)
    {
        if (Paths is not { } paths)
        {
            return;
        }

        if (frame == 2)
        {
            ScreenCapture.Save(paths.With);
        }
        else if (frame == 3)
        {
            ScreenCapture.Save(paths.Without);
            Paths = null;
        }
    }
}
