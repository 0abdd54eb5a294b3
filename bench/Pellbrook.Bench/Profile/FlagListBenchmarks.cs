using BenchmarkDotNet.Attributes;
using Talvik.Pellbrook;

namespace Pellbrook.Bench.Profile;

/// <summary>
/// Reading a flag list into the ten clothing items: the saved list as the game writes it, and a damaged save of
/// 50 million separators, which should cost no more than the first ten pieces (no time, no memory to speak of).
/// </summary>
[MemoryDiagnoser]
public class FlagListBenchmarks
{
    private readonly List<Item> items = [.. Enumerable.Range(0, 10).Select(i => new Item { itemName = $"item{i}" })];
    private readonly string saved = "True|False|True|False|False|False|False|False|False|True";
    private readonly string flood = "true|" + new string('|', 50_000_000);

    [Benchmark(Baseline = true, Description = "ten flags")]
    public void Saved() => FlagList.Read(saved, items);

    [Benchmark(Description = "50 MB of separators")]
    public void Flood() => FlagList.Read(flood, items);
}
