using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Core;

/// <summary>
/// Finding the first active component of a type in a floor-sized scene: a manager that sits at the end of the
/// hierarchy, a type many figures carry with the first of them switched off, and the manager again right after the
/// scene changed.
/// </summary>
[MemoryDiagnoser]
public class FindFirstBenchmarks
{
    private const int Figures = 150;
    private const int PartsPerFigure = 18;

    private EngineContext engine = null!;
    private GameObject toggled = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Figures; i++)
        {
            var figure = engine.CreateObject($"figure {i}");
            var parent = figure.Transform;
            for (var p = 0; p < PartsPerFigure; p++)
            {
                // A chain a few bones deep, then siblings: the shape of a rigged figure.
                var part = engine.CreateObject($"part {p}", parent);
                part.AddComponent<Part>();
                if (p % 6 == 5)
                {
                    parent = figure.Transform;
                }
                else
                {
                    parent = part.Transform;
                }
            }

            figure.AddComponent<Walker>();
            if (i < Figures / 2)
            {
                figure.SetActive(false);
            }
        }

        toggled = engine.CreateObject("toggled");
        engine.CreateObject("managers").AddComponent<Manager>();
        engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark(Description = "first manager, at the end of 2.9k objects")]
    public Manager? FirstManager() => engine.FindFirst<Manager>();

    [Benchmark(Description = "first active walker, the first 75 switched off")]
    public Walker? FirstActiveWalker() => engine.FindFirst<Walker>();

    [Benchmark(Description = "first manager after an object was switched on or off")]
    public Manager? ManagerAfterChange()
    {
        toggled.SetActive(!toggled.ActiveSelf);
        return engine.FindFirst<Manager>();
    }

    public sealed class Manager : Component
    {
    }

    public sealed class Walker : Component
    {
    }

    public sealed class Part : Component
    {
    }
}
