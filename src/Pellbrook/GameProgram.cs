using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Showroom;

namespace Talvik.Pellbrook.App;

/// <summary>Reads the command line and the settings, sets up the engine with the game's content, and runs the window.</summary>
public static class GameProgram
{
    public const string Application = "Pellbrook";
    public const int ExitBadArguments = 2;

    /// <summary>Where the Windows build writes its messages when it has no console.</summary>
    public const string LogFileName = "Pellbrook.log";

    /// <summary>The exit code when the data folder cannot be made or is not a folder (3 to 5 are the window's).</summary>
    public const int ExitNoDataFolder = 6;

    /// <summary>The exit code when another game already runs with the same data folder.</summary>
    public const int ExitAlreadyRunning = 7;

    /// <summary>The scenes tried in order when none is asked for.</summary>
    private static readonly string[] FirstScenes = [SceneNames.MenuScene, SceneNames.GameScene, ShowroomScene.Name];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) => Run(args, output, errors, []);

    /// <summary>
    /// Runs the program as <see cref="Run(IReadOnlyList{string}, TextWriter, TextWriter)"/> does, with the window also
    /// drawing <paramref name="extraPasses"/> (a harness that drives the real program brings its own).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, params IDesktopPass[] extraPasses)
    {
        LaunchOptions launch;
        try
        {
            launch = LaunchOptions.Parse(args);
        }
        catch (FormatException e)
        {
            errors.WriteLine(e.Message);
            errors.WriteLine(LaunchOptions.Usage);
            return ExitBadArguments;
        }

        // The Windows build has no console of its own: one is joined or opened only when asked for.
        if (launch.Console && WindowsConsole.Open())
        {
            (output, errors) = (Console.Out, Console.Error);
        }

        if (launch.Help)
        {
            output.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        var configFolder = DataFolders.UserConfig(Application);
        if (launch.Version || launch.Paths)
        {
            output.WriteLine(launch.Version ? $"{Application} {ProgramInfo.Version}" : ProgramInfo.Paths(launch.DataFolder ?? DataFolders.UserData(Application), configFolder));
            return 0;
        }

        if (DataFolder.Prepare(launch.DataFolder, Application, out var dataFolder) is { } problem)
        {
            errors.WriteLine(problem);
            return ExitNoDataFolder;
        }

        // Taken before anything is read or written: a second game on the same folder stops here, having touched nothing.
        using var folderLock = LockDataFolder(dataFolder, errors, out var lockCode);
        if (lockCode != 0)
        {
            return lockCode;
        }

        // Started from its icon on Windows, nothing would see the game's messages: they go to a log in the data folder.
        if (WindowsConsole.Unseen() && WindowsConsole.WriteTo(Path.Combine(dataFolder, LogFileName)))
        {
            (output, errors) = (Console.Out, Console.Error);
        }

        var settings = GameSettings.Load(configFolder, errors.WriteLine);

        // The console joins the log before the store loads, so whatever it finds wrong with the save is said.
        var log = new DebugLog();
        log.AddSink((level, line) => (level == LogLevel.Info ? output : errors).WriteLine(line));
        using var context = new EngineContext(new EngineOptions
        {
            Seed = launch.Seed,
            PreferencesFolder = dataFolder,
            DataFolder = dataFolder,
            RethrowErrors = false,
            Log = log,
        });
        launch.OverrideAccessibility(context.Settings);
        var capture = launch.Frames > 0;
        var msaa = launch.Msaa ?? settings.Msaa;
        // Multisampling smooths a scene drawn straight into the window: drawn into the filter's picture it would be
        // lost, so the two are never on together.
        var smoothing = !msaa && (launch.Smoothing ?? settings.Smoothing);
        var shadows = launch.Shadows ?? settings.Shadows;
        var options = new DesktopOptions
        {
            Width = launch.Width ?? settings.Width,
            Height = launch.Height ?? settings.Height,
            Fullscreen = launch.Fullscreen ?? settings.Fullscreen,
            Msaa = msaa,
            SmoothEdges = smoothing,
            // The maps are made even with shadows off, so the settings panel can turn them on while playing.
            ShadowMapSize = SceneRenderer.DefaultShadowMapSize,
            Shadows = shadows,
            SoftShadows = settings.SoftShadows,
            MusicVolume = settings.MusicVolume,
            EffectsVolume = settings.EffectsVolume,
            UiScale = settings.UiScale,
            Verbose = launch.Verbose,
            Frames = launch.Frames,
            ScreenshotPath = launch.Screenshot,
            DataFolder = dataFolder,
            // A counted run steps fixed frames as fast as it can, so the same seed draws the same pictures.
            TargetFps = capture ? 0 : 60,
            FixedFrameTime = capture ? 1f / 60f : null,
        };

        // The content and the first scene are built on another thread while this one opens the window: the host
        // touches the engine only once both are done. The game's services are put in by UsePlatform; the window's
        // own (the sound device, the window's controls, the screen's picture) by its passes as the host joins.
        var host = new DesktopHost(options, DesktopPasses.Standard, extraPasses);
        using var signals = new ShutdownSignals(host.RequestClose);
        var contentReady = Task.Run(() => PrepareContent(context, launch, errors));
        // A counted run is a look at the game, not a session: it keeps no settings.
        var keeper = capture ? null : new SettingsKeeper(settings, options, configFolder, smoothing, shadows, errors.WriteLine);
        host.FrameEnded = keeper is null ? null : keeper.Observe;
        var code = host.Run(context, contentReady, errors);
        if (code == 0)
        {
            keeper?.Flush(always: true);
        }

        // Every save is written through as it happens; this catches one a fault of the disk held back.
        context.Prefs.Flush();
        if (signals.ExitCode is { } signalled && code == 0)
        {
            return signalled;
        }

        if (code == 0 && host.LastScreenshot is not null && capture)
        {
            output.WriteLine($"Screenshot: {host.LastScreenshot}");
        }

        return code;
    }

    /// <summary>
    /// Registers the content, runs the start-up hooks (the profile loads), sets up the platform and loads the first
    /// scene. Returns 0, or the exit code of a command line that names no scene.
    /// </summary>
    private static int PrepareContent(EngineContext context, LaunchOptions launch, TextWriter errors)
    {
        context.MakeCurrent();
        PellbrookContent.Start(context);
        UsePlatform(context, launch);
        var scene = launch.Scene ?? FirstScenes.First(context.Scenes.IsRegistered);
        if (!context.Scenes.IsRegistered(scene))
        {
            errors.WriteLine($"There is no scene called '{scene}'. Scenes: {string.Join(", ", context.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}.");
            return ExitBadArguments;
        }

        if (launch.Autoplay)
        {
            // A subsystem, so it outlives every scene change and starts afresh in each scene.
            Autopilot.Attach(context, launch.Novice ? AutopilotSettings.Novice() : null);
            context.Log.Info(launch.Novice ? "Autoplay: the novice autopilot has the movement keys." : "Autoplay: the autopilot has the movement keys.");
        }

        context.Scenes.Load(scene);
        return 0;
    }

    /// <summary>The desktop's browser and clipboard, the machine's reachability (or none with --offline), and the house ads' tuning.</summary>
    private static void UsePlatform(EngineContext context, LaunchOptions launch)
    {
        var services = PlatformServices.Of(context);
        services.Reachability = launch.Offline ? new FixedReachability(false) : new SystemReachability();
        services.Browser = new SystemBrowser(context.Log);
        services.Share = new ClipboardShareSheet();
        if (services.Ads is HouseAdNetwork house)
        {
            house.FillRate = (launch.AdFillPercent ?? 100) / 100f;
            house.LoadDelay = (launch.AdDelayMilliseconds ?? 500) / 1000f;
        }

        if (launch.Offline)
        {
            context.Log.Info("Offline: the game plays as if there were no internet.");
        }
    }

    /// <summary>The data folder's lock, or null with the exit code (and its one line said) when it cannot be had.</summary>
    private static DataFolderLock? LockDataFolder(string folder, TextWriter errors, out int code)
    {
        code = 0;
        try
        {
            if (DataFolderLock.TryAcquire(folder, out var holder) is { } held)
            {
                return held;
            }

            errors.WriteLine(DataFolderLock.AlreadyRunning(Application, folder, holder));
            code = ExitAlreadyRunning;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot hold the lock (read-only, say) is played in as before: saves say what fails.
            errors.WriteLine($"The data folder {folder} cannot be locked for this game alone ({e.Message.TrimEnd('.')}); playing on without the lock.");
            return null;
        }
    }
}
