using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// Lets the stage's player figure turn and shoot while the real player actor is not in this scene: it turns toward
/// the stick (or the keys), and letting go of the stick, or Space, fires straight ahead; a client in the line of fire
/// falls. It stands where the player actor will, so nothing else in the scene depends on it.
/// </summary>
public sealed class StandInShooter : Component
{
    private static readonly int FireId = AnimatorIds.FromName("Fire");

    public Joystick? stick;
    public Animator? animator;
    public AudioSource? shotSound;
    public float turnDegreesPerSecond = 540f;
    public float range = 20f;

    /// <summary>How wide the shot is: a little forgiving, as a stick is not a mouse.</summary>
    public float shotRadius = 0.3f;

    /// <summary>Height of the gun above the feet.</summary>
    public float muzzleHeight = 1.3f;

    [RuntimeOnly]
    public int shots;

    private readonly Action onRelease;

    public StandInShooter()
    {
        onRelease = Fire;
    }

    /// <summary>Fires once along the figure's facing.</summary>
    public void Fire()
    {
        shots++;
        animator?.SetTrigger(FireId);
        shotSound?.Play();
        var physics = Context.GetSubsystem<PhysicsWorld>();
        var origin = Transform.Position + new Vector3(0f, muzzleHeight, 0f);
        if (physics is not null && physics.SphereCast(origin, shotRadius, Transform.Forward, range, LayerMask.Of(Layers.Default, Layers.Obstacle), out var hit, includeTriggers: false))
        {
            hit.GameObject.GetComponentInParent<ClientController>()?.Die();
        }
    }

    protected override void OnEnabled() => stick?.OnTouchUp.AddListener(onRelease);

    protected override void OnDisabled() => stick?.OnTouchUp.RemoveListener(onRelease);

    protected override void OnFrame()
    {
        var input = stick is not null && stick.IsHeld
            ? stick.Direction
            : new Vector2(Input.GetAxis(Axis.Horizontal), Input.GetAxis(Axis.Vertical));
        if (input.LengthSquared() > 0.01f)
        {
            var wanted = Rotations.LookRotation(new Vector3(input.X, 0f, input.Y));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, wanted, turnDegreesPerSecond * Time.DeltaTime);
        }

        if (Input.WasKeyPressed(Key.Space))
        {
            Fire();
        }
    }
}
