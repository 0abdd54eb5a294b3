/*
 * Ties CharacterJoint components to library constraints: a ball socket plus either a hinge limit
 * or a cone and a twist limit. A joint is listed from JointEnabled until JointDisabled, but holds
 * constraints only while the bodies it needs exist. TryConnect returns quietly when one is
 * missing, JointsBodyJoined tries again, and JointsBodyLeaving takes the constraints away while
 * the joint stays listed. A non-null socket marks a joint as connected.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Talvik.Engine;

public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> joints = [];

    internal void JointEnabled(CharacterJoint joint)
    {
        joint.world = this;
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
        }

        TryConnect(joint);
    }

    internal void JointDisabled(CharacterJoint joint)
    {
        Disconnect(joint);
        joints.Remove(joint);
    }

    /// <summary>
    /// Makes the constraints anew from the joint's present settings and the bodies' present poses.
    /// A joint that is not enabled here is ignored.
    /// </summary>
    internal void RebuildJoint(CharacterJoint joint)
    {
        if (!joints.Contains(joint))
        {
            return;
        }

        Disconnect(joint);
        TryConnect(joint);
    }

    private void JointsBodyJoined(Rigidbody rb)
    {
        // The new body may be either end of a joint, so each unconnected one is tried; those still
        // lacking a body stay as they are.
        foreach (var joint in joints)
        {
            if (joint.socket is null)
            {
                TryConnect(joint);
            }
        }
    }

    private void JointsBodyLeaving(Rigidbody rb)
    {
        // Sockets are matched by this body, so the call must come before rb.body is cleared or
        // replaced.
        var jb = rb.body;
        foreach (var joint in joints)
        {
            if (joint.socket is not null && (joint.socket.Body1 == jb || joint.socket.Body2 == jb))
            {
                Disconnect(joint);
            }
        }
    }

    private void TryConnect(CharacterJoint joint)
    {
        if (joint.socket is not null || !joint.enabledActive)
        {
            return;
        }

        var own = joint.GetComponent<Rigidbody>();
        if (own is null || own.body is null)
        {
            return;
        }

        var connected = joint.ConnectedBody;
        RigidBody other;
        if (connected is null)
        {
            // With no connected body the joint is anchored to the world itself.
            other = world.NullBody;
        }
        else if (connected.body is null)
        {
            // A connected body is named but not built yet: wait for JointsBodyJoined instead of
            // anchoring to the world.
            return;
        }
        else
        {
            other = connected.body;
        }

        // Both bodies take their transforms' pose first: the socket holds them together where they stand now.
        SyncBodyToTransform(own);
        if (connected is not null)
        {
            SyncBodyToTransform(connected);
        }

        var ownBody = own.body;
        var pivot = joint.Transform.TransformPoint(joint.Anchor).ToJ();
        own.jointedTo = connected;
        joint.socket = world.CreateConstraint<BallSocket>(ownBody, other);
        joint.socket.Initialize(pivot);

        // The angular limits are measured from the rest pose: for a moment the body is turned into it, so the
        // library takes that pose as the limits' zero, and then turned back.
        var actual = ownBody.Orientation;
        var rest = actual.ToN();
        if (joint.RestRotation is { } relative)
        {
            // RestRotation is relative to the connected body: if that is turned 90 degrees about Y
            // and RestRotation is identity, the rest pose is also 90 degrees about Y.
            rest = Quaternion.Normalize(other.Orientation.ToN() * relative);
            ownBody.Orientation = rest.ToJ();
        }

        var axis = Vector3.Normalize(Vector3.Transform(joint.Axis, rest)).ToJ();
        if (joint.IsHinge)
        {
            var hingeAxis = Vector3.Normalize(Vector3.Transform(joint.HingeAxis, rest)).ToJ();
            // Negating the bends also swaps them, so the lower limit stays first: 0 to 130 degrees
            // becomes -130 to 0.
            joint.hinge = world.CreateConstraint<HingeAngle>(ownBody, other);
            // The library measures the connected body's turn against this one, the other way round from ours.
            joint.hinge.Initialize(hingeAxis, AngularLimit.FromDegree(-joint.MaxBend, -joint.MinBend));
        }
        else
        {
            // The cone hangs on the connected body and holds this limb's axis; its front is this object's +Z.
            var centre = joint.SwingCentre == Vector3.Zero ? axis : Vector3.Normalize(Vector3.Transform(joint.SwingCentre, rest)).ToJ();
            var front = Vector3.Transform(Vector3.UnitZ, rest).ToJ();
            // Both are unit vectors, so a product above 0.99 means they lie within about 8 degrees
            // of one line. Such a front gives no usable direction across the cone, and +X takes
            // its place.
            if (MathF.Abs(front * centre) > 0.99f)
            {
                front = Vector3.Transform(Vector3.UnitX, rest).ToJ();
            }

            // A side limit of zero or less falls back to the swing limit, which makes the cone
            // round: 40 and 0 give 40 both ways.
            var side = joint.SideSwingLimit > 0f ? joint.SideSwingLimit : joint.SwingLimit;
            joint.cone = world.CreateConstraint<EllipticalConeLimit>(other, ownBody);
            joint.cone.Initialize(centre, axis, front, AngularLimit.FromDegree(0f, joint.SwingLimit), AngularLimit.FromDegree(0f, side));
            joint.twist = world.CreateConstraint<TwistAngle>(ownBody, other);
            joint.twist.Initialize(axis, axis, AngularLimit.FromDegree(joint.LowTwistLimit, joint.HighTwistLimit));
        }

        ownBody.Orientation = actual;
    }

    private void Disconnect(CharacterJoint joint)
    {
        if (joint.socket is not null)
        {
            world.Remove(joint.socket);
            if (joint.GetComponent<Rigidbody>() is { } own && ReferenceEquals(own.jointedTo, joint.ConnectedBody))
            {
                own.jointedTo = null;
            }
        }

        // A hinge joint has no cone or twist and the others have no hinge, so each is tested
        // separately.
        if (joint.cone is not null)
        {
            world.Remove(joint.cone);
        }

        if (joint.twist is not null)
        {
            world.Remove(joint.twist);
        }

        if (joint.hinge is not null)
        {
            world.Remove(joint.hinge);
        }

        // TryConnect refuses a joint whose socket is set, so the references must be cleared before
        // it can connect again.
        joint.socket = null;
        joint.cone = null;
        joint.twist = null;
        joint.hinge = null;
    }
}
