using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Controller;

/// <summary>
/// The base of every actor, the player and each enemy: turning and sliding under physics, the speed limit, the
/// backward kick after a shot, hits (several for the bosses, with a short immunity between them) and the way from
/// the fatal hit to the ragdoll, the report to the level and the removal of the actor three seconds later.
/// </summary>
[Requires(typeof(Rigidbody))]
public abstract class AbstractController : Component
{
    /// <summary>How long a boss ignores hits after a counted one.</summary>
    public const float ImmuneSeconds = 1f;

    /// <summary>How long a dead actor lies before it is removed.</summary>
    public const float TurnOffDelay = 3f;

    /// <summary>The push of the joystick's vertical axis on the player, in newtons per unit of input.</summary>
    public const float DriveForce = 15f;

    /// <summary>
    /// The frame rate the turn rates were tuned at: the joystick turns the player <see cref="turnMultiplier"/> degrees
    /// per frame of this rate, whatever the rate really is.
    /// </summary>
    public const float TuningFrameRate = 60f;

    private const int maxTurn = 10;
    private const int minTurn = 1;

    protected Rigidbody? rb;

    [SceneField]
    protected Animator? anim;

    private bool isThrust;

    public bool isPlayer;

    protected bool isDead;

    [SceneField]
    protected bool isBoss;

    [SceneField]
    protected int hitCount = 1;

    private bool isImmune;

    [SceneField]
    private int maxSpeed = 5;

    [SceneField]
    private int turnMultiplier = 5;

    [SceneField]
    private int thrustForce = 10;

    protected Vector3 lookDir;

    /// <summary>What the actor has in sight; written by its field-of-view scanner.</summary>
    [RuntimeOnly]
    public GameObject? lookAtTarget;

    public bool canThrust = true;

    /// <summary>Played as the body hits the floor.</summary>
    public AudioSource? deathThud;

    private readonly Action<int> onBonusSceneLoaded;
    private HitReaction? hitReaction;
    private float driveInput;

    protected AbstractController()
    {
        onBonusSceneLoaded = HandleOnBonusSceneLoaded;
    }

    public bool IsDead => isDead;

    public bool IsBoss
    {
        get => isBoss;
        set => isBoss = value;
    }

    /// <summary>Hits a boss still takes before it dies.</summary>
    public int HitCount
    {
        get => hitCount;
        set => hitCount = value;
    }

    public bool IsImmune => isImmune;

    public bool IsThrustPending => isThrust;

    public int MaxSpeed
    {
        get => maxSpeed;
        set => maxSpeed = value;
    }

    public int TurnMultiplier
    {
        get => turnMultiplier;
        set => turnMultiplier = value;
    }

    public int ThrustForce
    {
        get => thrustForce;
        set => thrustForce = value;
    }

    public Animator? Animator => anim;

    /// <summary>Sets the fire trigger; the fire clip's events then make the weapon holder shoot.</summary>
    public void Fire() => anim?.SetTrigger(AnimatorParams.Fire);

    /// <summary>Asks for a backward kick at the next physics step.</summary>
    public void Thrust() => isThrust = true;

    public void LoadAnimator(Animator animator) => anim = animator;

    /// <summary>
    /// One hit. A boss counts it unless immune; anyone else dies at once. A dead actor ignores further hits, so
    /// several pellets landing in one step report one death.
    /// </summary>
    public void Die() => Die(Vector3.Zero);

    /// <summary>
    /// One hit from a shot travelling along <paramref name="hitDirection"/>: if it is the fatal one, the body is
    /// thrown that way. A zero direction is a hit from nowhere in particular.
    /// </summary>
    public void Die(Vector3 hitDirection)
    {
        if (isDead)
        {
            return;
        }

        if (isBoss)
        {
            if (isImmune)
            {
                return;
            }

            isImmune = true;
            Schedule(nameof(ResetImmune), ImmuneSeconds);
            hitCount--;
            OnCountedHit(hitCount);
            hitReaction?.Play();
            if (hitCount > 0)
            {
                return;
            }

            PlayDeathVoice();
        }
        else if (isPlayer)
        {
            PlayPlayerVoice();
        }
        else
        {
            PlayDeathVoice();
        }

        CancelScheduled();
        Dead(hitDirection);
    }

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        ClampTurnMultiplier();
        if (anim == null && isPlayer)
        {
            // A player's template made without an animation set picks up its model's own animator.
            anim = GetComponentInChildren<Animator>(includeInactive: true);
        }

