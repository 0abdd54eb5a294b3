using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    private string? pendingScreenshot;
    private bool screenshotFailed;
    private string? screenshotProblem;

    /// <summary>Where the last screenshot went.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>The last frame of a counted run is saved where the options say; F12 saves any frame into the data folder.</summary>
    private void ChooseScreenshot()
    {
        var last = Options.Frames > 0 && frameIndex == Options.Frames;
        pendingScreenshot = last && Options.ScreenshotPath is not null ? Options.ScreenshotPath
            : Raylib.IsKeyPressed(KeyboardKey.F12) ? ScreenCapture.NextPath(Options.DataFolder ?? Directory.GetCurrentDirectory())
            : null;
    }

    /// <summary>Saves the frame just drawn when a screenshot is due; called after the last pass has drawn.</summary>
    private void SaveDueScreenshot(EngineContext context)
    {
        if (pendingScreenshot is not { } path)
        {
            return;
        }

        pendingScreenshot = null;
        if (ScreenCapture.Save(path, out var problem))
        {
            LastScreenshot = Path.GetFullPath(path);
            context.Log.Info($"Screenshot saved to {LastScreenshot}");
        }
        else if (path == Options.ScreenshotPath)
        {
            screenshotFailed = true;
            screenshotProblem = problem;
        }
        else
        {
            // A screenshot taken while playing is a nicety: say why it failed and play on.
            context.Log.Warning($"The screenshot could not be saved to {path}: {problem?.TrimEnd('.')}; play goes on.");
        }
    }
}
