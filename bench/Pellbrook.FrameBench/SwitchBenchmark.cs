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
/// button does, through the scene's loader. With <c>--tap ready</c> (the default) the loading screen is left to say
/// READY and to stand for <c>--wait</c> frames, as a player takes to read it, before continue is pressed: the time
/// is then the press to the first frame of the new scene, the wait a player has after the tap. With
/// <c>--tap now</c> continue is pressed with the button that started the switch (an early press counts) and the time
/// is the whole switch, its loading frames included. For each: that time and its frames, the activation frame and
/// the first frame after it (wall time and the main thread's own processor time, which other work on a shared
/// machine disturbs far less than the wall clock), and the loading frames with the slowest of them. With
/// <c>--rounds N</c> the whole tour repeats in one process; the first round is the cold one a player meets, and
/// the end gives each switch's range over the rounds. <c>--shots DIR</c> saves the first frame of each new scene.
/// </summary>
internal static partial class SwitchBenchmark
{
    /// <summary>Frames each scene runs before the next switch, so its own first frames are over.</summary>
    private const int Settle = 30;

    /// <summary>A switch that takes more frames than this has hung.</summary>
    private const int MaxFrames = 600;

    /// <summary>Frames the READY screen stands before continue is pressed, unless set.</summary>
    private const int DefaultWait = 10;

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
        var wait = Option(args, "--wait", DefaultWait);
        var tapNow = Text(args, "--tap") == "now";
        var shots = Text(args, "--shots");
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
        }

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
        var measures = new List<Measure>[Tour.Length];
        for (var i = 0; i < Tour.Length; i++)
        {
            measures[i] = [];
        }

        try
        {
            Settled(host, context);
            Console.WriteLine(tapNow
                ? $"Scene switches at {width}x{height}, continue pressed at once: ms from the press to the first frame of the new scene"
                : $"Scene switches at {width}x{height}, continue pressed after READY stood {wait} frames: ms from that press to the first frame of the new scene");
            for (var round = 0; round < rounds; round++)
            {
                for (var i = 0; i < Tour.Length; i++)
                {
                    var (from, to) = Tour[i];
                    if (context.Scenes.ActiveSceneName != from)
                    {
                        throw new InvalidOperationException($"Expected to be in {from}, found {context.Scenes.ActiveSceneName}.");
                    }

                    changed = false;
                    var measure = Switch(host, context, to, () => changed, tapNow, wait);
                    measures[i].Add(measure);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1} {from,-13} -> {to,-13} {measure}"));
                    if (shots is not null)
                    {
                        // The first frame of the new scene is drawn but not shown yet: the host shows it during the next one.
                        ScreenCapture.Save(Path.Combine(shots, $"{round + 1}-{i + 1}-{to}.png"));
                    }

                    Settled(host, context);
                }
            }
        }
        finally
        {
            host.Close();
        }

        if (rounds > 1)
        {
            Console.WriteLine($"Ranges over {rounds} rounds (the first included):");
            for (var i = 0; i < Tour.Length; i++)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Tour[i].From,-13} -> {Tour[i].To,-13} {Measure.Ranges(measures[i])}"));
            }
        }

        return 0;
    }

    private static Measure Switch(DesktopHost host, EngineContext context, string to, Func<bool> changed, bool tapNow, int wait)
    {
        var loader = LevelManager.Instance;
        var clock = Stopwatch.StartNew();
        var loading = new Frames();
        Start(loader, to);
        if (tapNow)
        {
            loader.TapToContinue();
        }
        else
        {
            while (!loader.sceneActivationButton!.GameObject.ActiveSelf)
            {
                loading.Add(Timed(host, context));
                Guard(loading.Count, to);
            }

            for (var i = 0; i < wait; i++)
            {
                host.RunFrame(context);
            }

            clock.Restart();
            loader.TapToContinue();
        }

        var frames = 0;
        var last = default(Frame);
        while (!changed())
        {
            Guard(frames, to);
            last = Timed(host, context);
            frames++;
            if (!changed() && tapNow)
            {
                loading.Add(last);
            }
        }

        var total = clock.Elapsed.TotalMilliseconds;
        var after = Timed(host, context);
        return new Measure(total, frames, last, after, loading.Count, loading.Slowest);
    }

    private static void Guard(int frames, string to)
    {
        if (frames >= MaxFrames)
        {
            throw new InvalidOperationException($"The switch to {to} did not happen within {MaxFrames} frames.");
        }
    }

    private static Frame Timed(DesktopHost host, EngineContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var startedCpu = ThreadCpuMilliseconds();
        host.RunFrame(context);
        return new Frame(Stopwatch.GetElapsedTime(started).TotalMilliseconds, ThreadCpuMilliseconds() - startedCpu);
    }

    /// <summary>One frame's wall time and the main thread's processor time in it, in ms.</summary>
    private readonly record struct Frame(double Wall, double Main)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Wall,5:F1} (main {Main,5:F1})");
    }

    private sealed class Frames
    {
        public int Count { get; private set; }

        public double Slowest { get; private set; }

        public void Add(Frame frame)
        {
            Count++;
            Slowest = Math.Max(Slowest, frame.Wall);
        }
    }

    private readonly record struct Measure(double Total, int Frames, Frame Activation, Frame After, int Loading, double SlowestLoading)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"{Total,6:F1} ms ({Frames} frames)  activation {Activation}  after {After}  loading {Loading} frames, slowest {SlowestLoading,5:F1}");

        public static string Ranges(List<Measure> all) => string.Create(
            CultureInfo.InvariantCulture,
            $"{Range(all, m => m.Total)} ms  activation {Range(all, m => m.Activation.Wall)} (main {Range(all, m => m.Activation.Main)})  after {Range(all, m => m.After.Wall)} (main {Range(all, m => m.After.Main)})");

        private static string Range(List<Measure> all, Func<Measure, double> of) =>
            string.Create(CultureInfo.InvariantCulture, $"{all.Min(of):F1}-{all.Max(of):F1}");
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

    private static string? Text(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