        hitReaction = GetComponentInChildren<HitReaction>(includeInactive: true);
    }

    protected override void OnEnabled() => BonusManager.OnBonusSceneLoaded.Add(onBonusSceneLoaded);

    protected override void OnDisabled() => BonusManager.OnBonusSceneLoaded.Remove(onBonusSceneLoaded);

    protected override void OnFrame()
    {
        if (!isDead && isPlayer)
        {
            HandleInputs();
            HandleRotation();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rb is null)
        {
            return;
        }

        if (isPlayer && driveInput != 0f)
        {
            // The joystick's push acts once per physics step, so it is the same at any frame rate.
            rb.AddForce(Transform.Forward * (driveInput * DriveForce));
        }

        ClampVelocity();
        if (canThrust && isThrust)
        {
            isThrust = false;
            rb.Velocity = Vector3.Zero;
            rb.AddForce(-Transform.Forward * thrustForce, ForceMode.Impulse);
        }
    }

    /// <summary>A boss's hit was counted; the enemy shows it on its health bar.</summary>
    protected virtual void OnCountedHit(int hitsLeft)
    {
    }

    /// <summary>The enemy's death voice; the player speaks its own line instead.</summary>
    protected virtual void PlayDeathVoice()
    {
    }

    /// <summary>The actor went down; the enemy stops walking and shooting here and reports the kill.</summary>
    protected virtual void OnDead()
    {
    }

    private void HandleInputs()
    {
        var input = InputManager.Instance;
        var inputX = input == null ? 0f : input.InputX;
        var inputZ = input == null ? 0f : input.InputZ;
        if (lookAtTarget == null)
        {
            lookDir = Vector3.Zero;
            var degrees = inputX * turnMultiplier * TuningFrameRate * Time.DeltaTime;
            if (degrees != 0f)
            {
                Transform.Rotation = Quaternion.Normalize(Rotations.AngleAxis(degrees, Vector3.UnitY) * Transform.Rotation);
            }
        }
        else
        {
            var to = lookAtTarget.Transform.Position - Transform.Position;
            lookDir = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Vector3.Zero;
        }

        driveInput = inputZ;
    }

    private void HandleRotation()
    {
        // An upright actor turns about the vertical only: a target above or below still turns it, never tilts it.
        var level = new Vector3(lookDir.X, 0f, lookDir.Z);
        if (level.LengthSquared() < 1e-8f)
        {
            return;
        }

        var wanted = Rotations.LookRotation(level, Vector3.UnitY);
        var share = 1f - MathF.Exp(-Time.DeltaTime * turnMultiplier);
        Transform.Rotation = Rotations.Lerp(Transform.Rotation, wanted, share);
    }

    private void ClampVelocity()
    {
        var velocity = rb!.Velocity;
        if (velocity.LengthSquared() > maxSpeed * maxSpeed)
        {
            rb.Velocity = Vector3.Normalize(velocity) * maxSpeed;
        }
    }

    private void ClampTurnMultiplier()
    {
        if (turnMultiplier > maxTurn)
        {
            turnMultiplier = maxTurn;
        }
        else if (turnMultiplier <= 0)
        {
            turnMultiplier = minTurn;
        }
    }

    private void PlayPlayerVoice() =>
        Voices.Speak(Voices.Of(PlayerData.Instance?.CharacterIndex ?? -1), AudioManager.SoundType.Negative, Transform);

    private void ResetImmune() => isImmune = false;

    private void HandleOnBonusSceneLoaded(int obj) => canThrust = false;

    private void Dead(Vector3 hitDirection)
    {
        isDead = true;
        GameObject.Layer = Layers.Default;
        Enabled = false;
        if (rb is not null)
        {
            rb.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
            rb.IsKinematic = true;
        }

        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        GetComponentInChildren<AnimController>()?.Die(hitDirection);
        deathThud?.Play();
        CameraPunch.Kick(isPlayer ? CameraPunch.PlayerDeath : CameraPunch.Kill);
        OnDead();
        Schedule(nameof(TurnOff), TurnOffDelay);
    }

    private void TurnOff()
    {
        if (isPlayer)
        {
            GameController.Instance?.GameOver();
        }

        GameObject.SetActive(false);
    }
}
