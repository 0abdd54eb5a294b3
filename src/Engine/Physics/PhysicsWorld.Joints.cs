using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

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
            other = world.NullBody;
        }
        else if (connected.body is null)
        {
            return;
        }
        else
        {
            other = connected.body;
        }

        // The limits are measured from the pose at this moment, so both bodies take their transforms' pose first.
        SyncBodyToTransform(own);
        if (connected is not null)
        {
            SyncBodyToTransform(connected);
        }

        var t = joint.Transform;
        var pivot = t.TransformPoint(joint.Anchor).ToJ();
        var axis = System.Numerics.Vector3.Normalize(t.TransformDirection(joint.Axis)).ToJ();
        joint.socket = world.CreateConstraint<BallSocket>(own.body, other);
        joint.socket.Initialize(pivot);
        joint.cone = world.CreateConstraint<ConeLimit>(own.body, other);
        joint.cone.Initialize(axis, AngularLimit.FromDegree(0f, joint.SwingLimit));
        joint.twist = world.CreateConstraint<TwistAngle>(own.body, other);
        joint.twist.Initialize(axis, axis, AngularLimit.FromDegree(joint.LowTwistLimit, joint.HighTwistLimit));
    }

    private void Disconnect(CharacterJoint joint)
    {
        if (joint.socket is not null)
        {
            world.Remove(joint.socket);
        }

        if (joint.cone is not null)
        {
            world.Remove(joint.cone);
        }

        if (joint.twist is not null)
        {
            world.Remove(joint.twist);
        }

        joint.socket = null;
        joint.cone = null;
        joint.twist = null;
    }
}
