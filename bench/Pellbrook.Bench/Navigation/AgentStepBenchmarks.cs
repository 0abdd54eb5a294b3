/*
 * Walks a group of agents over the shared office floor by stepping only the navigation system, not
 * the whole engine. Setup gives the system its area, places the agents and sends each on a first
 * walk, then runs 120 frames through the benchmark method itself. All agents draw destinations in
 * turn from one list, which keeps planning going for as long as the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Navigation;

/// <summary>Twenty agents walking the office floor: one frame of all of them, with a new walk planned whenever one arrives.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AgentStepBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private readonly List<NavAgent> agents = [];
    private EngineContext engine = null!;
    private NavigationSystem navigation = null!;
    private Vector3[] destinations = [];
    private int next;

    [Params(20)]
    public int AgentCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 7 });
        navigation = engine.Subsystem<NavigationSystem>();
        var area = OfficeFloor.Build();
        navigation.SetArea(area);
        // Fixed seeds give the same points every run, and different ones keep the starts from
        // matching the first destinations.
        var starts = OfficeFloor.Points(area, AgentCount, 5);
        destinations = OfficeFloor.Points(area, 256, 6);
        for (var i = 0; i < AgentCount; i++)
        {
            var agent = engine.CreateObject($"Agent {i}").AddComponent<NavAgent>();
            agent.Speed = 3f;
            agent.Acceleration = 4f;
            agent.StoppingDistance = 1f;
            // The agent is placed before NextWalk, so its first walk is planned from its start
            // point.
            agent.Warp(starts[i]);
            agents.Add(agent);
            NextWalk(agent);
        }

        // Into the walk, so the figures are of agents on the move rather than standing starts.
        for (var i = 0; i < 120; i++)
        {
            StepFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void StepFrame()
    {
        foreach (var agent in agents)
        {
            // An agent without a path also moves on to the next destination, so one that got no
            // route does not stay idle.
            if (agent.HasArrived || !agent.HasPath)
            {
                NextWalk(agent);
            }
        }

        navigation.StepAgents(FrameTime);
    }

    private void NextWalk(NavAgent agent)
    {
        agent.SetDestination(destinations[next]);
        // Wraps round: after index 255 of the 256 points comes index 0.
        next = (next + 1) % destinations.Length;
    }
}
