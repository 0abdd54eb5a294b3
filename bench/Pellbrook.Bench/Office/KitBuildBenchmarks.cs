/*
 * Times furnishing at three sizes in one engine that lives through the whole run. Each benchmark
 * builds under a new template root, takes a count as its result and destroys the root before
 * returning, so pieces do not pile up from one operation to the next.
 */
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Review;

namespace Pellbrook.Bench.Office;

/// <summary>How long furnishing takes when a level is built: a workstation, every piece of the kit, and a whole open-plan floor.</summary>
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
        // Read before the root is destroyed, while the children are still there.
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

    [Benchmark]
    public int OpenPlanFloor()
    {
        var root = engine.CreateTemplate("Bench");
        // This OfficeFloor comes from the imported content namespaces; the one in
        // Pellbrook.Bench.Navigation takes no arguments.
        var count = OfficeFloor.Build(root.Transform, 24f, 18f, 1).Transform.ChildCount;
        engine.DestroyImmediate(root);
        return count;
    }
}
