using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>Walks round a loop of floor points, turning smoothly toward the next one, with a little bounce.</summary>
public sealed class Stroller : Component
{
    public Vector3[] route = [];
    public float speed = 1.4f;
    public float turnDegreesPerSecond = 240f;
    public float bounce = 0.04f;

    [SceneField]
    private int next;

    protected override void OnFrame()
    {
        if (route.Length < 2)
        {
            return;
        }

        var position = Transform.Position;
        var flat = new Vector3(position.X, 0f, position.Z);
        var target = route[next];
        var toTarget = target - flat;
        if (toTarget.LengthSquared() < 0.04f)
        {
            next = (next + 1) % route.Length;
            return;
        }

        var wanted = Rotations.LookRotation(toTarget);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, wanted, turnDegreesPerSecond * Time.DeltaTime);
        var facing = Vectors.Angle(Transform.Forward, toTarget);
        var pace = facing < 60f ? speed : speed * 0.3f;
        flat = Vectors.MoveTowards(flat, target, pace * Time.DeltaTime);
        var lift = bounce * MathF.Abs(MathF.Sin(Time.Elapsed * speed * 5f));
        Transform.Position = new Vector3(flat.X, lift, flat.Z);
    }
}
