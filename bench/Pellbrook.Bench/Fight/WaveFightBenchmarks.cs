using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;
using Tests.Shared;

namespace Pellbrook.Bench.Fight;

/// <summary>
/// A full wave of twelve enemies fighting the player on an office floor, headless, one frame at 60 Hz per
/// operation: patrols, sight, chases, bursts, pellets, grenades and rockets, hits and blasts. The player soaks up
/// every hit and fires back twice a second; the enemies soak up the player's shots as well, so the fight never ends. After warming up the pools and the code, a
/// frame should allocate nothing, and the game's own share of it (the components' steps, scheduled calls and
/// routines) should stay within a millisecond. The share is printed at the end, with the bytes per frame measured
/// on this thread over the same frames.
/// </summary>
[MemoryDiagnoser]
public class WaveFightBenchmarks
{
    private const float Frame = 1f / 60f;

    private EngineContext engine = null!;
    private long allocatedBefore;
    private int frames;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 7 });
        SoakWave.Build(engine);

        for (var i = 0; i < 60 * 40; i++)
        {
            FightFrame();
        }

        engine.Timings.Enabled = true;
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var t = engine.Timings;
        if (t.Frames > 0)
        {
            Console.WriteLine($"// Wave fight over {t.Frames} frames: game logic {t.ComponentSeconds * 1000.0 / t.Frames:0.000} ms/frame, " +
                $"whole frame {t.FrameSeconds * 1000.0 / t.Frames:0.000} ms/frame, {(double)bytes / t.Frames:0.0} B/frame allocated ({(double)t.ComponentBytes / t.Frames:0.0} B/frame in the game's steps)");
        }

        Console.WriteLine($"// {Describe()}");
        engine.Dispose();
    }

    /// <summary>What the fight looks like now: who is up, who is engaged, what is flying.</summary>
    public string Describe()
    {
        var enemies = engine.FindAll<Talvik.Pellbrook.Controller.Enemy.Controller>();
        var engaged = enemies.Count(e => e.IsPlayerDetected);
        var pool = ObjectPooler.SharedInstance!;
        var flying = pool.pooledObjectsList.Sum(l => l.Count(o => o.ActiveSelf));
        var player = engine.FindFirst<Talvik.Pellbrook.Controller.Player.Controller>()!;
        return $"{enemies.Count} enemies up, {engaged} engaged, {flying} shots and blasts out, player took {int.MaxValue - player.HitCount} hits, the wave {enemies.Sum(e => int.MaxValue - e.HitCount)} at {player.Transform.Position}, pool grew by {pool.Grown}";
    }

    [Benchmark(Description = "wave of 12 + player, one frame")]
    public void FightFrame()
    {
        // The player lets go of the stick twice a second.
        if (++frames % 30 == 0)
        {
            InputManager.OnJoystickTouchUp.Raise(0);
        }

        engine.Step(Frame);
    }
}
