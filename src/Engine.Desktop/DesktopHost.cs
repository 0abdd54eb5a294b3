using System.Diagnostics;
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
/// The parts: the window (<c>DesktopHost.Window.cs</c>), pacing and presenting (<c>.Pacing.cs</c>), screenshots
/// (<c>.Screenshots.cs</c>) and the drawing phase with its passes (<c>.Passes.cs</c>).
/// </remarks>
public sealed partial class DesktopHost
{
    /// <summary>The exit code when no display can be reached.</summary>
    public const int ExitNoDisplay = 3;

    /// <summary>The exit code when the window or its shaders could not be made.</summary>
    public const int ExitNoWindow = 4;

    /// <summary>The exit code when a screenshot that was asked for could not be written.</summary>
    public const int ExitScreenshotFailed = 5;

    private readonly IReadOnlyList<DesktopPassFactory> passFactories;
    private readonly IDesktopPass[] extraPasses;
    private readonly InputPoller input = new();
    private readonly List<IDesktopPass> passes = [];
    private SceneRenderer? renderer;
    private readonly StillScene stillScene = new();
    private readonly SceneWarmUp warmUp = new();
    private EngineContext? attached;
    private UiPass? uiPass;
    private long frameIndex;
    private volatile bool closeRequested;

    /// <summary>
    /// A host for a window with these options that draws the standard passes (<see cref="DesktopPasses.Standard"/>)
    /// and <paramref name="extraPasses"/> (a test brings its own scripted passes this way).
    /// </summary>
    public DesktopHost(DesktopOptions options, params IDesktopPass[] extraPasses)
        : this(options, DesktopPasses.Standard, extraPasses)
    {
    }

    /// <summary>A host that draws the passes <paramref name="passes"/> makes, then <paramref name="extraPasses"/>, each in its order.</summary>
    public DesktopHost(DesktopOptions options, IReadOnlyList<DesktopPassFactory> passes, params IDesktopPass[] extraPasses)
    {
        Options = options;
        passFactories = passes;
        this.extraPasses = extraPasses;
    }

    public DesktopOptions Options { get; }

    public FrameClock Clock { get; } = new();

    /// <summary>How many times the scene has been kept as a picture behind a full-screen panel (tools and tests).</summary>
    public int StillScenePictures => stillScene.Pictures;

    /// <summary>The scene renderer, once the window is open.</summary>
    public SceneRenderer? Renderer => renderer;

    public IReadOnlyList<IDesktopPass> Passes => passes;

    /// <summary>Called on the game's thread after every frame (the program keeps its settings file up to date here).</summary>
    public Action? FrameEnded { get; set; }

    /// <summary>True once <see cref="RequestClose"/> was called.</summary>
    public bool CloseRequested => closeRequested;

    /// <summary>The window's drawing size in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Opens the window and runs the context until the window closes or the frame count is reached.</summary>
    public int Run(EngineContext context, TextWriter? errors = null) => Run(context, null, errors);

    /// <summary>
    /// Opens the window while <paramref name="contentReady"/> (the content and the first scene, being built on another
    /// thread) finishes, then runs the context as <see cref="Run(EngineContext, TextWriter?)"/> does. The window
    /// costs a start about as long as building the menu, so the two together cost little more than one. A non-zero
    /// result of the content (a command line naming no scene) closes the window again and is returned; the content
    /// is always waited for, so nothing is left touching the context when this returns.
    /// </summary>
    public int Run(EngineContext context, Task<int>? contentReady, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var opened = OpenWindowAndRenderer(context.Settings, errors);
        int prepared;
        try
        {
            prepared = contentReady?.GetAwaiter().GetResult() ?? 0;
        }
        catch
        {
            if (opened == 0)
            {
                Close();
            }

            throw;
        }

        if (opened != 0 || prepared != 0)
        {
            if (opened == 0)
            {
                Close();
            }

            return prepared != 0 ? prepared : opened;
        }

        Attach(context);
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
            errors.WriteLine($"The screenshot could not be written to '{Options.ScreenshotPath}': {screenshotProblem?.TrimEnd('.')}.");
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
        var opened = OpenWindowAndRenderer(context.Settings, errors ?? Console.Error);
        if (opened == 0)
        {
            Attach(context);
        }

        return opened;
    }

    /// <summary>
    /// The window, the renderer and the passes, as <paramref name="chosen"/> asks: nothing here touches an engine
    /// context, and the settings are only read (the content may be built on another thread meanwhile).
    /// </summary>
    private int OpenWindowAndRenderer(Settings chosen, TextWriter errors)
    {
        if (!DisplayProbe.TryFindDisplay(out var problem))
        {
            errors.WriteLine($"Pellbrook cannot start: {problem}");
            return ExitNoDisplay;
        }

        // The fonts are found and rasterised on workers while the window opens.
        FontBaker.Prefetch(AppContext.BaseDirectory);
        if (!OpenWindow(chosen, errors))
        {
            return ExitNoWindow;
        }

        try
        {
            renderer = new SceneRenderer(Options.ShadowMapSize, chosen.SoftShadows.Value) { SmoothEdges = chosen.SmoothEdges.Value, Shadows = chosen.Shadows.Value };
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"Pellbrook cannot draw: {e.Message}");
            CloseWindow();
            return ExitNoWindow;
        }

        MakePasses();
        return 0;
    }

    /// <summary>
    /// Joins the context: the window starts following its settings, and the passes put in their services and open
    /// their devices in their order (the sound device, the screen's picture), so the first frame already finds them all.
    /// </summary>
    private void Attach(EngineContext context)
    {
        context.MakeCurrent();
        StartFollowing();
        foreach (var pass in passes)
        {
            pass.Attach(context);
        }

        context.AddSubsystem(new DrawPhase(this));
        // The next scene's first frames are warmed while its loading screen still shows.
        attached = context;
        context.Scenes.ScenePrepared += WarmUp;
        Clock.Tick();
    }

    private void WarmUp(Scene scene)
    {
        if (renderer is not null)
        {
            warmUp.Run(scene, renderer);
        }
    }

    /// <summary>
    /// Asks the loop to end after the frame under way, as closing the window does. Safe from any thread (a signal
    /// handler calls it).
    /// </summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Runs one frame: input, the engine's step (which draws), the swap. False once the window is closing.</summary>
    public bool RunFrame(EngineContext context)
    {
        var started = Stopwatch.GetTimestamp();
        waitedThisFrame = 0;
        Raylib.PollInputEvents();
        if (closeRequested || Raylib.WindowShouldClose())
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
        ChooseScreenshot();
        context.Step(Options.FixedFrameTime ?? Clock.DeltaTime);
        ChoosePresentation(Stopwatch.GetElapsedTime(started).TotalSeconds - waitedThisFrame);
        Clock.Tick();
        FrameEnded?.Invoke();
        return true;
    }

    /// <summary>Lets go of the passes, the renderer and the window.</summary>
    public void Close()
    {
        if (attached is not null)
        {
            attached.Scenes.ScenePrepared -= WarmUp;
            attached = null;
        }

        foreach (var pass in passes)
        {
            pass.Dispose();
        }

        passes.Clear();
        Present();
        stillScene.Dispose();
        renderer?.Dispose();
        renderer = null;
        CloseWindow();
    }
}
