using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Sits on a character model's root next to its animator. While the actor lives the limbs are inert and the fire
/// clip's event reaches the weapon holder through here; at death the model becomes a ragdoll: it leaves the actor,
/// its limbs fall from the last pose, pushed apart, and the model is gone three seconds later. A living model's limb
/// bodies, colliders and joints are switched off, so they are not in the physics world at all: its actor's own
/// collider is what moves it and what shots hit. They join the world only when it falls.
/// </summary>
public sealed class AnimController : Component
{
    /// <summary>How long a ragdoll lies before it is removed.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>How quickly the speed fed to the animator follows the model's movement.</summary>
    private const float SpeedResponse = 12f;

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
    private Vector3 lastPosition;
    private bool tracking;
    private float speed;

    /// <summary>The limb bodies of the ragdoll.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => rigidbodies;

    /// <summary>The limb colliders of the ragdoll.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public bool IsRagdoll => dead;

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

    /// <summary>Turns the model into a ragdoll.</summary>
    public void Die()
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

        Destroy(GameObject, RemoveDelay);
    }

    /// <summary>The nearest weapon holder on this object or above it.</summary>
    private void FindWeaponMaster() => weaponMaster = GetComponentInParent<WeaponMaster>();
}
