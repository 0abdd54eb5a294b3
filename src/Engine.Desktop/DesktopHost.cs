using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Talvik.Engine.Desktop;

/// <summary>
/// Runs an engine context in a desktop window: opens the window, feeds input, steps the engine once per frame with
/// the real frame time, draws the scene and the passes in the engine's drawing phase, and takes screenshots.
/// </summary>
/// <remarks>
/// A frame is shown either at the end of its own drawing phase (lowest latency) or, when frames take most of the
/// frame-rate cap's interval or there is no cap, during the next frame's drawing phase, once that frame's updates and
/// draw list are done: a software driver then shades on its worker threads while the game thread runs the next
/// update, instead of the game waiting for the shading at the swap and the workers waiting for the game during the
/// update. The second way holds a higher frame rate for a frame more of latency; the host picks it only when needed.
/// </remarks>
public sealed partial class DesktopHost
{
    /// <summary>The exit code when no display can be reached.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>The exit code when the window or its shaders could not be made.</summary>
    public const int ExitNoWindow = 4;

    /// <summary>The exit code when a screenshot that was asked for could not be written.</summary>
    public const int ExitScreenshotFailed = 5;

    private const int MinWidth = 640;
    private const int MinHeight = 360;

    private readonly Assembly[] passAssemblies;
    private readonly InputPoller input = new();
    private readonly List<IDesktopPass> passes = [];
    private SceneRenderer? renderer;
    private string? scratchFolder;
    private string? pendingScreenshot;
    private bool screenshotFailed;
    private long frameIndex;
    private bool presentPending;
    private long lastPresent;
    private double waitedThisFrame;
    private readonly PresentationChoice presentation = new();

    public DesktopHost(DesktopOptions options, params Assembly[] passAssemblies)
    {
        Options = options;
        this.passAssemblies = passAssemblies;
    }

    public DesktopOptions Options { get; }

    public FrameClock Clock { get; } = new();

    /// <summary>The scene renderer, once the window is open.</summary>
    public SceneRenderer? Renderer => renderer;

    public IReadOnlyList<IDesktopPass> Passes => passes;

    /// <summary>The window's drawing size in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Where the last screenshot went.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Opens the window and runs the context until the window closes or the frame count is reached.</summary>
    public int Run(EngineContext context, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var opened = Open(context, errors);
        if (opened != 0)
        {
            return opened;
        }

        try
        {
            long frames = 0;
            while (RunFrame(context))
            {
                frames++;
                if (Options.Frames > 0 && frames >= Options.Frames)
                {
                    break;
                }
            }
        }
        finally
        {
            Close();
        }

        if (screenshotFailed)
        {
            errors.WriteLine($"The screenshot could not be written to '{Options.ScreenshotPath}'.");
            return ExitScreenshotFailed;
        }

        return 0;
    }

    /// <summary>
    /// Opens the window, loads the renderer and the passes, and joins the context's drawing phase. Returns 0, or the
    /// exit code that says why it could not.
    /// </summary>
    public int Open(EngineContext context, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            errors.WriteLine($"Pellbrook cannot start: {problem}");
            return ExitNoDisplay;
        }

        if (!OpenWindow(errors))
        {
            return ExitNoWindow;
        }

