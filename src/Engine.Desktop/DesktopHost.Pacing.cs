using System.Diagnostics;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    private readonly PresentationChoice presentation = new();
    private bool presentPending;
    private long lastPresent;
    private double waitedThisFrame;

    /// <summary>Whether frames are shown during the next frame rather than at the end of their own.</summary>
    public bool OverlapsFrames => Options.TargetFps <= 0 || presentation.Overlapped;

    private void ChoosePresentation(double busy)
    {
        if (Options.TargetFps > 0)
        {
            presentation.Record(busy, 1.0 / Options.TargetFps);
        }
    }

    /// <summary>Shows the frame drawn last, no sooner than the frame-rate cap allows.</summary>
    private void Present()
    {
        if (!presentPending)
        {
            return;
        }

        if (Options.TargetFps > 0 && lastPresent != 0)
        {
            var wait = (1.0 / Options.TargetFps) - Stopwatch.GetElapsedTime(lastPresent).TotalSeconds;
            if (wait > 0)
            {
                Raylib.WaitTime(wait);
                waitedThisFrame += wait;
            }
        }

        Raylib.SwapScreenBuffer();
        lastPresent = Stopwatch.GetTimestamp();
        presentPending = false;
    }
}
