using Talvik.Engine;
using Talvik.Engine.Desktop;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// The fight measured screen by screen, each against a bare raylib loop that draws the same 3D list and the same
/// interface geometry (captured from the host's frame, <see cref="UiCapture"/>): the fight with its HUD; the
/// game-over panel with an ad card over the paused fight; the pause panel. The panels go up by script at fixed
/// points of every round (<see cref="FightStates"/>), so a seed gives the same run every time, and the host draws
/// each of them with the paused scene kept as a picture and drawn live, in turns. Every screen's loops take turns in
/// blocks, so a spell of load from elsewhere falls on all of them alike.
/// </summary>
internal static class FightBench
{
    private const int Block = 50;

    public static int Run(string[] args)
    {
        var frames = FrameBenchmark.Option(args, "--frames", 1000);
        var width = FrameBenchmark.Option(args, "--width", 1280);
        var height = FrameBenchmark.Option(args, "--height", 720);
        var warmup = FrameBenchmark.Option(args, "--warmup", 600);
        var seed = FrameBenchmark.Option(args, "--seed", GameFight.Seed);
        var shadowMap = FrameBenchmark.Option(args, "--shadow-map", SceneRenderer.DefaultShadowMapSize);
        var shotsAt = Array.IndexOf(args, "--shots");
        var shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? Directory.CreateDirectory(args[shotsAt + 1]).FullName : null;
        var hudOnly = Array.IndexOf(args, "--hud-only") >= 0;
        using var context = new EngineContext(new EngineOptions { Seed = seed, RethrowErrors = true });
        var autopilot = GameFight.Start(context, seed);
        var capture = new UiCapture();
        context.Settings.WindowSize.Override(new WindowSize(width, height));
        var options = new DesktopOptions
        {
            TargetFps = 0,
            FixedFrameTime = 1f / 60f,
            ShadowMapSize = shadowMap,
        };
        var host = new DesktopHost(options, capture.Before, capture.After);
        var opened = host.Open(context);
        if (opened != 0)
        {
            return opened;
        }

        try
        {
            for (var i = 0; i < warmup; i++)
            {
                host.RunFrame(context);
            }

            Console.WriteLine($"Fight at {host.Width}x{host.Height} after {warmup} frames: {GameFight.Describe(autopilot)}");
            Run(context, autopilot, host, capture, frames, shots, hudOnly);
            Console.WriteLine($"At the end: {GameFight.Describe(autopilot)}");
        }
        finally
        {
            host.Close();
        }

        return 0;
    }

    /// <summary>
    /// The rounds of blocks. With <paramref name="shots"/> the first round writes each screen's captured host frame and
    /// the bare loop's copy of it side by side into that folder, to see that the two draw the same. With
    /// <paramref name="hudOnly"/> only the fight with its HUD is measured (a third of the time, for work on the HUD).
    /// </summary>
    private static void Run(EngineContext context, Autopilot autopilot, DesktopHost host, UiCapture capture, int frames, string? shots, bool hudOnly)
    {
        var panels = hudOnly ? 0 : frames;
        var renderer = host.Renderer!;
        var states = new FightStates(context, autopilot);
        var fight = new Screen("fight", frames, live: true);
        var over = new Screen("game over + ad card", panels, live: false);
        var paused = new Screen("pause panel", panels, live: false);
        var replay = new FrameTimes("fight: renderer replay, no UI", frames);
        var bareScene = new FrameTimes("fight: bare loop, no UI", frames);
        var cutBlocks = 0;
        bool Frame() => host.RunFrame(context);
        try
        {
            for (var done = 0; done < frames; done += Block)
            {
                var n = Math.Min(Block, frames - done);

                // The fight with its HUD. A fall ends the block at the frame its panel comes up; the fall's own
                // panels are played through unmeasured, as the scripted ones are measured on their own.
                states.Settle(Frame);
                capture.ShotPath = Shot(shots, done, "fight-host");
                var ran = MeasureHost(fight.Kept, n, host, context, capture, () => states.InPlay);
                cutBlocks += ran < n ? 1 : 0;
                if (capture.Armed)
                {
                    capture.Armed = false;
                    capture.ShotPath = null;
                }
                else if (states.InPlay)
                {
                    fight.Take(renderer, host, capture.Last);
                }

                if (fight.Bare is { } bare)
                {
                    var list = renderer.LastDrawList;
                    FrameBenchmark.Measure(replay, n, () => FrameBenchmark.Replay(renderer, list, host));
                    bare.Ui = null;
                    FrameBenchmark.Measure(bareScene, n, bare.Frame);
                    bare.Ui = fight.Geometry;
                    FrameBenchmark.Measure(fight.BareRow, n, bare.Frame);
                    if (Shot(shots, done, "fight-bare") is { } path)
                    {
                        bare.Save(path);
                    }
                }

                if (hudOnly)
                {
                    continue;
                }

                states.Settle(Frame);
                states.ShowGameOver();
                capture.ShotPath = Shot(shots, done, "over-host");
                MeasurePanel(over, n, host, context, capture, renderer);
                if (Shot(shots, done, "over-bare") is { } overShot)
                {
                    over.Bare!.Save(overShot);
                }

                states.HideGameOver();

                states.Settle(Frame);
                states.Pause();
                capture.ShotPath = Shot(shots, done, "pause-host");
                MeasurePanel(paused, n, host, context, capture, renderer);
                if (Shot(shots, done, "pause-bare") is { } pauseShot)
                {
                    paused.Bare!.Save(pauseShot);
                }

                states.Resume();
            }
        }
        finally
        {
            fight.Dispose();
            over.Dispose();
            paused.Dispose();
            host.Options.KeepStillScenes = true;
        }

        Console.WriteLine($"Blocks of the fight cut short by a fall: {cutBlocks}; pictures kept behind panels: {host.StillScenePictures}");
        Console.WriteLine($"Draw calls per frame: {renderer.DrawCalls}; interface: {fight.Describe(host)}"
            + (hudOnly ? string.Empty : $", {over.Describe(host)}, {paused.Describe(host)}"));
        Console.WriteLine();
        Console.WriteLine(fight.Kept.Summary());
        Console.WriteLine(replay.Summary());
        Console.WriteLine(bareScene.Summary());
        Console.WriteLine(fight.BareRow.Summary());
        Screen[] measuredPanels = hudOnly ? [] : [over, paused];
        foreach (var screen in measuredPanels)
        {
            Console.WriteLine(screen.Live.Summary());
            Console.WriteLine(screen.Kept.Summary());
            Console.WriteLine(screen.BareRow.Summary());
        }

        Console.WriteLine();
        Console.WriteLine(Ratio("fight with HUD", fight.Kept, fight.BareRow));
        Console.WriteLine($"HUD alone, processor ms a frame: bare loop +{fight.BareRow.ProcessorPerFrame - bareScene.ProcessorPerFrame:F1} "
            + $"(main +{fight.BareRow.MainPerFrame - bareScene.MainPerFrame:F2}, driver +{fight.BareRow.DriverPerFrame - bareScene.DriverPerFrame:F1}); "
            + $"host over the renderer's replay +{fight.Kept.ProcessorPerFrame - replay.ProcessorPerFrame:F1} "
            + $"(main +{fight.Kept.MainPerFrame - replay.MainPerFrame:F2}, driver +{fight.Kept.DriverPerFrame - replay.DriverPerFrame:F1})");
        foreach (var screen in measuredPanels)
        {
            Console.WriteLine(Ratio($"{screen.Name}, drawn live", screen.Live, screen.BareRow));
            Console.WriteLine(Ratio($"{screen.Name}, kept as a picture", screen.Kept, screen.BareRow));
            Console.WriteLine($"{screen.Name} over the fight with HUD, processor ms a frame: drawn live +{screen.Live.ProcessorPerFrame - fight.Kept.ProcessorPerFrame:F1}, "
                + $"kept as a picture {screen.Kept.ProcessorPerFrame - fight.Kept.ProcessorPerFrame:+0.0;-0.0}, "
                + $"bare loop +{screen.BareRow.ProcessorPerFrame - fight.BareRow.ProcessorPerFrame:F1}");
        }
    }

