using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Sits on a character model's root next to its animator. While the actor lives the limbs are inert and the fire
/// clip's event reaches the weapon holder through here; at death the model becomes a ragdoll: it leaves the actor,
/// its limbs fall from the last pose, pushed apart and thrown over the feet along the fatal shot's path, it lies still
/// once down, and the model is gone three seconds later. A living model's limb
/// bodies, colliders and joints are switched off, so they are not in the physics world at all: its actor's own
/// collider is what moves it and what shots hit. They join the world only when it falls.
/// </summary>
public sealed class AnimController : Component
{
    /// <summary>How long a ragdoll lies before it is removed.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>How quickly the speed fed to the animator follows the model's movement.</summary>
    private const float SpeedResponse = 12f;

    /// <summary>
    /// How fast the shot throws the chest along its path; the limbs below it get less, the feet nothing, so the
    /// figure topples over its feet instead of folding at the knees.
    /// </summary>
    public const float FallSpeed = 3.2f;

    /// <summary>The height above the model's root that takes the full <see cref="FallSpeed"/>: the chest.</summary>
    private const float ChestHeight = 1.25f;

    /// <summary>How far, in degrees, a fall may turn from the shot's path either way, so no two falls look alike.</summary>
    private const float TurnSpread = 28f;

    /// <summary>How much the fall's strength may vary either way, as a share of it.</summary>
    private const float StrengthSpread = 0.15f;

    /// <summary>How fast, in radians a second, the torso may be set turning about the upright either way.</summary>
    private const float SpinSpread = 1.6f;

    /// <summary>The pelvis and chest lie still below this speed, in metres a second.</summary>
    private const float RestSpeed = 0.2f;

    /// <summary>How long the torso must lie still before the whole body is laid to rest.</summary>
    private const float RestTime = 0.2f;

    /// <summary>No body is laid to rest sooner than this after the fall began.</summary>
    private const float EarliestRest = 0.6f;

    /// <summary>Physics steps a fall without a shot's direction waits for a blast's push.</summary>
    private const int BlastWait = 2;

    /// <summary>A push that moves the whole body over the floor faster than this, in metres a second, sets the fall's way.</summary>
    private const float BlastSpeed = 0.05f;

    private static readonly int SpeedId = AnimatorIds.FromName("Speed");

    /// <summary>Strength of the push on death.</summary>
    public float explosionForce = 8f;

    /// <summary>Radius of the push on death.</summary>
    public float explosionRadius = 2f;

    private Animator? anim;
    private WeaponMaster? weaponMaster;
    private Rigidbody[] rigidbodies = [];
    private Collider[] colliders = [];
    private CharacterJoint[] joints = [];
    private bool dead;
    private bool resting;
    private int toppleIn;
    private Vector3 momentumAtDeath;
    private float sinceDeath;
    private float still;
    private Vector3 lastPosition;
    private bool tracking;
    private float speed;

    /// <summary>The limb bodies of the ragdoll.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => rigidbodies;

    /// <summary>The limb colliders of the ragdoll.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public bool IsRagdoll => dead;

