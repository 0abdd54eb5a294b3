using Raylib_cs;

namespace Talvik.Engine.Desktop;

public sealed partial class DesktopHost
{
    // Either orientation: a portrait window may be as narrow as a landscape one is low.
    private const int MinWidth = WindowFit.MinSide;
    private const int MinHeight = WindowFit.MinSide;

    private string? scratchFolder;

    // The settings the window follows (the engine's), from the moment it opens; and what it has made of them: whether
    // it covers the display now, and the size it has, or comes back to, as a window.
    private Settings? settings;
    private bool fullscreen;
    private WindowSize windowSize;
    private bool followingSize;
    private bool following;

    private bool OpenWindow(Settings chosen, TextWriter errors)
    {
        settings = chosen;
        RaylibLog.Install(Options.Verbose);
        var flags = ConfigFlags.ResizableWindow;
        // Taken once: multisampling belongs to the window's framebuffer, made as it opens.
        if (chosen.Msaa.Value)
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

        windowSize = chosen.WindowSize.Value;
        try
        {
            Raylib.InitWindow(Math.Max(MinWidth, windowSize.Width), Math.Max(MinHeight, windowSize.Height), Options.Title);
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
        fullscreen = false;
        ApplyFullscreen(chosen.Fullscreen.Value);
        return true;
    }

    private void CloseWindow()
    {
        StopFollowing();
        Raylib.CloseWindow();
        if (scratchFolder is not null)
        {
            ScratchFolder.Remove(scratchFolder);
            scratchFolder = null;
        }
    }

    /// <summary>
    /// From the first frame on the window follows the settings as they change (the panel, F11, the program's file);
    /// what changed while the content was being built on its own thread is applied now.
    /// </summary>
    private void StartFollowing()
    {
        if (settings is not { } s || following)
        {
            return;
        }

        following = true;
        s.Fullscreen.Changed += OnFullscreen;
        s.WindowSize.Changed += OnWindowSize;
        s.SmoothEdges.Changed += OnLook;
        s.Shadows.Changed += OnLook;
        s.SoftShadows.Changed += OnLook;
        ApplyFullscreen(s.Fullscreen.Value);
        if (s.WindowSize.Value != windowSize)
        {
            OnWindowSize(s.WindowSize);
        }

        ApplyLook();
    }

    private void StopFollowing()
    {
        if (settings is not { } s || !following)
        {
            return;
        }

        following = false;
        s.Fullscreen.Changed -= OnFullscreen;
        s.WindowSize.Changed -= OnWindowSize;
        s.SmoothEdges.Changed -= OnLook;
        s.Shadows.Changed -= OnLook;
        s.SoftShadows.Changed -= OnLook;
    }

    private void OnFullscreen(Setting<bool> setting) => ApplyFullscreen(setting.Value);

    private void OnLook(Setting<bool> setting) => ApplyLook();

    /// <summary>Full screen (a borderless window over the display) or back to the window, at the size last asked for.</summary>
    private void ApplyFullscreen(bool on)
    {
        if (on == fullscreen)
        {
            return;
        }

        Raylib.ToggleBorderlessWindowed();
        fullscreen = on;
        if (!on && (Raylib.GetScreenWidth() != windowSize.Width || Raylib.GetScreenHeight() != windowSize.Height))
        {
            ApplyWindowSize();
        }
    }

    /// <summary>
    /// A window size from the settings: fitted to the display, applied now or when full screen is left. A size the
    /// display made smaller is written back, so the settings say the size the window really has (as the command
    /// line's value for the run when that is what asked, never saved).
    /// </summary>
    private void OnWindowSize(Setting<WindowSize> setting)
    {
        if (followingSize)
        {
            return;
        }

        var wanted = setting.Value;
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowFit.Fit(wanted.Width, wanted.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        windowSize = new WindowSize(width, height);
        if (!fullscreen && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height))
        {
            ApplyWindowSize();
        }

        if (windowSize != wanted)
        {
            followingSize = true;
            try
            {
                if (setting.IsOverridden)
                {
                    setting.Override(windowSize);
                }
                else
                {
                    setting.Set(windowSize);
                }
            }
            finally
            {
                followingSize = false;
            }
        }
    }

    private void ApplyWindowSize()
    {
        Raylib.SetWindowSize(windowSize.Width, windowSize.Height);
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w > 0 && h > 0)
        {
            // Centred, so a window grown toward the display's edge stays on it.
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + Math.Max(0, (w - windowSize.Width) / 2), (int)at.Y + Math.Max(0, (h - windowSize.Height) / 2));
        }
    }

    /// <summary>Edge smoothing and the shadows (off, sharp or soft) from the next frame on; without shadow maps there are none to turn on.</summary>
    private void ApplyLook()
    {
        if (renderer is not null && settings is { } s)
        {
            renderer.SmoothEdges = s.SmoothEdges.Value;
            renderer.Shadows = s.Shadows.Value;
            renderer.SoftShadows = s.SoftShadows.Value;
        }
    }

    private void HandleWindowKeys()
    {
        if (settings is not { } s)
        {
            return;
        }

        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            s.Fullscreen.Set(!s.Fullscreen.Value);
        }

        // A size the player dragged the window to is their choice, kept for the next start.
        if (Raylib.IsWindowResized() && !fullscreen)
        {
            var now = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != windowSize)
            {
                // Taken as it is: fitting it to the display's share would pull the window out of the player's hands.
                windowSize = now;
                followingSize = true;
                try
                {
                    s.WindowSize.Set(now);
                }
                finally
                {
                    followingSize = false;
                }
            }
        }
    }
}