    private static string? Shot(string? folder, int done, string name) => folder is not null && done == 0 ? Path.Combine(folder, $"{name}.png") : null;

    /// <summary>Host frames, the last one's interface captured; stops after a frame that leaves the open fight, when asked.</summary>
    private static int MeasureHost(FrameTimes row, int n, DesktopHost host, EngineContext context, UiCapture capture, Func<bool>? keepOn)
    {
        var k = 0;
        capture.Armed = false;
        return FrameBenchmark.Measure(row, n, () =>
        {
            capture.Armed = ++k == n;
            host.RunFrame(context);
        }, keepOn);
    }

    /// <summary>A panel's blocks: drawn live (its interface captured), kept as a picture, then the bare loop.</summary>
    private static void MeasurePanel(Screen screen, int n, DesktopHost host, EngineContext context, UiCapture capture, SceneRenderer renderer)
    {
        host.Options.KeepStillScenes = false;
        MeasureHost(screen.Live, n, host, context, capture, keepOn: null);
        screen.Take(renderer, host, capture.Last);
        host.Options.KeepStillScenes = true;
        MeasureHost(screen.Kept, n, host, context, capture, keepOn: null);
        capture.Armed = false;
        FrameBenchmark.Measure(screen.BareRow, n, screen.Bare!.Frame);
    }

    private static string Ratio(string name, FrameTimes host, FrameTimes bare) =>
        $"{name}, host / bare loop: p50 {host.Percentile(50) / bare.Percentile(50):F3}, p99 {host.Percentile(99) / bare.Percentile(99):F3} "
        + $"({host.Percentile(99):F1} against {bare.Percentile(99):F1} ms), processor {host.ProcessorPerFrame / bare.ProcessorPerFrame:F3} "
        + $"({host.ProcessorPerFrame:F1} against {bare.ProcessorPerFrame:F1} ms), main thread {host.MainPerFrame / bare.MainPerFrame:F3}";

    /// <summary>One screen's rows and the bare loop that copies its latest captured frame.</summary>
    private sealed class Screen(string name, int frames, bool live) : IDisposable
    {
        public string Name { get; } = name;

        /// <summary>The host with the paused scene kept as a picture (the default; for the fight, simply the host).</summary>
        public FrameTimes Kept { get; } = new(live ? $"{name}: host" : $"{name}: host, picture kept", frames);

        public FrameTimes Live { get; } = new($"{name}: host, drawn live", live ? 0 : frames);

        public FrameTimes BareRow { get; } = new($"{name}: bare loop + same UI", frames);

        public UiGeometry Geometry { get; } = new();

        public BareLoop? Bare { get; private set; }

        /// <summary>The host's last frame becomes the bare loop's: its draw list and its interface.</summary>
        public void Take(SceneRenderer renderer, DesktopHost host, UiGeometry captured)
        {
            captured.CopyTo(Geometry);
            Bare?.Dispose();
            Bare = new BareLoop(renderer, renderer.LastDrawList, host.Width, host.Height) { Ui = Geometry };
        }

        public string Describe(DesktopHost host) =>
            $"{Name} {Geometry.DrawCount} texture switches, {Geometry.VertexCount / 4} quads, {Geometry.Screens(host.Width, host.Height):F2} screens of fill";

        public void Dispose() => Bare?.Dispose();
    }
}
