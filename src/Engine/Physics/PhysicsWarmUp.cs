using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

/// <summary>
/// Steps the physics library over the kinds of contact a fight makes (boxes, spheres, capsules and offset shapes
/// falling onto a floor and onto each other, a kinematic body pushing through them, rays and sweeps cast at them) in
/// a world of its own that is then thrown away. A process that compiles code the first time it runs it pays for
/// the library's step there, behind a loading screen, instead of in the first steps of the next scene; nothing of
/// any engine's world is touched. Once per process: the code stays compiled.
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 12;
    private const float StepTime = 0.02f;

    private static bool done;

    public static void Run()
    {
        if (done)
        {
            return;
        }

        done = true;
        using var world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            SolveMode = SolveMode.Deterministic,
        };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(20f, 1f, 20f), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        Body(world, new BoxShape(1f, 1f, 1f), new JVector(0f, 0.6f, 0f));
        Body(world, new BoxShape(0.8f, 0.4f, 0.8f), new JVector(0.1f, 1.4f, 0.1f));
        Body(world, new SphereShape(0.4f), new JVector(1.5f, 0.5f, 0f));
        Body(world, new CapsuleShape(0.3f, 1.2f), new JVector(-1.5f, 1f, 0f));
        Body(world, new TransformedShape(new BoxShape(0.5f, 0.5f, 0.5f), new JVector(0f, 0.3f, 0f), JMatrix.Identity), new JVector(0f, 0.5f, 1.5f));
        var pusher = Body(world, new CapsuleShape(0.35f, 1.1f), new JVector(-3f, 0.95f, 0f));
        pusher.MotionType = MotionType.Kinematic;
        pusher.Velocity = new JVector(4f, 0f, 0f);
        for (var i = 0; i < Steps; i++)
        {
            world.Step(StepTime, false);
            world.DynamicTree.RayCast(new JVector(-5f, 0.5f, 0f), JVector.UnitX, null, null, out _, out _, out _);
        }
    }

    private static RigidBody Body(World world, RigidBodyShape shape, JVector position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        return body;
    }
}
