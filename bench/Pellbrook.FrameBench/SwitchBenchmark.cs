using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Times the game's scene switches through the real host, frames as fast as they come: menu to fight (the first and
/// a later one), NEXT to the next level, fight to bonus to fight, menu to office and back. Each switch starts as the
/// button does, through the scene's loader, with the continue pressed at once (an early press counts), so it runs
/// as fast as a player can go. For each: the time from the press to the first frame of the new scene, the frames
/// spent behind the loading screen and the slowest of them, the activation frame alone, and the two frames after it
/// (where first-time drawing would show). With <c>--rounds N</c> the whole tour repeats in one process; the first
/// round is the cold one a player meets. The activation frame also gives the main thread's own processor time,
/// which other work on a shared machine disturbs far less than the wall clock.
/// </summary>
internal static partial class SwitchBenchmark
{
    /// <summary>Frames each scene runs before the next switch, so its own first frames are over.</summary>
    private const int Settle = 30;

    /// <summary>A switch that takes more frames than this has hung.</summary>
    private const int MaxFrames = 600;

    private const int After = 2;

    /// <summary>CLOCK_THREAD_CPUTIME_ID: the calling thread's processor time.</summary>
    private const int ThreadCpuClock = 3;

    private static readonly (string From, string To)[] Tour =
    [
        (SceneNames.MenuScene, SceneNames.GameScene),
        (SceneNames.GameScene, SceneNames.GameScene),
        (SceneNames.GameScene, SceneNames.BonusScene),
        (SceneNames.BonusScene, SceneNames.GameScene),
        (SceneNames.GameScene, SceneNames.MenuScene),
        (SceneNames.MenuScene, SceneNames.OfficeScene),
        (SceneNames.OfficeScene, SceneNames.MenuScene),
        (SceneNames.MenuScene, SceneNames.GameScene),
        (SceneNames.GameScene, SceneNames.MenuScene),
    ];

    public static int Run(string[] args)
    {
        var width = Option(args, "--width", 1280);
        var height = Option(args, "--height", 720);
        var rounds = Option(args, "--rounds", 1);
        using var context = new EngineContext(new EngineOptions { Seed = Option(args, "--seed", 6), RethrowErrors = true });
        PellbrookContent.Start(context);
        context.Scenes.Load(SceneNames.MenuScene);
        context.Settings.WindowSize.Override(new WindowSize(width, height));
        var host = new DesktopHost(new DesktopOptions { TargetFps = 0, FixedFrameTime = 1f / 60f });
        var opened = host.Open(context);
        if (opened != 0)
        {
            return opened;
        }

        var changed = false;
        context.Scenes.SceneChanged += _ => changed = true;
        try
        {
            Settled(host, context);
            Console.WriteLine($"Scene switches at {width}x{height}, ms (press -> first frame of the new scene; loading frames and the slowest; activation frame; the {After} after)");
            for (var round = 0; round < rounds; round++)
            {
                foreach (var (from, to) in Tour)
                {
                    if (context.Scenes.ActiveSceneName != from)
                    {
                        throw new InvalidOperationException($"Expected to be in {from}, found {context.Scenes.ActiveSceneName}.");
                    }

                    changed = false;
                    var line = Switch(host, context, to, () => changed);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1} {from,-13} -> {to,-13} {line}"));
                    Settled(host, context);
                }
            }
        }
        finally
        {
            host.Close();
        }

        return 0;
    }

    private static string Switch(DesktopHost host, EngineContext context, string to, Func<bool> changed)
    {
        var clock = Stopwatch.StartNew();
        var loader = LevelManager.Instance;
        Start(loader, to);
        loader.TapToContinue();
        var loadingFrames = 0;
        var slowestLoading = 0.0;
        var frame = 0.0;
        var frameCpu = 0.0;
        for (var i = 0; !changed(); i++)
        {
            if (i == MaxFrames)
            {
                throw new InvalidOperationException($"The switch to {to} did not happen within {MaxFrames} frames.");
            }

            var started = clock.Elapsed.TotalMilliseconds;
            var startedCpu = ThreadCpuMilliseconds();
            host.RunFrame(context);
            frame = clock.Elapsed.TotalMilliseconds - started;
            frameCpu = ThreadCpuMilliseconds() - startedCpu;
            if (!changed())
            {
                loadingFrames++;
                slowestLoading = Math.Max(slowestLoading, frame);
            }
        }

        var total = clock.Elapsed.TotalMilliseconds;
        var after = new double[After];
        for (var i = 0; i < After; i++)
        {
            var started = clock.Elapsed.TotalMilliseconds;
            host.RunFrame(context);
            after[i] = clock.Elapsed.TotalMilliseconds - started;
        }

        return string.Create(CultureInfo.InvariantCulture, $"total {total,6:F1}  loading {loadingFrames} frames, slowest {slowestLoading,5:F1}  activation {frame,5:F1} (main thread {frameCpu,5:F1})  after {string.Join(" ", after.Select(a => a.ToString("F1", CultureInfo.InvariantCulture)))}");
    }

    /// <summary>Presses what the player would press for this switch: each is one of the loader's operations.</summary>
    private static void Start(LevelManager loader, string to)
    {
        var active = EngineContext.Current.Scenes.ActiveSceneName;
        if (to == active)
        {
            loader.RestartLevel();
            return;
        }

        switch (to)
        {
            case SceneNames.GameScene: loader.LoadGameScene(); break;
            case SceneNames.BonusScene: loader.LoadBonusScene(); break;
            case SceneNames.OfficeScene: loader.LoadOfficeScene(); break;
            default: loader.LoadMenuScene(); break;
        }
    }

    /// <summary>The processor time this thread has used, where the system tells it (Linux); NaN elsewhere.</summary>
    private static double ThreadCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var now) != 0)
        {
            return double.NaN;
        }

        return (now.Seconds * 1000.0) + (now.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static void Settled(DesktopHost host, EngineContext context)
    {
        for (var i = 0; i < Settle; i++)
        {
            host.RunFrame(context);
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
