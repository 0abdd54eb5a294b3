using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;

namespace Pellbrook.Bench.Physics;

/// <summary>
/// The life of a pooled shot: taken from the pool (placed, activated, launched), one step of flight, and back to
/// the pool (deactivated), on a floor with 200 resting crates. Shows what leaving and rejoining the world costs.
/// </summary>
[MemoryDiagnoser]
public class PooledShotBenchmarks
{
    private EngineContext engine = null!;
    private PhysicsWorld world = null!;
    private Rigidbody shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 1 });
        world = engine.Subsystem<PhysicsWorld>();
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 40f);
        for (var i = 0; i < 200; i++)
        {
            var crate = engine.CreateObject("crate");
            crate.Transform.Position = new Vector3(((i % 20) * 2.5f) - 24f, 0.5f, ((i / 20) * 2.5f) - 12f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
        }

        var go = engine.CreateObject("shot");
        shot = go.AddComponent<Rigidbody>();
        shot.UseGravity = false;
        shot.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        go.AddComponent<SphereCollider>().Radius = 0.1f;
        go.SetActive(false);
        for (var i = 0; i < 200; i++)
        {
            Fly();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Fly()
    {
        var go = shot.GameObject;
        go.Transform.SetPositionAndRotation(new Vector3(-30f, 2f, 0f), Quaternion.Identity);
        go.SetActive(true);
        shot.Velocity = new Vector3(25f, 0f, 0f);
        world.PhysicsStep(0.02f);
        go.SetActive(false);
    }
}
