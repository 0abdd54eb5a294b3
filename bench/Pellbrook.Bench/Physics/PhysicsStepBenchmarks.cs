/*
 * Compares three physics worlds holding the same crates and shots: one reached through the
 * engine's PhysicsWorld, and two made directly with Jitter, without and with its CCD. Setup builds
 * all three, gives them the same solver mode and runs 100 steps of each. Every benchmark steps
 * only its own world and then sends shots past the floor's end back to the start. The position
 * helpers are shared, so the layouts match.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Talvik.Engine;

namespace Pellbrook.Bench.Physics;

/// <summary>
/// One fixed step of a busy floor: 200 crates resting on the ground and 100 fast small shots flying over them,
/// through our physics layer and through the library directly with the same bodies and settings. The shots go
/// back to their start when they leave the floor, so every step does the same work.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int Crates = 200;
    private const int Shots = 100;
    private const float Dt = 0.02f;
    private const float ShotSpeed = 25f;
    private const float FloorEnd = 30f;

    private EngineContext engine = null!;
    /// <summary>
    /// Belongs to the engine and goes with it, while the two raw worlds are disposed separately in
    /// Cleanup.
    /// </summary>
    private PhysicsWorld layer = null!;
    private Rigidbody[] layerShots = null!;
    private World raw = null!;
    private RigidBody[] rawShots = null!;
    private World rawCcd = null!;
    private RigidBody[] rawCcdShots = null!;

    /// <summary>The library's solver order: its fast one, and the repeatable one our layer uses.</summary>
    [Params(SolveMode.Regular, SolveMode.Deterministic)]
    public SolveMode Solver { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 1 });
        layer = engine.Subsystem<PhysicsWorld>();
        // Resting crates would otherwise be put to sleep and drop out of the work. The raw worlds
        // switch this off too, to keep the comparison even.
        layer.Native.AllowDeactivation = false;
        layer.Native.SolveMode = Solver;
        BuildLayerScene();
        raw = BuildRawScene(ccd: false, out rawShots);
        rawCcd = BuildRawScene(ccd: true, out rawCcdShots);
        raw.SolveMode = Solver;
        rawCcd.SolveMode = Solver;

        // Let the crates settle so the measured steps are the steady state.
        for (var i = 0; i < 100; i++)
        {
            // The warm-up goes through the benchmark methods, so shots are recycled here as well.
            // A hundred steps of 0.02 make two simulated seconds.
            LayerStep();
            RawStep();
            RawCcdStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        raw.Dispose();
        rawCcd.Dispose();
    }

    [Benchmark(Baseline = true, Description = "library, discrete shots")]
    public void RawStep()
    {
        // The false keeps the library's step on the calling thread instead of its worker threads.
        raw.Step(Dt, false);
        RecycleRaw(rawShots);
    }

    [Benchmark(Description = "library, shots with its CCD")]
    public void RawCcdStep()
    {
        rawCcd.Step(Dt, false);
        RecycleRaw(rawCcdShots);
    }

    [Benchmark(Description = "our layer, continuous shots")]
    public void LayerStep()
    {
        layer.PhysicsStep(Dt);
        foreach (var shot in layerShots)
        {
            var t = shot.Transform;
            // At 25 m/s a shot covers 0.5 a step, so it needs about 120 steps from -30 to 30. Only
            // X is reset; height, lane and velocity stay as they are.
            if (t.Position.X > FloorEnd)
            {
                t.Position = new Vector3(-FloorEnd, t.Position.Y, t.Position.Z);
            }
        }
    }

    /// <summary>
    /// Ten rows of twenty, 2.5 apart: crate 25 is at x = -11.5, z = -9.5. Unit crates centred at
    /// 0.5 rest on the ground at y = 0.
    /// </summary>
    private static Vector3 CratePosition(int i) => new(((i % 20) * 2.5f) - 24f, 0.5f, ((i / 20) * 2.5f) - 12f);

    /// <summary>
    /// Ten lanes of ten shots, 5 apart along the flight: shot 23 starts at x = -15, z = -7. A
    /// height of 2 clears the crate tops at 1, and the spread means that shots reach the end at
    /// different steps.
    /// </summary>
    private static Vector3 ShotStart(int i) => new(-FloorEnd + ((i % 10) * 5f), 2f, ((i / 10) * 2.5f) - 12f);

    private void BuildLayerScene()
    {
        var floor = engine.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 40f);
        for (var i = 0; i < Crates; i++)
        {
            var crate = engine.CreateObject("crate");
            crate.Transform.Position = CratePosition(i);
            crate.AddComponent<Rigidbody>().Mass = 1f;
            crate.AddComponent<BoxCollider>();
        }

        layerShots = new Rigidbody[Shots];
        for (var i = 0; i < Shots; i++)
        {
            var shot = engine.CreateObject("shot");
            shot.Transform.Position = ShotStart(i);
            var rb = shot.AddComponent<Rigidbody>();
            rb.Mass = 0.05f;
            rb.UseGravity = false;
            // The counterpart of EnableCcd in the raw world.
            rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
            shot.AddComponent<SphereCollider>().Radius = 0.1f;
            rb.Velocity = new Vector3(ShotSpeed, 0f, 0f);
            layerShots[i] = rb;
        }
    }

    /// <summary>
    /// Builds the same scene straight on the library. The ccd flag changes only the shots, so any
    /// gap between the two raw benchmarks comes from that setting.
    /// </summary>
    private static World BuildRawScene(bool ccd, out RigidBody[] shots)
    {
        var world = new World { Gravity = new JVector(0f, -9.81f, 0f), AllowDeactivation = false };
        var floor = world.CreateRigidBody();
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.AddShape(new BoxShape(80f, 1f, 40f));
        // Set explicitly, since a new Jitter body is dynamic and the floor would fall. In the
        // layer's scene the floor simply has no Rigidbody.
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.4f;
        for (var i = 0; i < Crates; i++)
        {
            var crate = world.CreateRigidBody();
            var p = CratePosition(i);
            crate.Position = new JVector(p.X, p.Y, p.Z);
            crate.AddShape(new BoxShape(1f));
            // Comes after AddShape, because the inertia is worked out from the shapes already on
            // the body.
            crate.SetMassInertia(1f);
            crate.Damping = (0f, 0f);
            crate.Friction = 0.4f;
        }

        shots = new RigidBody[Shots];
        for (var i = 0; i < Shots; i++)
        {
            var shot = world.CreateRigidBody();
            var p = ShotStart(i);
            shot.Position = new JVector(p.X, p.Y, p.Z);
            shot.AddShape(new SphereShape(0.1f));
            shot.SetMassInertia(0.05f);
            // Without damping the shots keep their speed, so they go on crossing the floor however
            // many steps are run.
            shot.Damping = (0f, 0f);
            shot.AffectedByGravity = false;
            shot.EnableCcd = ccd;
            shot.Velocity = new JVector(ShotSpeed, 0f, 0f);
            shots[i] = shot;
        }

        return world;
    }

    /// <summary>
    /// Does for raw bodies what LayerStep does for the layer's shots, with the same limit, so all
    /// three benchmarks carry this cost.
    /// </summary>
    private static void RecycleRaw(RigidBody[] shots)
    {
        foreach (var shot in shots)
        {
            var p = shot.Position;
            if (p.X > FloorEnd)
            {
                shot.Position = new JVector(-FloorEnd, p.Y, p.Z);
            }
        }
    }
}
