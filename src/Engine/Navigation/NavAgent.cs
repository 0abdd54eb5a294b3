using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Walks its object over the walkable area: plans a path to its destination, speeds up and slows down to stop at
/// the stopping distance, turns toward its motion, stays on walkable ground and keeps clear of other agents.
/// With <see cref="UpdatePosition"/> off it still plans and computes <see cref="Velocity"/>, and leaves moving the
/// object to whoever reads it (a rigid body, say).
/// </summary>
public sealed partial class NavAgent : Component
{
    public const float DefaultSpeed = 3.5f;
    public const float DefaultAcceleration = 8f;
    public const float DefaultAngularSpeed = 120f;
    public const float DefaultRadius = 0.5f;

    [SceneField]
    private float speed = DefaultSpeed;

    [SceneField]
    private float acceleration = DefaultAcceleration;

    [SceneField]
    private float angularSpeed = DefaultAngularSpeed;

    [SceneField]
    private float stoppingDistance;

    [SceneField]
    private float radius = DefaultRadius;

    [SceneField]
    private float baseOffset;

    [SceneField]
    private bool updatePosition = true;

    [SceneField]
    private bool updateRotation = true;

    private readonly List<Vector3> corners = [];
    private NavigationSystem? system;
    private NavigationArea? area;
    private Vector3 destination;
    private Vector3 velocity;
    private bool hasDestination;
    private bool planPending;
    private bool isStopped;

    /// <summary>Top speed along the path, units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>How fast the agent gains and sheds speed, units per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0f, value);
    }

    /// <summary>How fast the object turns toward its motion, degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>How much room the agent takes among other agents.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>How far above the floor the object's position stays while the agent moves it.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set => baseOffset = value;
    }

    /// <summary>When false the agent computes its velocity but never moves the object.</summary>
    public bool UpdatePosition
    {
        get => updatePosition;
        set => updatePosition = value;
    }

    /// <summary>When false the agent never turns the object.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>The point last asked for. Setting it plans a path at once.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>The agent's current velocity, level with the floor. Setting it gives the agent a push it then steers out of.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = float.IsFinite(value.X) && float.IsFinite(value.Z) ? new Vector3(value.X, 0f, value.Z) : Vector3.Zero;
    }

    /// <summary>A stopped agent keeps its path but brakes and stands still.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => isStopped = value;
    }

    /// <summary>True while the agent holds a path (also once it has arrived, until the path is reset).</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>Whether the path ends at the destination or only as near to it as the agent can get.</summary>
    public PathStatus PathStatus { get; private set; } = PathStatus.Invalid;

    /// <summary>The length of the path still ahead; 0 without a path.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>True once the agent holds a path and stands within its stopping distance of the end (or is held up behind agents that got there).</summary>
    public bool HasArrived => HasPath && (RemainingDistance <= StoppingDistance + ArrivalTolerance || arrivedInCrowd);

    /// <summary>The corner the agent is heading for, or its own position without a path.</summary>
    public Vector3 SteeringTarget => corners.Count > 0 ? corners[nextCorner] : Transform.Position;

    /// <summary>The corners of the current path, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Path => corners;

    /// <summary>The area the agent walks, or null when none is loaded.</summary>
    public NavigationArea? Area => area;

    /// <summary>
    /// Plans a path to <paramref name="target"/> at once. False for a disabled agent, for a target that is not a
    /// number, while no floor is loaded (the walk is planned as soon as one is) or when the floor has nowhere to stand.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return false;
        }

        // A new goal far from the old one is a new walk: whatever the agent settled for in a crowd no longer holds.
        if (!hasDestination || HorizontalDistance(target, destination) > radius)
        {
            arrivedInCrowd = false;
            stalledFor = 0f;
            closestSoFar = float.MaxValue;
        }

        destination = target;
        hasDestination = true;
        return Plan();
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        hasDestination = false;
        planPending = false;
        arrivedInCrowd = false;
        RemainingDistance = 0f;
        PathStatus = PathStatus.Invalid;
    }

    /// <summary>Puts the object on the walkable point nearest to <paramref name="position"/>, standing still and without a path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var target = system?.AreaAt(position) ?? Context.Subsystem<NavigationSystem>().AreaAt(position);
        area = target;
        if (target is null)
        {
            Transform.Position = position;
            return false;
        }

        var onFloor = target.NearestWalkable(position);
        Transform.Position = onFloor + new Vector3(0f, baseOffset, 0f);
        return true;
    }

    protected internal override void OnEnabled()
    {
        system = Context.Subsystem<NavigationSystem>();
        system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Unregister(this);
        ResetPath();
        velocity = Vector3.Zero;
    }

    private bool Plan()
    {
        system ??= Context.Subsystem<NavigationSystem>();
        var position = Transform.Position;
        area = system.AreaAt(position);
        corners.Clear();
        nextCorner = 0;
        replanCooldown = ReplanInterval;
        if (area is null)
        {
            planPending = true;
            RemainingDistance = 0f;
            PathStatus = PathStatus.Invalid;
            return false;
        }

        planPending = false;
        PathStatus = area.FindPath(position, destination, corners);
        if (PathStatus == PathStatus.Invalid)
        {
            corners.Clear();
            RemainingDistance = 0f;
            return false;
        }

        // Start from the first corner unless the agent already stands on it.
        nextCorner = corners.Count > 1 && HorizontalDistance(position, corners[0]) <= CornerReach ? 1 : 0;
        RemainingDistance = MeasureRemaining(position);
        return true;
    }
}
