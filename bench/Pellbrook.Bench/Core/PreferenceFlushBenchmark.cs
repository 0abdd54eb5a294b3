/*
 * Times one integer write and the flush after it, on a store that Setup creates in a new temporary
 * directory and fills with 29 entries. Cleanup deletes the directory with all its contents.
 */
using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Core;

/// <summary>One durable flush of a store the size of a played-through profile (the keys and the office records).</summary>
[MemoryDiagnoser]
public class PreferenceFlushBenchmark
{
    private string folder = null!;
    private PreferenceStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("prefs-bench-").FullName;
        store = new PreferenceStore(folder, new DebugLog());
        for (var i = 0; i < 10; i++)
        {
            store.SetInt($"Key{i}", i);
        }

        for (var i = 0; i < 19; i++)
        {
            store.SetString($"Category{i}", "{\"currentIndex\":1,\"items\":[true,false,true,false,false]}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Description = "set one int and flush")]
    public void SetAndFlush()
    {
        // The counter gives a different value on each call, so every flush follows a real change
        // to the store.
        store.SetInt("Coins", counter++);
        store.Flush();
    }
}
