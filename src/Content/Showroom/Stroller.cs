using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// Walks an office figure round a loop of floor points: it eases into its pace, turns smoothly toward the next point
/// (slowing while it turns sharply), and stands a while at every other point. The stride clip plays at the speed
/// the figure moves, so its feet stay put on the carpet; the figure's own controller feeds the animator its speed,
/// which switches between the stride and the idle.
/// </summary>
public sealed class Stroller : Component
{
    public Vector3[] route = [];
    public float speed = 1.8f;
    public float turnDegreesPerSecond = 200f;

    /// <summary>How quickly the figure gets up to its pace and comes to a stop, in metres a second per second.</summary>
    public float acceleration = 3f;

    /// <summary>Seconds the figure stands at every other point of its route.</summary>
    public float pause = 2.5f;

    public Animator? animator;

    [SceneField]
    private int next;

    private float pace;
    private float waiting;

    /// <summary>The point of the route the figure is heading for.</summary>
    public int NextPoint
    {
        get => next;
        set => next = value;
    }

    /// <summary>How fast the figure is walking now, in metres a second.</summary>
    public float Pace => pace;

    public bool IsStanding => waiting > 0f;

    protected override void OnCreate() => animator ??= GetComponent<Animator>();

    protected override void OnFrame()
    {
        if (route.Length < 2)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var toTarget = route[next] - new Vector3(position.X, 0f, position.Z);
        if (waiting > 0f)
        {
            waiting -= dt;
            pace = MathF.Max(0f, pace - (acceleration * dt));
        }
        else if (toTarget.LengthSquared() < 0.04f)
        {
            // Every other point is a stop: a word with a colleague, a look at a screen.
            waiting = next % 2 == 0 ? pause : 0f;
            next = (next + 1) % route.Length;
            return;
        }
        else
        {
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(toTarget), turnDegreesPerSecond * dt);
            var wanted = Vectors.Angle(Transform.Forward, toTarget) < 50f ? speed : speed * 0.35f;
            if (next % 2 == 0)
            {
                // Slowing into a stop rather than pulling up short.
                wanted = MathF.Min(wanted, MathF.Max(WalkCycle.StandingPace * 1.5f, MathF.Sqrt(2f * acceleration * toTarget.Length())));
            }

            pace = pace < wanted ? MathF.Min(wanted, pace + (acceleration * dt)) : MathF.Max(wanted, pace - (acceleration * dt));
        }

        var step = MathF.Min(pace * dt, toTarget.Length());
        if (step > 0f)
        {
            Transform.Position = position + (Transform.Forward with { Y = 0f } * step);
        }

        if (animator is not null)
        {
            animator.Speed = WalkCycle.PlaybackFor(pace);
        }
    }
}
