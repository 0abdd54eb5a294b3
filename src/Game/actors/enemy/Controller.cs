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

    public int id;

    private LevelController? levelController;
    private NavAgent? agent;
    private WeaponMaster? weaponMaster;
    private ShotTelegraph? telegraph;
    private Transform? target;
    private bool isPlayerDetected;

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

    /// <summary>The death voice.</summary>
    public void PlaySoundOnDie() => Speak(AudioManager.SoundType.Negative);

    protected override void OnCreate()
    {
        base.OnCreate();
        weaponMaster = GetComponent<WeaponMaster>();
        telegraph = GetComponent<ShotTelegraph>();
        agent = GetComponent<NavAgent>();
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

            var facing = Helper.GetDistance(Transform, lookAtTarget.Transform) <= lookRadius;
            // Facing, the enemy turns to its target only; walking, it looks where it goes.
            agent.UpdateRotation = !facing;
            if (facing)
            {
                FaceTarget(lookAtTarget.Transform);
            }
            else
            {
                agent.StoppingDistance = lookRadius;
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
