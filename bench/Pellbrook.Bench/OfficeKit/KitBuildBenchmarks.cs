/*
 * Times building a workstation and the full showroom, each under a template root that is destroyed
 * within the same operation, so the shared engine does not fill up and the teardown is part of the
 * measured time.
 */
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;

namespace Pellbrook.Bench.OfficeKit;

/// <summary>How long furnishing takes when a floor is built: a workstation, and the whole showroom of every piece.</summary>
[MemoryDiagnoser]
public class KitBuildBenchmarks
{
    private EngineContext engine = null!;

    [GlobalSetup]
    public void Setup() => engine = new EngineContext(new EngineOptions { Seed = 5 });

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int Workstation()
    {
        var root = engine.CreateTemplate("Bench");
        var go = Desks.Workstation(root.Transform, 1);
        // Counted before the root goes, and returned so that the built result is used.
        var count = go.Transform.ChildCount;
        engine.DestroyImmediate(root);
        return count;
    }

    [Benchmark]
    public int AllPieces()
    {
        var root = engine.CreateTemplate("Bench");
        var count = KitShowroom.Pieces(root.Transform).Count;
        engine.DestroyImmediate(root);
        return count;
    }
}