        try
        {
            renderer = new SceneRenderer(Options.ShadowMapSize);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"Pellbrook cannot draw: {e.Message}");
            CloseWindow();
            return ExitNoWindow;
        }

        FindPasses();
        context.AddSubsystem(new DrawPhase(this));
        Clock.Tick();
        return 0;
    }

    /// <summary>Runs one frame: input, the engine's step (which draws), the swap. False once the window is closing.</summary>
    public bool RunFrame(EngineContext context)
    {
        var started = Stopwatch.GetTimestamp();
        waitedThisFrame = 0;
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose())
        {
            return false;
        }

        HandleWindowKeys();
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        input.Poll(context.Input, Width, Height);
        var frame = new DesktopFrame(context, Width, Height, Clock.DeltaTime, frameIndex, Clock);
        foreach (var pass in passes)
        {
            pass.BeforeStep(frame);
        }

        frameIndex++;
        var last = Options.Frames > 0 && frameIndex == Options.Frames;
        pendingScreenshot = last && Options.ScreenshotPath is not null ? Options.ScreenshotPath
            : Raylib.IsKeyPressed(KeyboardKey.F12) ? ScreenCapture.NextPath(Options.DataFolder ?? Directory.GetCurrentDirectory())
            : null;
        context.Step(Options.FixedFrameTime ?? Clock.DeltaTime);
        ChoosePresentation(Stopwatch.GetElapsedTime(started).TotalSeconds - waitedThisFrame);
        Clock.Tick();
        return true;
    }

    /// <summary>Whether frames are shown during the next frame rather than at the end of their own.</summary>
    public bool OverlapsFrames => Options.TargetFps <= 0 || presentation.Overlapped;

    private void ChoosePresentation(double busy)
    {
        if (Options.TargetFps > 0)
        {
            presentation.Record(busy, 1.0 / Options.TargetFps);
        }
    }

    /// <summary>Lets go of the passes, the renderer and the window.</summary>
    public void Close()
    {
        foreach (var pass in passes)
        {
            pass.Dispose();
        }

        passes.Clear();
        Present();
        renderer?.Dispose();
        renderer = null;
        CloseWindow();
    }

    private bool OpenWindow(TextWriter errors)
    {
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
        scratchFolder = Path.Combine(Path.GetTempPath(), $"pellbrook-{Environment.ProcessId}");
        Directory.CreateDirectory(scratchFolder);
        Directory.SetCurrentDirectory(scratchFolder);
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
            try
            {
                Directory.Delete(scratchFolder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleaning.
            }
        }
    }

    private void HandleWindowKeys()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
            Options.Fullscreen = !Options.Fullscreen;
        }

        if (Raylib.IsWindowResized() && !Options.Fullscreen)
        {
            Options.Width = Raylib.GetScreenWidth();
            Options.Height = Raylib.GetScreenHeight();
        }
    }

    /// <summary>
    /// The draw list, the last frame shown if it is still waiting, then the scene, the passes and a screenshot if one
    /// is due, handed to the driver and shown now or during the next frame.
    /// </summary>
    private void DrawFrame(EngineContext context)
    {
        renderer!.Prepare(context, Width, Height);
        Present();
        Raylib.BeginDrawing();
        renderer.DrawPrepared(Width, Height);
        var frame = new DesktopFrame(context, Width, Height, Clock.DeltaTime, Clock.Frames, Clock);
        foreach (var pass in passes)
        {
            pass.Draw(frame);
        }

        Rlgl.DrawRenderBatchActive();

        if (pendingScreenshot is { } path)
        {
            pendingScreenshot = null;
            if (ScreenCapture.Save(path))
            {
                LastScreenshot = Path.GetFullPath(path);
                context.Log.Info($"Screenshot saved to {LastScreenshot}");
            }
            else if (path == Options.ScreenshotPath)
            {
                screenshotFailed = true;
            }
        }

        GlNative.Flush();
        presentPending = true;
        if (!OverlapsFrames)
        {
            Present();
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

    private void FindPasses()
    {
        var assemblies = new List<Assembly> { typeof(DesktopHost).Assembly };
        foreach (var assembly in passAssemblies)
        {
            if (!assemblies.Contains(assembly))
            {
                assemblies.Add(assembly);
            }
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsInterface || !typeof(IDesktopPass).IsAssignableFrom(type))
                {
                    continue;
                }

                if (type.GetConstructor([typeof(DesktopHost)]) is { } withHost)
                {
                    passes.Add((IDesktopPass)withHost.Invoke([this]));
                }
                else if (type.GetConstructor(Type.EmptyTypes) is { } plain)
                {
                    passes.Add((IDesktopPass)plain.Invoke(null));
                }
            }
        }

        passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The engine's drawing phase: runs after the frame's updates and before deferred destruction.</summary>
    private sealed class DrawPhase(DesktopHost host) : EngineSubsystem
    {
        public override int Order => int.MaxValue;

        protected internal override void Draw()
        {
            host.DrawFrame(Context);
        }
    }
}
