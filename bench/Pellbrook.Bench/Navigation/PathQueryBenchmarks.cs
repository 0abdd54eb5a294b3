using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Navigation;

/// <summary>Path queries on the office floor: a long walk across it, and a mix of walks between random points.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PathQueryBenchmarks
{
    private readonly List<Vector3> path = new(64);
    private NavigationArea area = null!;
    private Vector3[] points = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        area = OfficeFloor.Build();
        points = OfficeFloor.Points(area, 64, 99);
        area.FindPath(points[0], points[1], path);
    }

    /// <summary>Corner to corner, the longest walk the floor has.</summary>
    [Benchmark]
    public int AcrossTheFloor()
    {
        area.FindPath(new Vector3(1f, 0f, 1f), new Vector3(39f, 0f, 39f), path);
        return path.Count;
    }

    /// <summary>Between random points, a different pair each call.</summary>
    [Benchmark]
    public int BetweenRandomPoints()
    {
        var from = points[next];
        var to = points[(next + 17) % points.Length];
        next = (next + 1) % points.Length;
        area.FindPath(from, to, path);
        return path.Count;
    }
}
