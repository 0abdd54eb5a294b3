/*
 * Builds a floor with desks, a player and eight enemies in one engine, attaches the autopilot and
 * runs 600 frames before anything is measured. The benchmark itself is a single engine step, so
 * its cost is that of the whole scene. Inside a step, TankWalker turns the input axes into a
 * facing in OnFrame and into a velocity in OnPhysicsStep, while each Wanderer moves its enemy when
 * its own timer runs out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Pellbrook.Bench.Autoplay;

/// <summary>
/// One frame of a small fight played by the autopilot: a furnished 24 x 24 m floor, a body-driven player under the
/// autopilot's keys and eight enemies that keep moving to new places, so it keeps planning, walking and aiming.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AutopilotFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float Half = 12f;

    private EngineContext engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new EngineContext(new EngineOptions { Seed = 5 });
        var furniture = engine.CreateObject("Furniture");
        for (var i = 0; i < 12; i++)
        {
            var desk = engine.CreateObject($"Desk {i}", furniture.Transform);
            desk.Layer = Layers.Obstacle;
            // Three rows of four by integer division: desk 7 stands at x = 9, z = -1. The height
            // of 0.6 is half the box, so the desk rests on y = 0.
            desk.Transform.Position = new Vector3(-9f + (i % 4 * 6f), 0.6f, -8f + (i / 4 * 7f));
            desk.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.2f, 1f);
        }

        var floor = engine.CreateObject("Floor");
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(Half * 2f, 1f, Half * 2f);
        // The box is 1 thick, so lowering its centre by 0.5 puts the walking surface at y = 0.
        ground.Center = new Vector3(0f, -0.5f, 0f);
        var surface = floor.AddComponent<NavigationSurface>();
        surface.ObstacleRoot = furniture.Transform;
        // Runs after the desks exist and the obstacle root is set, and before the enemies below
        // take the surface's Area.
        surface.Rebuild();

        var player = engine.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Layer = Layers.Player;
        player.Transform.Position = new Vector3(0f, 0.02f, -11f);
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule's foot is at the player's origin.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // Added after the Rigidbody, because TankWalker looks the body up in OnCreate and uses it
        // without a null check.
        player.AddComponent<TankWalker>();

        for (var i = 0; i < 8; i++)
        {
            var enemy = engine.CreateObject($"Enemy {i}");
            enemy.Tag = Tags.Enemy;
            enemy.Layer = Layers.Enemy;
            enemy.AddComponent<CapsuleCollider>().Radius = 0.4f;
            enemy.AddComponent<Wanderer>().area = surface.Area;
        }

        Autopilot.Attach(engine, new AutopilotSettings { Steering = AutopilotSteering.Tank });
        // Ten simulated seconds at 60 Hz.
        for (var i = 0; i < 600; i++)
        {
            engine.Step(FrameTime);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => engine.Step(FrameTime);

    /// <summary>Turns under "Horizontal" and pushes along its facing under "Vertical", as the game's player does.</summary>
    private sealed class TankWalker : Component
    {
        private Rigidbody? body;

        protected internal override void OnCreate() => body = GetComponent<Rigidbody>();

        protected internal override void OnFrame()
        {
            var turn = Input.GetAxis(Axis.Horizontal) * 5f * Rotations.Deg2Rad;
            // Rotates the facing towards the right by the turn angle: an axis value of 1 gives 5
            // degrees, or 0.996 of Forward plus 0.087 of Right. Dropping Y below keeps the player
            // upright.
            var turned = (Transform.Forward * MathF.Cos(turn)) + (Transform.Right * MathF.Sin(turn));
            Transform.Rotation = Rotations.LookRotation(new Vector3(turned.X, 0f, turned.Z));
        }

        protected internal override void OnPhysicsStep()
        {
            var motion = Transform.Forward * Input.GetAxis(Axis.Vertical) * 4f;
            // Only the horizontal velocity is replaced; the vertical part is carried over so that
            // falling is not cancelled each step.
            body!.Velocity = new Vector3(motion.X, body.Velocity.Y, motion.Z);
        }
    }

    /// <summary>Jumps to another walkable place every couple of seconds, so the fight never settles.</summary>
    private sealed class Wanderer : Component
    {
        public NavigationArea? area;
        /// <summary>
        /// Elapsed time of the next jump. It starts at zero, so the first frame with an area
        /// already moves the enemy.
        /// </summary>
        private float next;

        protected internal override void OnFrame()
        {
            if (Time.Elapsed < next || area is null)
            {
                return;
            }

            next = Time.Elapsed + Random.Range(1.5f, 3f);
            // The random point may fall inside a desk, so it is moved to the nearest walkable
            // place.
            Transform.Position = area.NearestWalkable(new Vector3(Random.Range(-Half, Half), 0f, Random.Range(-Half, Half)));
        }
    }
}
