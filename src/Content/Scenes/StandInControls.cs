using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The stand-in player's controls: it walks under the on-screen stick or the keyboard's axes inside the floor, and
/// letting go of the stick (or pressing Space) knocks out the nearest standing enemy within reach, reporting the
/// kill to the game controller as a real death does.
/// </summary>
public sealed class StandInControls : Component
{
    public const float Reach = 14f;

    private static readonly int SpeedId = AnimatorIds.FromName("Speed");

    public float speed = 3.6f;
    public float turnDegreesPerSecond = 540f;

    /// <summary>How far from the floor's centre the player may walk, each way.</summary>
    public float bounds = 11f;

    private readonly List<GameObject> enemies = [];
    private Joystick? stick;
    private Animator? animator;

    protected override void OnEnabled()
    {
        stick ??= FindFirst<Joystick>();
        stick?.OnTouchUp.AddListener(Fire);
    }

    protected override void OnDisabled() => stick?.OnTouchUp.RemoveListener(Fire);

    protected override void OnFirstFrame() => animator = GetComponent<Animator>();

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
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(motion), turnDegreesPerSecond * Time.DeltaTime);
            var next = Transform.Position + (motion * Time.DeltaTime);
            next.X = Math.Clamp(next.X, -bounds, bounds);
            next.Z = Math.Clamp(next.Z, -bounds, bounds);
            Transform.Position = next;
        }

        animator?.SetFloat(SpeedId, motion.Length());
        if (Input.WasKeyPressed(Key.Space))
        {
            Fire();
        }
    }

    private void Fire()
    {
        if (GameController.Instance is not { } game || game == null || game.Outcome != LevelOutcome.Playing)
        {
            return;
        }

        animator?.SetTrigger(AnimatorParams.Fire);
        var target = Nearest();
        if (target is null)
        {
            return;
        }

        Transform.LookAt(new Vector3(target.Transform.Position.X, Transform.Position.Y, target.Transform.Position.Z), Vector3.UnitY);
        target.SetActive(false);
        game.OnEnemyKilled();
    }

    private GameObject? Nearest()
    {
        enemies.Clear();
        enemies.AddRange(Context.FindAllWithTag(Tags.Enemy));
        GameObject? best = null;
        var bestDistance = Reach;
        foreach (var enemy in enemies)
        {
            var d = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (d < bestDistance)
            {
                best = enemy;
                bestDistance = d;
            }
        }

        return best;
    }
}
