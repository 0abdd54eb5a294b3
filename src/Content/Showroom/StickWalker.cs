using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// Walks a figure round the showroom under the on-screen stick or the keyboard's axes, turning toward its motion and
/// staying inside the room; letting go of the stick makes the figure draw its gun.
/// </summary>
public sealed class StickWalker : Component
{
    private static readonly int SpeedId = AnimatorIds.FromName("Speed");
    private static readonly int FireId = AnimatorIds.FromName("Fire");

    public Joystick? stick;
    public Animator? animator;
    public float speed = 3.2f;
    public float turnDegreesPerSecond = 540f;
    public Vector2 roomMin = new(-11f, -7.5f);
    public Vector2 roomMax = new(11f, 7.5f);

    /// <summary>How many times the stick was let go.</summary>
    [RuntimeOnly]
    public int releases;

    protected override void OnEnabled() => stick?.OnTouchUp.AddListener(Released);

    protected override void OnDisabled() => stick?.OnTouchUp.RemoveListener(Released);

    protected override void OnFrame()
    {
        var input = stick is not null && stick.IsHeld
            ? stick.Direction
            : new Vector2(Input.GetAxis(Axis.Horizontal), Input.GetAxis(Axis.Vertical));
        if (input.LengthSquared() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        var motion = new Vector3(input.X, 0f, input.Y) * speed;
        if (motion.LengthSquared() > 1e-4f)
        {
            var wanted = Rotations.LookRotation(motion);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, wanted, turnDegreesPerSecond * Time.DeltaTime);
            var next = Transform.Position + (motion * Time.DeltaTime);
            next.X = Math.Clamp(next.X, roomMin.X, roomMax.X);
            next.Z = Math.Clamp(next.Z, roomMin.Y, roomMax.Y);
            Transform.Position = next;
        }

        if (animator is not null)
        {
            animator.SetFloat(SpeedId, motion.Length());
            animator.Speed = WalkCycle.PlaybackFor(motion.Length());
        }
    }

    private void Released()
    {
        releases++;
        animator?.SetTrigger(FireId);
    }
}
