using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Controller.Enemy;

/// <summary>
/// An enemy of the wave: it wanders between the level's patrol points, and once its scanner has the player in sight
/// it fires at its cadence, chases until it is <see cref="LookRadius"/> away and then stands and turns to face the
/// player. It taunts every 5 to 7 seconds, speaks a last line when it dies, and on boss levels takes several hits.
/// </summary>
public sealed class Controller : AbstractController
{
    /// <summary>How fast an enemy in range turns to face its target, per second of physics.</summary>
    public const float FaceRate = 5f;

    /// <summary>How long the speech bubble shows after a line.</summary>
    public const float SpeechSeconds = 0.5f;

    /// <summary>
    /// Seconds of patrol without getting nearer the patrol point before the enemy gives it up for another: a point
    /// it has no path to, or a walk blocked by a loose chair the walkable area knows nothing of, would hold it for good.
    /// </summary>
    public const float PatrolPatience = 3f;

    /// <summary>How much nearer the patrol point counts as getting on.</summary>
    public const float PatrolProgress = 0.3f;

    /// <summary>Draws at most for a patrol point other than the one given up (the level may have only that one).</summary>
    private const int GiveUpDraws = 8;

    /// <summary>
    /// Seconds an enemy in range stands with its line of fire blocked (a door frame, the edge of a glass front)
    /// before it walks in on its target rather than shoot the obstacle for ever.
    /// </summary>
    public const float BlockedShotPatience = 1.5f;

    /// <summary>How near a blocked enemy walks in on its target, unless its line of fire clears first.</summary>
    public const float StepInDistance = 1.5f;

    /// <summary>The width of the shot the line of fire is tested with, as a radius.</summary>
    private const float ShotClearance = 0.12f;

    public int id;

    private LevelController? levelController;
    private NavAgent? agent;
    private WeaponMaster? weaponMaster;
    private ShotTelegraph? telegraph;
    private FieldOfView? scanner;
    private PhysicsWorld? physics;
    private Transform? target;
    private bool isPlayerDetected;
    private float nearestToPatrol = float.MaxValue;
    private float patrolStalledFor;
    private float shotBlockedFor;
    private bool steppingIn;

    public HealthBar? healthBar;

    [SceneField]
    private float moveSpeed = 3f;

    [SceneField]
    private float stoppingDistance = 1f;

    [SceneField]
    private float lookRadius = 5f;

    [SceneField]
    private float responseSpeed = 1f;

    private Vector3 lookRotation;

