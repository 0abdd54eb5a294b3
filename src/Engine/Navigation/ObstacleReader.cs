using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Reads the footprints of the static colliders under a root: box, sphere and capsule colliders of active objects on
/// the chosen layers, that reach the walking height. Triggers and colliders that move with a dynamic body are left
/// out; a kinematic body stands still unless scripted, so its colliders count unless a dynamic body carries it.
/// </summary>
public static class ObstacleReader
{
    /// <summary>A box whose axis nearest to vertical leans less than this (as the cosine) counts as upright.</summary>
    private const float UprightCosine = 0.985f;

    public static void Collect(Transform root, float floorHeight, NavigationBuildSettings settings, List<ObstacleFootprint> footprints, GameObject? floor = null) =>
        Collect(root, floorHeight, settings, footprints, floor, null);

    /// <summary>
    /// Reads the footprints as <see cref="Collect(Transform, float, NavigationBuildSettings, List{ObstacleFootprint}, GameObject?)"/>
    /// does, or, with <paramref name="switchingOn"/>, as they will stand once that object and every object above it
    /// are active: an object under the root counts when it and its parents up to the root are switched on themselves,
    /// those parents that lead to <paramref name="switchingOn"/> aside.
    /// </summary>
    public static void Collect(Transform root, float floorHeight, NavigationBuildSettings settings, List<ObstacleFootprint> footprints, GameObject? floor, GameObject? switchingOn)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(footprints);
        if (switchingOn is null ? !root.GameObject.ActiveInHierarchy : !ActiveOnceOn(root, null, switchingOn))
        {
            return;
        }

        foreach (var collider in root.GameObject.GetComponentsInChildren<Collider>(includeInactive: switchingOn is not null))
        {
            if ((switchingOn is null || ActiveOnceOn(collider.Transform, root, switchingOn)) && IsObstacle(collider, floorHeight, settings, floor))
            {
                footprints.Add(Footprint(collider));
            }
        }
    }

    /// <summary>The footprint of one collider as it stands now, seen from above.</summary>
    public static ObstacleFootprint Footprint(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var transform = collider.Transform;
        switch (collider)
        {
            case SphereCollider sphere:
                {
                    var center = transform.TransformPoint(sphere.Center);
                    return ObstacleFootprint.Circle(new Vector2(center.X, center.Z), sphere.WorldRadius);
                }

            case CapsuleCollider capsule:
                {
                    var center = transform.TransformPoint(capsule.Center);
                    var (radius, halfSegment) = capsule.WorldDimensions(Collider.AbsScale(transform.LossyScale));
                    var axis = transform.TransformDirection(Vector3.UnitY) * halfSegment;
                    var a = center - axis;
                    var b = center + axis;
                    return ObstacleFootprint.Capsule(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), radius);
                }

            case BoxCollider box:
                return BoxFootprint(box);

            default:
                return FromBounds(collider.Bounds);
        }
    }

    private static bool IsObstacle(Collider collider, float floorHeight, NavigationBuildSettings settings, GameObject? floor)
    {
        if (!collider.Enabled || collider.IsTrigger || collider.GameObject == floor ||
            !LayerMask.Contains(settings.ObstacleLayers, collider.GameObject.Layer) || MovesWithDynamicBody(collider))
        {
            return false;
        }

        var bounds = collider.Bounds;
        return bounds.Max.Y > floorHeight + settings.StepHeight && bounds.Min.Y < floorHeight + settings.AgentHeight;
    }

    /// <summary>
    /// Whether <paramref name="at"/> will be active once <paramref name="switchingOn"/> and its parents are: every
    /// object from it up to <paramref name="top"/> (or the scene's root) is switched on itself, or leads to
    /// <paramref name="switchingOn"/>.
    /// </summary>
    private static bool ActiveOnceOn(Transform at, Transform? top, GameObject switchingOn)
    {
        for (var t = at; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf && !Leads(t, switchingOn.Transform))
            {
                return false;
            }

            if (t == top)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="target"/> or one of its parents.</summary>
    private static bool Leads(Transform t, Transform target)
    {
        for (var p = target; p is not null; p = p.Parent)
        {
            if (p == t)
            {
                return true;
            }
        }

        return false;
    }

    // Looked up by hand rather than through the collider's own link, which only exists once bodies have entered the
    // world: the area is often built while the scene's other objects are still being created. Any dynamic body up
    // the chain moves the collider, however its own part is set: the kinematic bones of a standing character ride
    // on the character's body.
    private static bool MovesWithDynamicBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Enabled && !body.IsKinematic)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>An upright box keeps its turn; a tilted one is covered by the rectangle around its bounds.</summary>
    private static ObstacleFootprint BoxFootprint(BoxCollider box)
    {
        var transform = box.Transform;
        var center = transform.TransformPoint(box.Center);
        var half = box.Size * 0.5f;
        Span<Vector3> axes =
        [
            transform.TransformVector(new Vector3(half.X, 0f, 0f)),
            transform.TransformVector(new Vector3(0f, half.Y, 0f)),
            transform.TransformVector(new Vector3(0f, 0f, half.Z)),
        ];

        var vertical = 0;
        var bestLean = -1f;
        for (var i = 0; i < 3; i++)
        {
            var length = axes[i].Length();
            var lean = length > 1e-6f ? MathF.Abs(axes[i].Y) / length : 0f;
            if (lean > bestLean)
            {
                bestLean = lean;
                vertical = i;
            }
        }

        if (bestLean < UprightCosine)
        {
            return FromBounds(box.Bounds);
        }

        var first = axes[(vertical + 1) % 3];
        var second = axes[(vertical + 2) % 3];
        var flatFirst = new Vector2(first.X, first.Z);
        var flatSecond = new Vector2(second.X, second.Z);

        // The footprint's local X runs along (cos, -sin) of its turn.
        var yaw = MathF.Atan2(-flatFirst.Y, flatFirst.X) * Rotations.Rad2Deg;
        return ObstacleFootprint.Box(new Vector2(center.X, center.Z), new Vector2(flatFirst.Length(), flatSecond.Length()), yaw);
    }

    private static ObstacleFootprint FromBounds(Bounds bounds) =>
        ObstacleFootprint.Box(new Vector2(bounds.Center.X, bounds.Center.Z), new Vector2(bounds.Extents.X, bounds.Extents.Z));
}
