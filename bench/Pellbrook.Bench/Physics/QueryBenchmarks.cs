/*
 * Builds a seeded scene once and then times one query method over it. Setup places the desks,
 * crates and actors and runs ten scans before measuring starts; a scan fills the shared list with
 * what is in range, casts a ray per entry and returns how many were unobstructed. The world is
 * never stepped here, so the scans repeat the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Physics;

/// <summary>
/// One sight scan as an enemy makes it: the colliders on the target layers within the view radius, then a ray
/// toward each on the obstacle layers, in an office of 150 furniture boxes, 200 crates and 12 actors.
/// </summary>
[MemoryDiagnoser]
public class QueryBenchmarks
{
    private const int TargetLayer = 8;
    private const int ObstacleLayer = 9;

    private readonly List<Collider> found = [];
    private EngineContext engine = null!;
    private PhysicsWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 1 });
        world = engine.Subsystem<PhysicsWorld>();
        // The fixed seed gives the same layout of desks and crates on every run, which keeps
        // results comparable.
        var random = new Random(5);
        for (var i = 0; i < 150; i++)
        {
            var desk = engine.CreateObject("desk");
            desk.Layer = ObstacleLayer;
            desk.Transform.Position = new Vector3(random.NextSingle() * 60f - 30f, 0.5f, random.NextSingle() * 60f - 30f);
            desk.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 0.8f);
        }

        for (var i = 0; i < 200; i++)
        {
            // Crates are assigned neither layer constant, so they fill the world without being set
            // up as targets or obstacles.
            var crate = engine.CreateObject("crate");
            crate.Transform.Position = new Vector3(random.NextSingle() * 60f - 30f, 1.5f, random.NextSingle() * 60f - 30f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }

        for (var i = 0; i < 12; i++)
        {
            var actor = engine.CreateObject("actor");
            actor.Layer = TargetLayer;
            // x runs from -12 to 10; the farthest actor is about 13.4 from the eye, so all twelve
            // centres lie within the radius of 15.
            actor.Transform.Position = new Vector3(i * 2f - 12f, 1f, 0f);
            actor.AddComponent<Rigidbody>().FreezeRotation = true;
            actor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.4f);
        }

        for (var i = 0; i < 10; i++)
        {
            Scan();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int Scan()
    {
        var eye = new Vector3(0f, 1.6f, -6f);
        var visible = 0;
        world.OverlapSphere(eye, 15f, LayerMask.Of(TargetLayer), found);
        foreach (var target in found)
        {
            var toTarget = target.Transform.Position - eye;
            // The ray is limited to the distance to the target, so a desk behind the actor does
            // not hide it.
            if (!world.Raycast(eye, toTarget, toTarget.Length(), LayerMask.Of(ObstacleLayer), out _))
            {
                visible++;
            }
        }

        return visible;
    }
}