    public float MoveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = value;
    }

    public float LookRadius
    {
        get => lookRadius;
        set => lookRadius = value;
    }

    public float ResponseSpeed
    {
        get => responseSpeed;
        set => responseSpeed = value;
    }

    /// <summary>The patrol point the enemy is heading for.</summary>
    public Transform? PatrolTarget => target;

    public bool IsPlayerDetected => isPlayerDetected;

    /// <summary>True while the enemy walks in on a target it had in range but could not hit from where it stood.</summary>
    public bool IsSteppingIn => steppingIn;

    /// <summary>The death voice.</summary>
    public void PlaySoundOnDie() => Speak(AudioManager.SoundType.Negative);

    protected override void OnCreate()
    {
        base.OnCreate();
        weaponMaster = GetComponent<WeaponMaster>();
        telegraph = GetComponent<ShotTelegraph>();
        agent = GetComponent<NavAgent>();
        scanner = GetComponent<FieldOfView>();
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        isPlayerDetected = false;
        if (agent is not null)
        {
            agent.Speed = moveSpeed;
            agent.StoppingDistance = stoppingDistance;
            agent.Acceleration = responseSpeed;
        }
    }

    protected override void OnFirstFrame()
    {
        levelController = LevelController.Instance;
        var hits = Ladder.HitsAt(CurrentLevelIndex());
        if (hits > 1)
        {
            hitCount = hits;
            isBoss = true;
            if (healthBar != null)
            {
                healthBar.Transform.Parent?.GameObject.SetActive(true);
                healthBar.SetMaxHealth(hitCount);
            }
        }

        PickRandomTarget();
        Schedule(nameof(RandomVoicePlayer), Random.Range(5, 8));
    }

    protected override void OnFrame()
    {
        if (target != null && agent != null)
        {
            base.OnFrame();
        }
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (target == null || agent == null || rb is null)
        {
            return;
        }

        if (lookAtTarget == null)
        {
            agent.UpdateRotation = true;
            agent.StoppingDistance = stoppingDistance;
            steppingIn = false;
            shotBlockedFor = 0f;
            // The agent settles within its own small tolerance of the stopping distance (or short of it in a
            // crowd): that counts as reached too, or the enemy would stand at the point for good.
            if (Helper.GetDistance(Transform, target) <= stoppingDistance || agent.HasArrived)
            {
                PickRandomTarget();
            }
            else if (isPlayerDetected)
            {
                isPlayerDetected = false;
                weaponMaster?.StopFiring();
                telegraph?.Disarm();
                PickRandomTarget();
            }
            else if (PatrolStalled())
            {
                GiveUpPatrolPoint();
            }
        }
        else
        {
            if (!isPlayerDetected)
            {
                isPlayerDetected = true;
                weaponMaster?.StartFiring();
                // The warning keeps the holder's clock: armed in the same step, it shows before each shot.
                telegraph?.Arm(id);
            }

            var inRange = Helper.GetDistance(Transform, lookAtTarget.Transform) <= lookRadius;
            var facing = inRange && !SteppingIn(lookAtTarget.Transform);
            if (!inRange)
            {
                // A chase is a walk of its own: a later stand starts with a fresh look at the line of fire.
                steppingIn = false;
                shotBlockedFor = 0f;
            }

            // Facing, the enemy turns to its target only; walking, it looks where it goes.
            agent.UpdateRotation = !facing;
            if (facing)
            {
                FaceTarget(lookAtTarget.Transform);
            }
            else
            {
                agent.StoppingDistance = inRange ? StepInDistance : lookRadius;
                agent.SetDestination(lookAtTarget.Transform.Position);
            }
        }

        rb.Velocity = agent.Velocity;
    }

    protected override void OnCountedHit(int hitsLeft) => healthBar?.SetHealth(hitsLeft);

    protected override void PlayDeathVoice() => PlaySoundOnDie();

    protected override void OnDead()
    {
        if (agent != null)
        {
            agent.Enabled = false;
        }

        GameController.Instance?.OnEnemyKilled();
        weaponMaster?.StopFiring();
        telegraph?.Silence();
    }

    /// <summary>
    /// The level being played: the saved level index, which the level controller reads at its creation and keeps
    /// equal to its own until the next level is chosen.
    /// </summary>
    private int CurrentLevelIndex() => Prefs.GetInt(PrefsKey.LevelIndex, 0);

    private void PickRandomTarget()
    {
        var level = levelController;
        if (level == null)
        {
            return;
        }

        target = level.GetRandomPoint();
        agent?.SetDestination(target.Position);
        nearestToPatrol = float.MaxValue;
        patrolStalledFor = 0f;
    }

    /// <summary>
    /// Draws another patrol point in place of one the enemy cannot get to: the draw is repeated a few times while it
    /// gives the same point back, as walking at it again would only stall again.
    /// </summary>
    private void GiveUpPatrolPoint()
    {
        var blocked = target;
        PickRandomTarget();
        for (var tries = 1; tries < GiveUpDraws && target == blocked; tries++)
        {
            PickRandomTarget();
        }
    }

    /// <summary>
    /// True once the walk to the patrol point has not got any nearer for <see cref="PatrolPatience"/> seconds.
    /// Measured along the path while there is one, since a walk around a wall first takes the enemy farther off.
    /// </summary>
    private bool PatrolStalled()
    {
        var left = agent is { HasPath: true } ? agent.RemainingDistance : float.MaxValue;
        if (left < nearestToPatrol - PatrolProgress)
        {
            nearestToPatrol = left;
            patrolStalledFor = 0f;
            return false;
        }

        patrolStalledFor += Time.FixedDeltaTime;
        return patrolStalledFor >= PatrolPatience;
    }

    /// <summary>
    /// Whether an enemy in range of its target walks in on it: it starts once its line of fire has been blocked for
    /// <see cref="BlockedShotPatience"/> seconds, and stops as soon as the line is clear again.
    /// </summary>
    private bool SteppingIn(Transform aimedAt)
    {
        if (!ShotBlocked(aimedAt))
        {
            shotBlockedFor = 0f;
            if (steppingIn && agent is not null)
            {
                // Back to standing: the walk in ends where the enemy is.
                agent.StoppingDistance = lookRadius;
            }

            steppingIn = false;
            return false;
        }

        shotBlockedFor += Time.FixedDeltaTime;
        steppingIn |= shotBlockedFor >= BlockedShotPatience;
        return steppingIn;
    }

    /// <summary>
    /// True when something that stops shots would stand between the muzzle and the target's middle once the enemy
    /// faced the target from where it stands. Judged as if already turned, so that the swing of a gun held to one
    /// side while the enemy turns neither starts nor ends a walk in.
    /// </summary>
    private bool ShotBlocked(Transform aimedAt)
    {
        var muzzle = weaponMaster?.equippedGun?.ProjectileSpawnPoint;
        var toTarget = aimedAt.Position - Transform.Position;
        toTarget.Y = 0f;
        if (muzzle == null || scanner == null || toTarget.LengthSquared() < 1e-6f)
        {
            return false;
        }

        var held = Vector3.Transform(muzzle.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var from = Transform.Position + Vector3.Transform(held, Rotations.LookRotation(toTarget, Vector3.UnitY));
        var to = new Vector3(aimedAt.Position.X, from.Y, aimedAt.Position.Z) - from;
        var length = to.Length();
        physics ??= Context.Subsystem<PhysicsWorld>();
        return length > 1e-3f &&
            physics.SphereCast(from, ShotClearance, to / length, length, scanner.obstacleMask, out _, includeTriggers: false);
    }

    private void FaceTarget(Transform lookTarget)
    {
        var to = lookTarget.Position - Transform.Position;
        var flat = new Vector3(to.X, 0f, to.Z);
        // Straight above or below there is no way to turn toward: keep the heading rather than snap.
        if (flat.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-12f)
        {
            return;
        }

        lookRotation = Vector3.Normalize(to) with { Y = 0f };
        var wanted = Rotations.LookRotation(lookRotation, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, wanted, Time.FixedDeltaTime * FaceRate);
    }

    private void RandomVoicePlayer()
    {
        Speak(AudioManager.SoundType.Taunt);
        Schedule(nameof(RandomVoicePlayer), Random.Range(5, 8));
    }

    private void Speak(AudioManager.SoundType mood)
    {
        // Only the men's lines show the bubble; a woman's line changes the speech effect alone.
        if (Voices.Speak(Voices.Of(id), mood, Transform) == VoiceKind.Male)
        {
            ShowSpeech();
        }
    }

    /// <summary>Shows the speech bubble for half a second (timed on the bubble, so a taunt allocates nothing).</summary>
    private void ShowSpeech()
    {
        var last = Transform.GetLastChild();
        if (last == Transform || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var bubble = last.GameObject;
        var timer = bubble.GetComponent<ShowForSeconds>() ?? bubble.AddComponent<ShowForSeconds>();
        timer.Show(SpeechSeconds);
    }
}
