using System.Diagnostics;
using System.Globalization;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Sounds;

namespace Pellbrook.LevelRun;

/// <summary>
/// One whole level of the game scene played by the autopilot without drawing, from the scene's load to the win
/// (the autopilot presses REVIVE when it falls), stepped at 60 Hz as fast as the machine goes: how many simulated
/// seconds a wall second covers and how many bytes a simulated second allocates. The first level of a process pays
/// for the JIT, so the same level is played again on a fresh engine and both are printed; so is the part of each
/// level after its first ten simulated seconds, once the wave is out and the fight is on. The process's background
/// tracks are rendered before the first level (and the time it took printed), so a run pinned to one core times the
/// levels, not the music's synthesis on a worker beside them.
/// </summary>
/// <remarks>
/// Pinned to one processor, tiered compilation takes many levels to bring the hot code up to full optimisation;
/// run it with DOTNET_TieredCompilation=0 as well to see the steady figure (the header says which it was).
/// </remarks>
public static class LevelRun
{
    private const float Frame = 1f / 60f;
    private const float WarmSeconds = 10f;
    private const float MaxSeconds = 600f;

    /// <summary>A late level with a full wave of twelve; the seed puts it on the reception floor.</summary>
    public const int DefaultLevel = 39;

    public const int DefaultSeed = 6;

    private const string ReviveButton = "Revive Button";

    public static void Run(string[] args)
    {
        var level = Option(args, "--level-index", DefaultLevel);
        var seed = Option(args, "--seed", DefaultSeed);
        var runs = Option(args, "--runs", 3);
        var split = Array.IndexOf(args, "--split") >= 0;
        Console.WriteLine($"Level index {level} (wave of {WaveTable.Size(Math.Min(level, WaveTable.Count - 1))}), seed {seed}, "
            + $"{Environment.ProcessorCount} processors visible, server GC {System.Runtime.GCSettings.IsServerGC}, "
            + $"DOTNET_TieredCompilation={Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") ?? "(unset)"}");
        // The process renders its two background tracks on workers from the first frame (about a third of a second
        // of processor time): pinned to one core they would share it with the first levels, so they are done first.
        var music = Stopwatch.GetTimestamp();
        MusicTracks.WaitUntilRendered();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"background tracks rendered first, in {Stopwatch.GetElapsedTime(music).TotalMilliseconds:F0} ms"));
        using var sampler = Array.IndexOf(args, "--allocations") >= 0 ? new AllocationSampler() : null;
        for (var i = 0; i < runs; i++)
        {

            Console.WriteLine(PlayOnce(level, seed, i == 0 ? "cold" : "warm", split && i == runs - 1, i > 0 ? sampler : null));
        }

        if (sampler is not null)
        {
            Console.WriteLine(sampler.Report());
        }
    }

    private static string PlayOnce(int levelIndex, int seed, string label, bool split, AllocationSampler? sampler)
    {
        using var engine = new EngineContext(new EngineOptions { Seed = seed });
        PellbrookContent.Start(engine);
        engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        // The autopilot presses REVIVE when it falls, as a player keen to finish would, and the run ends at the win.
        var settings = new AutopilotSettings();
        settings.ContinueButtons.Clear();
        settings.ContinueButtons.Add(ReviveButton);
        var autopilot = Autopilot.Attach(engine, settings);

        var loadStart = Stopwatch.GetTimestamp();
        engine.Scenes.Load(GameScene.Name);
        engine.Step(Frame);
        var load = Stopwatch.GetElapsedTime(loadStart);
        var floor = LevelController.Instance!.CurrentLevel!.levelObject!.Name;
        var game = GameController.Instance!;
        var wave = WaveController.Instance!.Spawned.Count;

        var splits = split ? new SubsystemSplits(engine) : null;
        var simulated = 0f;
        var gen0 = GC.CollectionCount(0);
        var bytesStart = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        long warmAt = 0;
        long warmBytes = 0;
        var falls = 0;
        var wasPlaying = true;
        while (game.Outcome != LevelOutcome.Won && simulated < MaxSeconds)
        {
            splits?.Install();
            engine.Step(Frame);
            simulated += Frame;
            var playing = game.Outcome == LevelOutcome.Playing;
            falls += wasPlaying && !playing ? 1 : 0;
            wasPlaying = playing;
            if (warmAt == 0 && simulated >= WarmSeconds)
            {
                warmAt = Stopwatch.GetTimestamp();
                // Only the steady part of warm runs is sampled.
                sampler?.Listening = true;
                warmBytes = GC.GetAllocatedBytesForCurrentThread();
            }
        }

        var end = Stopwatch.GetTimestamp();
        sampler?.Listening = false;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesStart;
        var wall = Stopwatch.GetElapsedTime(start, end).TotalSeconds;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{label}: {floor}, wave of {wave}, {game.Outcome} after {simulated:F1} s simulated ({game.StandingEnemies} standing, "
            + $"{falls} falls and {autopilot.ContinuePresses} revives, {autopilot.Releases} shots, {autopilot.Detours} detours); load {load.TotalMilliseconds:F0} ms; "
            + $"{simulated / wall:F0}x over the level ({wall * 1000.0 / (simulated / Frame):F3} ms a frame), "
            + $"{bytes / simulated:F0} B per simulated s, {GC.CollectionCount(0) - gen0} gen-0 collections");
        if (warmAt != 0 && simulated > WarmSeconds)
        {
            var warmWall = Stopwatch.GetElapsedTime(warmAt, end).TotalSeconds;
            var warmSimulated = simulated - WarmSeconds;
            text += string.Create(CultureInfo.InvariantCulture,
                $"; after {WarmSeconds:F0} s: {warmSimulated / warmWall:F0}x, {(GC.GetAllocatedBytesForCurrentThread() - warmBytes) / warmSimulated:F0} B per simulated s");
        }

        return splits is null ? text : text + Environment.NewLine + splits.Report();
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
