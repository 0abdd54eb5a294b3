using Talvik.Engine;
using Talvik.Pellbrook;
using Tests.Shared;
using Xunit.Abstractions;

namespace Game.Tests.Fight;

/// <summary>
/// A full wave against a player who soaks up every hit, on a real floor with the scene's pool, stepped at 60 Hz
/// without drawing: once warm, frame after frame of shots, blasts, fire cadences and chases allocate nothing.
/// </summary>
/// <remarks>
/// On its own, after the tests that run side by side: what a thread allocates moves with the collections the rest of
/// the process brings about (a full collection empties shared buffer pools that are then filled again).
/// </remarks>
[Collection(WholeProcessCollection.Name)]
public sealed class WaveFightAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int WarmFrames = 60 * 40;
    private const int MeasuredFrames = 60 * 20;

    // What is left is the physics library's own upkeep when contacts begin (a few dozen bytes now and then) and a
    // pooled shot's collider made at its first flight: rare, and small. A per-frame cost shows in every frame.
    private const int MostFramesThatMayAllocate = MeasuredFrames / 10;
    private const long MostBytesInAFrame = 1024;

    private readonly EngineContext engine = new(new EngineOptions { Seed = 7 });

    [Fact]
    public void AWarmFightAllocatesNothingInAlmostEveryFrame()
    {
        SoakWave.Build(engine);
        for (var i = 0; i < WarmFrames; i++)
        {
            Step(i);
        }

        engine.Timings.Reset();
        engine.Timings.Enabled = true;
        var allocating = 0;
        long largest = 0;
        long total = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(WarmFrames + i);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocating += bytes > 0 ? 1 : 0;
            largest = Math.Max(largest, bytes);
            total += bytes;
        }

        output.WriteLine($"{allocating} of {MeasuredFrames} frames allocated, {total} B in all, the most {largest} B; the game's steps {engine.Timings.ComponentBytes} B");
        var shots = ObjectPooler.SharedInstance!;
        Assert.True(engine.FindAll<Talvik.Pellbrook.Controller.Enemy.Controller>().Any(e => e.IsPlayerDetected), "The wave never engaged: the fight measured nothing.");
        Assert.Equal(0, shots.Grown);
        Assert.True(allocating <= MostFramesThatMayAllocate, $"{allocating} frames allocated.");
        Assert.True(largest <= MostBytesInAFrame, $"A frame allocated {largest} B.");
    }

    public void Dispose() => engine.Dispose();

    private void Step(int frame)
    {
        // The player lets go of the stick twice a second, so it fires back.
        if (frame % 30 == 29)
        {
            InputManager.OnJoystickTouchUp.Raise(0);
        }

        engine.Step(Frame);
    }
}