    /// <summary>True once the fallen body lies still and its limbs are held where they lie.</summary>
    public bool IsAtRest => resting;

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>();
        FindWeaponMaster();
        colliders = GetComponentsInChildren<Collider>();
        rigidbodies = GetComponentsInChildren<Rigidbody>();
        joints = GetComponentsInChildren<CharacterJoint>();
    }

    protected override void OnFirstFrame()
    {
        if (dead)
        {
            return;
        }

        foreach (var joint in joints)
        {
            joint.Enabled = false;
        }

        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = true;
            rb.Enabled = false;
        }

        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }
    }

    /// <summary>Feeds the animator the model's speed over the ground, so it runs while it moves.</summary>
    protected override void OnFrame()
    {
        var position = Transform.Position;
        var dt = Time.DeltaTime;
        if (dead || anim is null || dt <= 0f)
        {
            return;
        }

        var moved = position - lastPosition;
        var measured = tracking ? new Vector2(moved.X, moved.Z).Length() / dt : 0f;
        lastPosition = position;
        tracking = true;
        speed += (measured - speed) * (1f - MathF.Exp(-SpeedResponse * dt));
        if (anim.HasParameter(SpeedId))
        {
            anim.SetFloat(SpeedId, speed);
        }
    }

    /// <summary>The fire clip's event: the weapon holder fires the equipped gun.</summary>
    public void Fire()
    {
        if (weaponMaster == null)
        {
            // A holder added to the actor after the model was made is found at the first shot.
            FindWeaponMaster();
        }

        weaponMaster?.Fire();
    }

    /// <summary>Turns the model into a ragdoll that falls backwards from where it faced.</summary>
    public void Die() => Die(Vector3.Zero);

    /// <summary>
    /// Turns the model into a ragdoll thrown along <paramref name="hitDirection"/> (the path of the shot that killed
    /// it); a zero direction throws it backwards from where it faced, as a shot from the front would.
    /// </summary>
    public void Die(Vector3 hitDirection)
    {
        dead = true;
        if (GetComponent<HitReaction>() is { } flinch)
        {
            flinch.Enabled = false;   // a boss's last flinch would go on squashing the falling model
        }

        if (anim is not null)
        {
            anim.Enabled = false;
        }

        Transform.SetParent(null, worldPositionStays: true);
        foreach (var collider in colliders)
        {
            collider.GameObject.Layer = Layers.TransparentFX;
        }

        // The limbs join the world where the last animated frame left them, then their joints (which measure their
        // limits from the rest pose, whatever pose they are made in) and their colliders.
        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = false;
            rb.Enabled = true;
        }

        foreach (var joint in joints)
        {
            joint.Enabled = true;
        }

        foreach (var collider in colliders)
        {
            collider.Enabled = true;
        }

        var centre = Transform.Position;
        foreach (var rb in rigidbodies)
        {
            rb.AddExplosionForce(explosionForce, centre, explosionRadius, 0f);
        }

        var along = new Vector3(hitDirection.X, 0f, hitDirection.Z);
        if (along.LengthSquared() > 1e-8f)
        {
            Topple(along);
        }
        else
        {
            // Without a shot to follow, the fall waits for a blast that brought the figure down: it goes off at the
            // next physics step, and the figure then falls the way it was pushed.
            momentumAtDeath = LevelMomentum();
            toppleIn = BlastWait;
        }

        Destroy(GameObject, RemoveDelay);
    }

    /// <summary>
    /// Lays the fallen body to rest once its torso has lain still a moment: every limb is held where it lies, so an
    /// arm caught against a neighbour does not go on twitching until the body is removed.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!dead || resting || rigidbodies.Length == 0)
        {
            return;
        }

        if (toppleIn > 0 && --toppleIn == 0)
        {
            var pushed = LevelMomentum() - momentumAtDeath;
            if (pushed.LengthSquared() > MathF.Pow(BlastSpeed * TotalMass(), 2))
            {
                Topple(pushed);
            }
            else
            {
                var forward = Transform.Forward;
                Topple(new Vector3(-forward.X, 0f, -forward.Z));
            }
        }

        var dt = Time.DeltaTime;
        sinceDeath += dt;
        var torsoStill = true;
        for (var i = 0; i < rigidbodies.Length && i < 2; i++)
        {
            torsoStill &= rigidbodies[i].Velocity.LengthSquared() < RestSpeed * RestSpeed;
        }

        still = torsoStill ? still + dt : 0f;
        if (sinceDeath < EarliestRest || still < RestTime)
        {
            return;
        }

        resting = true;
        foreach (var rb in rigidbodies)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
    }

    /// <summary>Lets a body laid to rest move again (a blast next to it throws it); it is laid to rest again once still.</summary>
    public void Wake()
    {
        if (!resting)
        {
            return;
        }

        resting = false;
        still = 0f;
        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = false;
        }
    }

    /// <summary>
    /// Sets the body toppling: each limb moves along the fall in proportion to its height above the feet, so the
    /// figure turns over its feet and goes down at once. The engine's seeded random turns the fall a little, changes
    /// its strength and sets the torso turning, so two figures in one pose fall apart, and a replay falls alike.
    /// </summary>
    private void Topple(Vector3 along)
    {
        if (along.LengthSquared() < 1e-8f)
        {
            along = -Vector3.UnitZ;
        }

        var feet = Transform.Position.Y;
        var random = Context.Random;
        var turn = random.Range(-TurnSpread, TurnSpread) * (MathF.PI / 180f);
        along = Vector3.Transform(Vector3.Normalize(along), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        var speedAtChest = FallSpeed * (1f + random.Range(-StrengthSpread, StrengthSpread));
        var spin = random.Range(-SpinSpread, SpinSpread);
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            var rb = rigidbodies[i];
            var height = Math.Clamp((rb.Position.Y - feet) / ChestHeight, 0f, 1.2f);
            rb.AddForce(along * (speedAtChest * height), ForceMode.VelocityChange);
            if (i < 2)
            {
                rb.AngularVelocity += new Vector3(0f, spin, 0f);
            }
        }
    }

    /// <summary>The momentum of all the limbs over the floor.</summary>
    private Vector3 LevelMomentum()
    {
        var sum = Vector3.Zero;
        foreach (var rb in rigidbodies)
        {
            var v = rb.Velocity;
            sum += new Vector3(v.X, 0f, v.Z) * rb.Mass;
        }

        return sum;
    }

    private float TotalMass()
    {
        var sum = 0f;
        foreach (var rb in rigidbodies)
        {
            sum += rb.Mass;
        }

        return sum;
    }

    /// <summary>The nearest weapon holder on this object or above it.</summary>
    private void FindWeaponMaster() => weaponMaster = GetComponentInParent<WeaponMaster>();
}
