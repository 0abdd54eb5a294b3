using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Talvik.Engine;

/// <summary>
/// A joint for ragdoll limbs: this object's body hangs from <see cref="ConnectedBody"/> at <see cref="Anchor"/>.
/// As a ball joint it may swing within a cone and twist about <see cref="Axis"/> within limits; as a hinge (a knee,
/// an elbow) it only bends about <see cref="HingeAxis"/>, between <see cref="MinBend"/> and <see cref="MaxBend"/>.
/// The limits are measured from a rest pose: the pose the two bodies stand in when the joint is made, or, when
/// <see cref="RestRotation"/> is given, the pose in which this body is turned by that much against the connected
/// one, so the joint can be made in any pose (a figure that falls from the middle of a stride).
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class CharacterJoint : Component
{
    // The library's cones need some room and cannot open to a half-turn.
    private const float MinimumSwing = 0.5f;
    private const float MaximumSwing = 179f;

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

    [SceneField]
    private float sideSwingLimit;

    [SceneField]
    private Vector3 swingCentre;

    [SceneField]
    private Vector3 hingeAxis;

    [SceneField]
    private float minBend;

    [SceneField]
    private float maxBend = 90f;

    [SceneField]
    private Quaternion? restRotation;

    internal PhysicsWorld? world;
    internal BallSocket? socket;
    internal EllipticalConeLimit? cone;
    internal TwistAngle? twist;
    internal HingeAngle? hinge;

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
            axis = Vectors.NormalizedOrZero(value) is var unit && unit != Vector3.Zero ? unit : Vector3.UnitY;
            world?.RebuildJoint(this);
        }
    }

    /// <summary>Half-angle of the swing cone toward the front and back (the object's +Z and -Z), in degrees.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = Math.Clamp(value, MinimumSwing, MaximumSwing);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>Half-angle of the swing cone toward the sides, in degrees; zero (the default) makes the cone round.</summary>
    public float SideSwingLimit
    {
        get => sideSwingLimit;
        set
        {
            sideSwingLimit = value <= 0f ? 0f : Math.Clamp(value, MinimumSwing, MaximumSwing);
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

    /// <summary>
    /// Where the middle of the swing cone points at rest, in this object's space; zero (the default) centres it on
    /// <see cref="Axis"/>. A centre tilted away from the axis lets the limb swing further one way than the other (a
    /// thigh forward more than back). The limb at rest must lie inside the cone.
    /// </summary>
    public Vector3 SwingCentre
    {
        get => swingCentre;
        set
        {
            swingCentre = Vectors.NormalizedOrZero(value);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>
    /// The axis of a hinge, in this object's space; zero (the default) makes a ball joint. A hinge keeps the limb
    /// from swinging or twisting and lets it bend about this axis only, by <see cref="MinBend"/> to
    /// <see cref="MaxBend"/> degrees from the rest pose (positive turns the right-handed way about the axis).
    /// </summary>
    public Vector3 HingeAxis
    {
        get => hingeAxis;
        set
        {
            hingeAxis = Vectors.NormalizedOrZero(value);
            world?.RebuildJoint(this);
        }
    }

    public bool IsHinge => hingeAxis != Vector3.Zero;

    /// <summary>The least bend of a hinge, in degrees from the rest pose.</summary>
    public float MinBend
    {
        get => minBend;
        set
        {
            minBend = Math.Clamp(value, -180f, 180f);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>The most bend of a hinge, in degrees from the rest pose.</summary>
    public float MaxBend
    {
        get => maxBend;
        set
        {
            maxBend = Math.Clamp(value, -180f, 180f);
            world?.RebuildJoint(this);
        }
    }

    /// <summary>
    /// This body's rotation in the connected body's space in the rest pose the limits are measured from; null (the
    /// default) takes the pose the bodies stand in when the joint is made.
    /// </summary>
    public Quaternion? RestRotation
    {
        get => restRotation;
        set
        {
            restRotation = value is { } q ? Quaternion.Normalize(q) : null;
            world?.RebuildJoint(this);
        }
    }

    /// <summary>True while the joint holds its two bodies together in the world.</summary>
    public bool IsConnected => socket is not null;

    protected internal override void OnEnabled() => Context.Subsystem<PhysicsWorld>().JointEnabled(this);

    protected internal override void OnDisabled() => world?.JointDisabled(this);
}
