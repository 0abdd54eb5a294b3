using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The base of the guns: a number of shots, then a lock of <see cref="FireRate"/> seconds while it reloads. Each kind
/// fires its own pattern of pooled projectiles from the muzzle and then counts one shot here.
/// </summary>
public abstract class Gun : Component
{
    [SceneField]
    protected bool isPlayer;

    [SceneField]
    protected Transform? projectileSpawnPoint;

    [SceneField]
    protected AudioSource? fireAudio;

    [SceneField]
    protected float fireRate = 2f;

    [SceneField]
    protected int projectileCount = 1;

    [SceneField]
    protected int projectileIndex = 1;

    /// <summary>Flashes at the muzzle with every shot.</summary>
    public ParticleSystem? muzzleFlash;

    protected bool canFire = true;

    private int tempProjectileCount;

    public bool CanFire => canFire;

    public bool IsPlayer
    {
        get => isPlayer;
        set => isPlayer = value;
    }

    public Transform? ProjectileSpawnPoint
    {
        get => projectileSpawnPoint;
        set => projectileSpawnPoint = value;
    }

    public AudioSource? FireAudio
    {
        get => fireAudio;
        set => fireAudio = value;
    }

    public float FireRate
    {
        get => fireRate;
        set => fireRate = value;
    }

    public int ProjectileCount
    {
        get => projectileCount;
        set => projectileCount = value;
    }

    /// <summary>The pool index of the projectile kind this gun fires.</summary>
    public int ProjectileIndex
    {
        get => projectileIndex;
        set => projectileIndex = value;
    }

    /// <summary>Shots left before the lock.</summary>
    public int ShotsLeft => projectileCount;

    /// <summary>Fires the pattern; false when locked or when the pool had no projectile for it.</summary>
    public virtual bool Fire()
    {
        projectileCount--;
        if (projectileCount <= 0)
        {
            canFire = false;
            Schedule(nameof(ResetFire), fireRate);
        }

        if (fireAudio != null)
        {
            fireAudio.Play();
        }

        if (muzzleFlash != null)
        {
            muzzleFlash.Play();
        }

        return true;
    }

    protected override void OnCreate() => tempProjectileCount = projectileCount;

    /// <summary>Places one pooled projectile at the muzzle with <paramref name="rotation"/> and launches it.</summary>
    protected bool PlaceProjectile(Quaternion rotation)
    {
        var pool = ObjectPooler.SharedInstance;
        var copy = pool == null ? null : pool.GetPooledObject(projectileIndex);
        if (copy == null)
        {
            return false;
        }

        var muzzle = projectileSpawnPoint ?? Transform;
        copy.Transform.SetPositionAndRotation(muzzle.Position, rotation);
        copy.SetActive(true);
        copy.GetComponent<IProjectile>()?.OnProjectileSpawned();
        return true;
    }

    /// <summary>The muzzle's rotation turned by at most <paramref name="spreadAngle"/> degrees toward a random one.</summary>
    protected Quaternion ScatteredRotation(float spreadAngle) =>
        Rotations.RotateTowards(MuzzleRotation, Random.Rotation(), spreadAngle);

    protected Quaternion MuzzleRotation => (projectileSpawnPoint ?? Transform).Rotation;

    private void ResetFire()
    {
        canFire = true;
        projectileCount = tempProjectileCount;
    }
}
