using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests.Autoplay;

/// <summary>
/// A stand-in player for the autopilot's floor: a body that slides under the two axes (turning with "Horizontal"
/// at a fixed angle per frame and pushing along its facing with "Vertical", as the game's player does, or moving
/// along the world axes), and that fires a straight shot along its facing whenever every movement key is let go.
/// </summary>
internal sealed class PilotDummy : Component
{
    public const float ShotHeight = 1.1f;

    public AutopilotSteering steering = AutopilotSteering.Tank;
    public float speed = 4f;
    public float turnPerFrame = 5f;

    private Rigidbody? body;
    private bool wasHeld;

    public int Releases { get; private set; }

    public int Hits { get; private set; }

    public List<Vector3> ShotsFrom { get; } = [];

    /// <summary>Releases whose shot met no enemy.</summary>
    public int Misses => Releases - Hits;

    protected override void OnCreate() => body = GetComponent<Rigidbody>();

    protected override void OnFrame()
    {
        var held = AnyMovementKeyDown();
        if (wasHeld && !held)
        {
            Shoot();
        }

        wasHeld = held;
        if (steering == AutopilotSteering.Tank)
        {
            var turn = Input.GetAxis(Axis.Horizontal) * turnPerFrame * Rotations.Deg2Rad;
            var forward = Transform.Forward;
            var turned = (forward * MathF.Cos(turn)) + (Transform.Right * MathF.Sin(turn));
            Transform.Rotation = Rotations.LookRotation(new Vector3(turned.X, 0f, turned.Z));
        }
        else
        {
            var motion = Planar();
            if (motion.LengthSquared() > 1e-4f)
            {
                Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(motion), 540f * Time.DeltaTime);
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        var motion = steering == AutopilotSteering.Tank
            ? Transform.Forward * Input.GetAxis(Axis.Vertical) * speed
            : Planar() * speed;
        body!.Velocity = new Vector3(motion.X, body.Velocity.Y, motion.Z);
    }

    private Vector3 Planar()
    {
        var input = new Vector2(Input.GetAxis(Axis.Horizontal), Input.GetAxis(Axis.Vertical));
        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        return new Vector3(input.X, 0f, input.Y);
    }

    private bool AnyMovementKeyDown()
    {
        foreach (var name in (ReadOnlySpan<string>)[Axis.Horizontal, Axis.Vertical])
        {
            var axis = Input.Axis(name)!;
            if (Input.IsKeyDown(axis.Negative) || Input.IsKeyDown(axis.Positive) ||
                Input.IsKeyDown(axis.AltNegative) || Input.IsKeyDown(axis.AltPositive))
            {
                return true;
            }
        }

        return false;
    }

    private void Shoot()
    {
        Releases++;
        ShotsFrom.Add(Transform.Position);
        var physics = Context.Subsystem<PhysicsWorld>();
        var forward = new Vector3(Transform.Forward.X, 0f, Transform.Forward.Z);
        var mask = LayerMask.Of(Layers.Default, Layers.Water, Layers.Obstacle, Layers.Enemy);
        if (!physics.Raycast(Transform.Position + new Vector3(0f, ShotHeight, 0f), forward, 40f, mask, out var hit, includeTriggers: false))
        {
            return;
        }

        var struck = hit.Transform;
        while (struck.Parent is not null && !struck.GameObject.CompareTag(Tags.Enemy))
        {
            struck = struck.Parent;
        }

        var enemy = struck.GameObject;
        if (enemy.CompareTag(Tags.Enemy) && enemy.Layer == Layers.Enemy)
        {
            Hits++;

            // Down as a dead actor goes down: off the enemies' layer, its colliders out of the way.
            enemy.Layer = Layers.Default;
            foreach (var collider in enemy.GetComponentsInChildren<Collider>())
            {
                collider.Enabled = false;
            }
        }
    }
}
