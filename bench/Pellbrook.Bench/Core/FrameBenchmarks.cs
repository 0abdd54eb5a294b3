using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Core;

/// <summary>The cost of one frame of the component loop, with and without components that take frame steps.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineContext busy = null!;
    private EngineContext idle = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        busy = new EngineContext(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Components; i++)
        {
            busy.CreateObject("busy").AddComponent<Ticking>();
        }

        idle = new EngineContext(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Components; i++)
        {
            idle.CreateObject("idle").AddComponent<Inert>();
        }

        // Past the first frames: every first-frame step has run and the lists are settled.
        for (var i = 0; i < 3; i++)
        {
            busy.Step(1f / 60f);
            idle.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        busy.Dispose();
        idle.Dispose();
    }

    [Benchmark(Description = "frame, 10k components with a frame step")]
    public void FrameWithSteps() => busy.Step(1f / 60f);

    [Benchmark(Description = "frame, 10k components without steps")]
    public void FrameWithoutSteps() => idle.Step(1f / 60f);

    private sealed class Ticking : Component
    {
        private float total;

        protected internal override void OnFrame() => total += Time.DeltaTime;
    }

    private sealed class Inert : Component
    {
    }
}
