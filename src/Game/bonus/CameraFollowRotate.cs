using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;

/// <summary>
/// Follows one object with damping and either looks at a chosen point or turns with the followed object. It runs in
/// the physics step, so the follow closes the same fraction of the gap per step whatever the frame rate. Other
/// components retarget it and change its offsets at any time; the next step uses the new values.
/// </summary>
public sealed class CameraFollowRotate : Component
{
    public const string MissingTargetWarning = "Missing target";
    public const int MaxDamping = 20;

    public Transform? target;
    public Transform? lookAtPoint;

    /// <summary>Speed of the position follow, 0 to 20: each step closes dt × damping of the gap.</summary>
    public int positionDamping = 5;

    /// <summary>Speed of the rotation follow while <see cref="lookAt"/> is clear, 0 to 20.</summary>
    public int rotationDamping = 5;

    public Vector3 offsetPosition;
    public Vector3 offsetPositionSlowMotion;
    public Vector3 lookAtOffset;
    public Space offsetPositionSpace = Space.Self;
    public bool lookAt = true;

    private Vector3 targetPosition;

    /// <summary>The goal position of the latest step.</summary>
    public Vector3 TargetPosition => targetPosition;

    protected override void OnPhysicsStep()
    {
        if (target == null)
        {
            Log.Warning(MissingTargetWarning);
            return;
        }

        var dt = Time.DeltaTime;
        Follow(Factor(dt, positionDamping), Factor(dt, rotationDamping));
    }

    /// <summary>
    /// Puts the camera where the follow is taking it, turned as it will be, at once: a cut instead of the swing there,
    /// for a player who reduces motion.
    /// </summary>
    public void Snap()
    {
        if (target != null)
        {
            Follow(1f, 1f);
        }
    }

    private void Follow(float positionShare, float rotationShare)
    {
        var offset = lookAt ? offsetPositionSlowMotion : offsetPosition;
        targetPosition = offsetPositionSpace == Space.Self ? target!.TransformPoint(offset) : target!.Position + offset;
        Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, positionShare);

        if (lookAt)
        {
            // Every caller that sets lookAt also sets the point; without one the camera simply keeps its heading.
            if (lookAtPoint != null)
            {
                Transform.LookAt(lookAtPoint.Position + lookAtOffset, Vector3.UnitY);
            }
        }
        else
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, target.Rotation, rotationShare));
        }
    }

    private static float Factor(float dt, int damping) => Math.Clamp(dt * damping, 0f, 1f);
}
