using System.Collections;
using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// What an actor sees: every 0.2 s, the things on <see cref="targetMask"/> within <see cref="viewRadius"/>, inside the
/// view cone and with nothing on <see cref="obstacleMask"/> between; the first of them becomes the actor's
/// <c>lookAtTarget</c>.
/// </summary>
public sealed class FieldOfView : Component
{
    /// <summary>Seconds between two scans.</summary>
    public const float ScanDelay = 0.2f;

    /// <summary>Scans start from this high above the actor's feet, so the floor does not block sight.</summary>
    public float eyeHeight;

    public float viewRadius = 10f;

    /// <summary>The full opening angle of the view cone, in degrees (0 to 360).</summary>
    public float viewAngle = 100f;

    public int targetMask;

    public int obstacleMask;

    [RuntimeOnly]
    public List<GameObject> visibleTargets = [];

    private readonly List<Collider> found = [];
    private readonly WaitSeconds wait = new(ScanDelay);
    private AbstractController? controller;
    private PhysicsWorld? world;

    /// <summary>The horizontal unit vector at a compass angle; a local angle is turned by the object's heading first.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        var radians = angleInDegrees * Rotations.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>Scans once now.</summary>
    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        world ??= Context.Subsystem<PhysicsWorld>();
        var eye = Transform.Position + new Vector3(0f, eyeHeight, 0f);
        world.OverlapSphere(eye, viewRadius, targetMask, found, includeTriggers: false);
        var forward = Transform.Forward;
        var halfAngle = viewAngle * 0.5f;
        for (var i = 0; i < found.Count; i++)
        {
            var target = found[i].GameObject;
            var to = target.Transform.Position + new Vector3(0f, eyeHeight, 0f) - eye;
            var distance = to.Length();
            if (distance < 1e-5f || target == GameObject)
            {
                continue;
            }

            var direction = to / distance;
            if (Angle(forward, direction) >= halfAngle)
            {
                continue;
            }

            if (!world.Raycast(eye, direction, distance, obstacleMask) && !visibleTargets.Contains(target))
            {
                visibleTargets.Add(target);
            }
        }

        found.Clear();
        if (controller != null)
        {
            controller.lookAtTarget = visibleTargets.Count == 0 ? null : visibleTargets[0];
        }
    }

    protected override void OnCreate() => controller = GetComponent<AbstractController>();

    protected override void OnFirstFrame() => StartRoutine(FindTargetsWithDelay());

    private IEnumerator FindTargetsWithDelay()
    {
        while (true)
        {
            yield return wait;
            FindVisibleTargets();
        }
    }

    private static float Angle(Vector3 a, Vector3 b)
    {
        var dot = Math.Clamp(Vector3.Dot(Vector3.Normalize(a), b), -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }
}
