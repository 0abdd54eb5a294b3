using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Talvik.Engine;

/// <summary>
/// The rigid-body world of one engine context: bodies, colliders, joints, the layer collision matrix, queries, and
/// the contact and trigger callbacks delivered after each fixed step. Get it with
/// <c>context.Subsystem&lt;PhysicsWorld&gt;()</c>. Membership changes made by components are queued and applied at
/// the start of the next step or query, so enabling and destroying objects in any order stays cheap and safe.
/// </summary>
/// <remarks>
/// The parts: the layer matrix (<c>PhysicsWorld.Layers.cs</c>), bodies (<c>.Bodies.cs</c>), colliders and how they
/// find their bodies (<c>.Colliders.cs</c>), joints (<c>.Joints.cs</c>), the fixed step (<c>.Step.cs</c>), contact
/// and trigger callbacks (<c>.Events.cs</c>) and queries (<c>.Queries.cs</c>).
/// </remarks>
public sealed partial class PhysicsWorld : EngineSubsystem
{
    /// <summary>No collider shrinks below this size, so a zero size cannot break the solver.</summary>
    internal const float MinimumExtent = 0.001f;

    internal const float DefaultFriction = 0.4f;
    private const float PoseEpsilon = 1e-6f;

    /// <summary>How many emptied library bodies are kept for reuse; a fight's worth of ragdolls.</summary>
    private const int MaxSpareBodies = 256;

    private readonly World world;
    private readonly int[] collisionMatrix = new int[32];
    private readonly List<Rigidbody> bodies = [];
    private readonly Stack<RigidBody> spareBodies = new();
    private readonly List<Collider> staticColliders = [];
    private readonly List<Collider> pending = [];
    private readonly List<Collider> scratchColliders = [];
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly Action<Arbiter> beginCollide;
    private bool resolving;

    public PhysicsWorld()
    {
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            // The library's regular solver reorders contacts for its caches in an order that changes from process
            // to process (even on one thread): the same seed then plays another game. This order is repeatable.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        BroadPhasePairs.StartSmall(world.DynamicTree);
        Array.Fill(collisionMatrix, ~0);
        beginCollide = OnBeginCollide;
        InitialiseQueries();
    }

    /// <summary>Runs before the other subsystems in each phase, so they see the step's final poses.</summary>
    public override int Order => -100;

    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Solver passes per step; more holds tall stacks steadier at a cost.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The library's world, for benchmarks and tests in this assembly only.</summary>
    internal World Native => world;

    internal Collider? OwnerOf(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            world.Dispose();
        }

        base.Dispose(disposing);
    }
}
