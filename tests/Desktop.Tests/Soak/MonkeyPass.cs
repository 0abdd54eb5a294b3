using Raylib_cs;
using Talvik.Engine.Desktop;

namespace Desktop.Tests.Soak;

/// <summary>Resizes the window now and then while the monkey plays; idle unless a monkey test switched it on.</summary>
public sealed class MonkeyPass : IDesktopPass
{
    private static readonly (int Width, int Height)[] Shapes = [(1280, 720), (720, 1280), (640, 640), (1024, 768), (900, 1400)];

    /// <summary>Frames between two resizes; zero when no monkey test runs.</summary>
    internal static int ResizeEvery { get; set; }

    /// <summary>Resizes since the last <see cref="Reset"/>.</summary>
    internal static int Resizes { get; private set; }

    private int frame;

    /// <summary>Starts a monkey run: a resize every <paramref name="every"/> frames, counted from zero.</summary>
    internal static void Reset(int every)
    {
        ResizeEvery = every;
        Resizes = 0;
    }

    public void BeforeStep(in DesktopFrame desktop)
    {
        if (ResizeEvery <= 0 || ++frame % ResizeEvery != 0)
        {
            return;
        }

        var shape = Shapes[Resizes % Shapes.Length];
        Raylib.SetWindowSize(shape.Width, shape.Height);
        Resizes++;
    }

    public void Draw(in DesktopFrame desktop)
    {
    }
}
