using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    // Either orientation: a portrait window may be as narrow as a landscape one is low.
    private const int MinWidth = WindowFit.MinSide;
    private const int MinHeight = WindowFit.MinSide;

    private string? scratchFolder;

    private bool OpenWindow(TextWriter errors)
    {
        RaylibLog.Install(Options.Verbose);
        var flags = ConfigFlags.ResizableWindow;
        if (Options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (Options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (Options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        Raylib.SetConfigFlags(flags);
        NativeHeap.KeepLargeBlocks();

        // Raylib saves its own F12 picture in the folder that is current when the window opens: make that a scratch
        // folder of ours, so the player's working folder never fills with stray files. Ours go to the data folder.
        var working = Directory.GetCurrentDirectory();
        // A temporary folder that cannot be written only means raylib's stray picture lands where it would anyway.
        scratchFolder = ScratchFolder.Create();
        if (scratchFolder is not null)
        {
            Directory.SetCurrentDirectory(scratchFolder);
        }

        try
        {
            Raylib.InitWindow(Math.Max(MinWidth, Options.Width), Math.Max(MinHeight, Options.Height), Options.Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(working);
            DisplayProbe.ReleaseHeld();
        }

        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Pellbrook cannot start: the window could not be opened (no OpenGL 3.3 driver?).");
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        WindowIcon.Apply();
        if (Options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return true;
    }

    private void CloseWindow()
    {
        Raylib.CloseWindow();
        if (scratchFolder is not null)
        {
            ScratchFolder.Remove(scratchFolder);
            scratchFolder = null;
        }
    }

    /// <summary>Full screen (a borderless window over the display) or back to the window, at the size last asked for.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != Options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Options.Fullscreen = fullscreen;
            if (!fullscreen && (Raylib.GetScreenWidth() != Options.Width || Raylib.GetScreenHeight() != Options.Height))
            {
                ApplyWindowSize();
            }
        }
    }

    /// <summary>A window size from the settings: fitted to the display, applied now or when full screen is left.</summary>
    public void RequestWindowSize(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        (Options.Width, Options.Height) = WindowFit.Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!Options.Fullscreen)
        {
            ApplyWindowSize();
        }
    }

    private void ApplyWindowSize()
    {
        Raylib.SetWindowSize(Options.Width, Options.Height);
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w > 0 && h > 0)
        {
            // Centred, so a window grown toward the display's edge stays on it.
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (w - Options.Width) / 2), (int)at.Y + Math.Max(0, (h - Options.Height) / 2));
        }
    }

    /// <summary>Edge smoothing on or off from the next frame on; kept in <see cref="DesktopOptions.SmoothEdges"/>.</summary>
    public void SetSmoothEdges(bool smooth)
    {
        Options.SmoothEdges = smooth;
        if (renderer is not null)
        {
            renderer.SmoothEdges = smooth;
        }
    }

    /// <summary>
    /// Shadows off, sharp or soft from the next frame on; kept in <see cref="DesktopOptions.Shadows"/> and
    /// <see cref="DesktopOptions.SoftShadows"/>. Off leaves the shadow pass out; without shadow maps there is nothing to turn on.
    /// </summary>
    public void SetShadows(ShadowQuality shadows)
    {
        Options.Shadows = shadows != ShadowQuality.Off;
        // Off keeps the edge choice, so turning shadows back on brings back the edges they had.
        if (shadows != ShadowQuality.Off)
        {
            Options.SoftShadows = shadows == ShadowQuality.Soft;
        }

        if (renderer is not null)
        {
            renderer.Shadows = Options.Shadows;
            renderer.SoftShadows = Options.SoftShadows;
        }
    }

    private void HandleWindowKeys()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            SetFullscreen(!Options.Fullscreen);
        }

        if (Raylib.IsWindowResized() && !Options.Fullscreen)
        {
            Options.Width = Raylib.GetScreenWidth();
            Options.Height = Raylib.GetScreenHeight();
        }
    }
}
