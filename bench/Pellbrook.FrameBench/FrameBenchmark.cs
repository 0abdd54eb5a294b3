using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Talvik.Engine;
using Talvik.Engine.Desktop;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;
using Talvik.Pellbrook.Content.Showroom;

namespace Talvik.Pellbrook.FrameBench;

/// <summary>
/// Runs the showroom (about 500 static objects) with 15 of the game's animated, armed figures at 1280x720 for a number of frames through
/// the real host, then draws the last frame's draw list with a bare raylib loop, and prints frame-time
/// percentiles, bytes allocated per frame and the ratio between the two. With <c>--game</c> it runs the game scene
/// in combat instead (<see cref="GameFight"/>); the fight changes every frame, so the replay and the bare loop take
/// a fresh copy of the frame the host has just drawn at the start of each block.
/// </summary>
internal static class FrameBenchmark
{
    /// <summary>
    /// Untimed frames before the showroom is measured; at the fixed 1/60 s step, 180 of them are
    /// three simulated seconds.
    /// </summary>
    private const int Warmup = 180;

    /// <summary>The fight's first seconds copy templates and fill pools; its steady state starts later.</summary>
    private const int GameWarmup = 600;
    /// <summary>
    /// Fills three rows of the five-column grid that the two figure helpers lay out.
    /// </summary>
    private const int Characters = 15;
    private const int Block = 50;

    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 1000);
        var width = Option(args, "--width", 1280);
        var height = Option(args, "--height", 720);
        var shadowMap = Option(args, "--shadow-map", SceneRenderer.DefaultShadowMapSize);
        var game = Array.IndexOf(args, "--game") >= 0;
        var warmup = Option(args, "--warmup", game ? GameWarmup : Warmup);
        var seed = Option(args, "--seed", game ? GameFight.Seed : 42);
        var smoothing = Switch.Read(args, "--smoothing", "smoothing", new Settings().SmoothEdges.Default, (r, on) => r.SmoothEdges = on);
        var softShadows = Switch.Read(args, "--soft-shadows", "soft shadows", true, (r, on) => r.SoftShadows = on);
        if (smoothing.Both && softShadows.Both)
        {
            throw new ArgumentException("Only one of --smoothing and --soft-shadows can be both in one run.");
        }

        var compared = smoothing.Both ? smoothing : softShadows.Both ? softShadows : null;
        var both = compared is not null;
        if (game && !both)
        {
            return FightBench.Run(args);
        }

        using var context = new EngineContext(new EngineOptions { Seed = seed, RethrowErrors = true });
        Autopilot? autopilot = null;
        if (game)
        {
            autopilot = GameFight.Start(context, seed);
        }
        else
        {
            PellbrookContent.Start(context);
            context.Scenes.Load(ShowroomScene.Name);
            if (Array.IndexOf(args, "--showroom-figures") >= 0)
            {
                AddShowroomFigures(context);
            }
            else
            {
                AddColleagues(context);
            }
        }

        var shotAt = Array.IndexOf(args, "--screenshot");
        var shot = shotAt >= 0 && shotAt + 1 < args.Length ? Path.GetFullPath(args[shotAt + 1]) : null;
        // With a screenshot asked for, the last warm-up frame is saved (Frames only marks that frame here).
        context.Settings.WindowSize.Override(new WindowSize(width, height));
        context.Settings.SmoothEdges.Override(smoothing.On);
        var host = new DesktopHost(new DesktopOptions
        {
            TargetFps = 0,
            FixedFrameTime = 1f / 60f,
            ShadowMapSize = shadowMap,
            Frames = shot is null ? 0 : warmup,
            ScreenshotPath = shot,
        });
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

            if (Environment.GetEnvironmentVariable("FRAMEBENCH_TRACE") is not null)
            {
                TracePasses(host, context);
            }

            var world = context.GetSubsystem<RenderWorld>()!;
            Console.WriteLine($"{(game ? "Game scene" : "Showroom")} at {width}x{height}: {world.StaticRenderers.Count} static and {world.DynamicRenderers.Count} moving renderers, "
                + $"{world.ParticleSystems.Count} particle systems");
            var renderer = host.Renderer!;
            softShadows.Apply(renderer, softShadows.On);
            var list = renderer.LastDrawList;
            if (autopilot is not null)
            {
                Console.WriteLine($"After {warmup} frames: {GameFight.Describe(autopilot)}");
            }

            var engine = new FrameTimes(both ? $"host, {compared!.Name} off" : "engine + renderer (host)", frames);
            var replay = new FrameTimes(both ? $"replay, {compared!.Name} off" : "renderer replaying 1 list", frames);
            var bare = new FrameTimes("bare raylib loop", frames);
            var smoothHost = new FrameTimes($"host, {compared?.Name} on", both ? frames : 0);
            var smoothReplay = new FrameTimes($"replay, {compared?.Name} on", both ? frames : 0);
            var bareLoop = new BareLoop(renderer, list, host.Width, host.Height);
            try
            {
                // The three loops take turns in short blocks, so a spell of load from elsewhere on the machine falls
                // on all three alike and the ratio between them holds.
                for (var done = 0; done < frames; done += Block)
                {
                    var n = Math.Min(Block, frames - done);
                    compared?.Apply(renderer, false);
                    Measure(engine, n, () => host.RunFrame(context));
                    if (both)
                    {
                        compared!.Apply(renderer, true);
                        Measure(smoothHost, n, () => host.RunFrame(context));
                        compared.Apply(renderer, false);
                    }

                    if (game)
                    {
                        // The frame the host drew last, for the other two to draw over and over.
                        list = renderer.LastDrawList;
                        bareLoop.Dispose();
                        bareLoop = new BareLoop(renderer, list, host.Width, host.Height);
                    }

                    Measure(replay, n, () => Replay(renderer, list, host));
                    if (both)
                    {
                        compared!.Apply(renderer, true);
                        Measure(smoothReplay, n, () => Replay(renderer, list, host));
                        compared.Apply(renderer, false);
                    }

                    Measure(bare, n, bareLoop.Frame);
                }
            }
            finally
            {
                bareLoop.Dispose();
            }

            if (autopilot is not null)
            {
                Console.WriteLine($"At the end: {GameFight.Describe(autopilot)}");
            }

            Console.WriteLine($"Draw calls per frame: {renderer.DrawCalls} ({list.DrawCount} batches, shadow pass included); "
                + $"static bakes so far {renderer.Batcher.BakeCount}, baked shadow draws {renderer.ShadowBakes}, "
                + $"{list.Opaque.Sum(b => b.VertexCount) + list.Transparent.Sum(b => b.VertexCount)} vertices ({list.Opaque.Sum(b => b.IndexCount / 3) + list.Transparent.Sum(b => b.IndexCount / 3)} triangles), "
                + $"{renderer.Batcher.DynamicVertexCount} vertices moving ({list.Opaque.Where(b => !b.IsStatic).Sum(b => b.IndexCount / 3)} solid moving triangles)");
            if (Environment.GetEnvironmentVariable("FRAMEBENCH_TIMES") is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
                engine.Save(Path.Combine(folder, "host.txt"));
                replay.Save(Path.Combine(folder, "replay.txt"));
                bare.Save(Path.Combine(folder, "bare.txt"));
            }

            Console.WriteLine();
            Console.WriteLine(engine.Summary());
            if (both)
            {
                Console.WriteLine(smoothHost.Summary());
            }

            Console.WriteLine(replay.Summary());
            if (both)
            {
                Console.WriteLine(smoothReplay.Summary());
            }

            Console.WriteLine(bare.Summary());
            Console.WriteLine();
            if (both)
            {
                Console.WriteLine($"{compared!.Name} on / off: host p50 {smoothHost.Percentile(50) / engine.Percentile(50):F3} (+{smoothHost.Percentile(50) - engine.Percentile(50):F2} ms), "
                    + $"p99 {smoothHost.Percentile(99) / engine.Percentile(99):F3} (+{smoothHost.Percentile(99) - engine.Percentile(99):F2} ms); "
                    + $"replay p50 +{smoothReplay.Percentile(50) - replay.Percentile(50):F2} ms, p99 +{smoothReplay.Percentile(99) - replay.Percentile(99):F2} ms; "
                    + $"processor time per frame, host +{(smoothHost.ProcessorTime - engine.ProcessorTime).TotalMilliseconds / frames:F1} ms, "
                    + $"replay +{(smoothReplay.ProcessorTime - replay.ProcessorTime).TotalMilliseconds / frames:F1} ms");
            }

            Console.WriteLine($"Ratio host / bare loop: p50 {engine.Percentile(50) / bare.Percentile(50):F3}, mean {engine.Mean / bare.Mean:F3}, p99 {engine.Percentile(99) / bare.Percentile(99):F3}");
            Console.WriteLine($"Targets: p99 under 16.7 ms ({(engine.Percentile(99) < 16.7 ? "met" : "missed")}), 0 B/frame ({(engine.AllocatedBytes == 0 ? "met" : "missed")}), ratio at most 1.15 ({(engine.Percentile(50) / bare.Percentile(50) <= 1.15 ? "met" : "missed")})");
        }
        finally
        {
            host.Close();
        }

        return 0;
    }

    /// <summary>
    /// Runs a number of frames, adding their times, what they allocated and the processor time of each group of
    /// threads to <paramref name="times"/>; stops early, after the frame that made it false, once
    /// <paramref name="keepOn"/> says so. Returns how many frames ran.
    /// </summary>
    internal static int Measure(FrameTimes times, int frames, Action frame, Func<bool>? keepOn = null)
    {
        var threads = ThreadTimes.Read();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var gen0 = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var done = 0;
        while (done < frames)
        {
            var start = Stopwatch.GetTimestamp();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            done++;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times.AllocatingFrames += allocated > 0 ? 1 : 0;
            if (allocated > 0 && times.AllocationReports++ < 5 && Environment.GetEnvironmentVariable("FRAMEBENCH_TRACE") is not null)
            {
                Console.WriteLine($"{times.Name}: frame {times.Count - 1} allocated {allocated} B");
            }

            if (keepOn is not null && !keepOn())
            {
                break;
            }
        }

        times.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        times.ProcessorTime += Process.GetCurrentProcess().TotalProcessorTime - processor;
        var (main, driver, other) = ThreadTimes.Between(threads, ThreadTimes.Read());
        times.MainSeconds += main;
        times.DriverSeconds += driver;
        times.OtherSeconds += other;
        if (GC.CollectionCount(0) != gen0)
        {
            Console.WriteLine($"{times.Name}: {GC.CollectionCount(0) - gen0} gen-0 collections during a block");
        }

        return done;
    }

    /// <summary>Which pass allocates: each one's steps called on their own for a few frames.</summary>
    private static void TracePasses(DesktopHost host, EngineContext context)
    {
        var frame = new DesktopFrame(context, host.Width, host.Height, 1f / 60f, 0, host.Clock);
        foreach (var pass in host.Passes)
        {
            // Steps and draws run as two separate groups of ten, with a reading between them, so
            // each half gets its own figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                pass.BeforeStep(frame);
            }

            var middle = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                pass.Draw(frame);
            }

            // Whole-number division: one 24-byte object in ten calls prints as 2 B.
            Console.WriteLine($"{pass.GetType().Name}: before-step {(middle - before) / 10} B, draw {(GC.GetAllocatedBytesForCurrentThread() - middle) / 10} B");
        }

        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            context.Step(1f / 60f);
        }

        Console.WriteLine($"engine step with drawing: {(GC.GetAllocatedBytesForCurrentThread() - start) / 10} B");
        // Timing is a second sweep, kept apart from the allocation readings and averaged over 100
        // rounds.
        foreach (var pass in host.Passes)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 100; i++)
            {
                pass.BeforeStep(frame);
                pass.Draw(frame);
            }

            Console.WriteLine($"{pass.GetType().Name}: {watch.Elapsed.TotalMilliseconds / 100:F3} ms a frame");
        }

        // Builds into a list made here, not the one the renderer holds as its last, and times
        // batching without any drawing.
        var list = new DrawList();
        var batching = Stopwatch.StartNew();
        for (var i = 0; i < 100; i++)
        {
            host.Renderer!.Batcher.Build(context, list);
        }

        Console.WriteLine($"batching: {batching.Elapsed.TotalMilliseconds / 100:F3} ms a frame");
    }

    /// <summary>
    /// Swaps the showroom's simple strollers for the game's own animated figures, each with a gun, running round a
    /// loop of its own: the load of a level's cast.
    /// </summary>
    private static void AddColleagues(EngineContext context)
    {
        var scene = context.Scenes.Active;
        foreach (var stroller in context.FindAll<Stroller>())
        {
            // All the old strollers go before the loop below adds the same component to the new
            // figures, so none of those is caught.
            context.DestroyImmediate(stroller.GameObject);
        }

        var looks = CharacterCatalog.Enemies;
        for (var i = 0; i < Characters; i++)
        {
            // Five columns 4.5 apart and rows 5.6 apart: figure 7 is in column 2, row 1, at x 0
            // and z -1.0. A loop is 2.6 by 1.2, so neighbours' routes do not overlap.
            var x = -9f + ((i % 5) * 4.5f);
            var z = -6.6f + ((i / 5) * 5.6f);
            Vector3[] route = [new(x, 0f, z), new(x + 2.6f, 0f, z), new(x + 2.6f, 0f, z + 1.2f), new(x, 0f, z + 1.2f)];
            // Guns and looks each wrap round on their own count, so the cast mixes them.
            var gun = i % CharacterAnimators.GunCount;
            var figure = CharacterFactory.Build(scene, looks[i % looks.Length], CharacterAnimators.ForGun(gun), null);
            GunModels.Build(scene, gun, figure.GetComponent<Character>()!.rightHand);
            // Starts on the first corner of its own route.
            figure.Transform.Position = route[0];
            var walker = figure.AddComponent<Stroller>();
            walker.route = route;
            walker.pause = 0f;
            figure.GetComponent<Animator>()!.Play("Run");
        }
    }

    /// <summary>The showroom's own strolling colleagues, up to the same count.</summary>
    private static void AddShowroomFigures(EngineContext context)
    {
        // Numbering goes on from the figures already there: with 6 present, 6 to 14 are added, and
        // with 15 or more none.
        var have = context.FindAll<Stroller>().Count;
        for (var i = have; i < Characters; i++)
        {
            var x = -9f + ((i % 5) * 4.5f);
            // Rows are 1.2 apart and loops 0.9 deep, leaving 0.3 between them; figure 7 starts at
            // x 0, z -5.3.
            var z = -6.5f + ((i / 5) * 1.2f);
            Vector3[] route = [new(x, 0f, z), new(x + 2.5f, 0f, z), new(x + 2.5f, 0f, z + 0.9f), new(x, 0f, z + 0.9f)];
            ShowroomScene.AddColleague(context.Scenes.Active, i, route);
        }
    }

    /// <summary>One frame of the renderer drawing a list it is given, shown.</summary>
    internal static void Replay(SceneRenderer renderer, DrawList list, DesktopHost host)
    {
        Raylib_cs.Raylib.BeginDrawing();
        renderer.DrawList(list, host.Width, host.Height);
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>
    /// A renderer choice set for the whole run (<c>on</c>, <c>off</c>) or, with <c>both</c>, off and on in alternating
    /// blocks, so the two are measured through the same spells of load.
    /// </summary>
    private sealed record Switch(string Name, bool On, bool Both, Action<SceneRenderer, bool> Apply)
    {
        public static Switch Read(string[] args, string option, string name, bool fallback, Action<SceneRenderer, bool> apply)
        {
            var at = Array.IndexOf(args, option);
            // A missing value gives the fallback, but the next word is otherwise taken as it
            // stands: "--smoothing --game" throws.
            var value = at < 0 || at + 1 >= args.Length ? (fallback ? "on" : "off") : args[at + 1];
            return value switch
            {
                "on" => new Switch(name, true, false, apply),
                "off" => new Switch(name, false, false, apply),
                "both" => new Switch(name, false, true, apply),
                _ => throw new ArgumentException($"{option} takes on, off or both, not '{value}'."),
            };
        }
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
