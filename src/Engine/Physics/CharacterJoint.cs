using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Talvik.Engine;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: this object's body hangs from <see cref="ConnectedBody"/> at
/// <see cref="Anchor"/>, may swing within a cone about <see cref="Axis"/> and twist about it within limits.
/// The limits hold relative to the pose the two bodies stand in when the joint is made (the bind pose).
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class CharacterJoint : Component
{
    [SceneField]
    private Rigidbody? connectedBody;

    [SceneField]
    private Vector3 anchor;

    [SceneField]
    private Vector3 axis = Vector3.UnitY;

    [SceneField]
    private float swingLimit = 45f;

    [SceneField]
    private float lowTwistLimit = -30f;

    [SceneField]
    private float highTwistLimit = 30f;

    internal PhysicsWorld? world;
    internal BallSocket? socket;
    internal ConeLimit? cone;
    internal TwistAngle? twist;

    /// <summary>The body this limb hangs from; null pins the limb to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            world?.RebuildJoint(this);
        }
    }

    /// <summary>The pivot, in this object's space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            world?.RebuildJoint(this);
        }
    }

    /// <summary>The twist axis (the limb's length), in this object's space.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
            world?.RebuildJoint(this);
        }
    }

    /// <summary>Half-angle of the swing cone, in degrees.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, 0f, 180f);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>Twist limits about the axis, in degrees.</summary>
    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = Math.Clamp(value, -180f, 180f);
            world?.RebuildJoint(this);
        }
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = Math.Clamp(value, -180f, 180f);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>True while the joint holds its two bodies together in the world.</summary>
    public bool IsConnected => socket is not null;

    protected internal override void OnEnabled() => Context.Subsystem<PhysicsWorld>().JointEnabled(this);

    protected internal override void OnDisabled() => world?.JointDisabled(this);
}
