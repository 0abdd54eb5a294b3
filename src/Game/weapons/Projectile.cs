using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// A pooled shot: launched along its forward at <see cref="speed"/> (a grenade falls in an arc), it leaves an
/// explosion where it first touches something, deals one hit to an actor it touched, and goes back to the pool; or
/// it turns itself off after <see cref="lifeTime"/> seconds.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class Projectile : Component, IProjectile
{
    private Rigidbody? rb;
    private TrailRenderer? trail;
    private bool inFlight;

    public bool isGranade;

    public float speed = 25f;

    public float lifeTime = 10f;

    public GameObject? explosionPrefab;

    public float startWidth = 0.2f;

    public float endWidth;

    public bool InFlight => inFlight;

    public void OnProjectileSpawned()
    {
        rb ??= GetComponent<Rigidbody>();
        // A copy back from an earlier flight: its old lifetime must not end this one, and its trail starts here.
        CancelScheduled(nameof(TurnOffObject));
        trail?.Clear();
        inFlight = true;
        if (rb is not null)
        {
            rb.Velocity = Transform.Forward * speed;
        }

        Schedule(nameof(TurnOffObject), lifeTime);
    }

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is not null)
        {
            rb.UseGravity = isGranade;
        }

        trail = GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.StartWidth = startWidth;
            trail.EndWidth = endWidth;
        }
    }

    protected override void OnContactBegan(Contact contact)
    {
        // Several contacts may begin in one step: the first ends the flight, the rest find it over.
        if (!inFlight)
        {
            return;
        }

        inFlight = false;
        if (explosionPrefab != null)
        {
            LeaveExplosion(Transform.Position);
        }

        var touched = contact.Rigidbody is { } body ? body.GameObject : contact.GameObject;
        if (touched.CompareTag(Tags.Enemy) || touched.CompareTag(Tags.Player))
        {
            touched.GetComponent<AbstractController>()?.Die(Transform.Forward);
        }
        else
        {
            touched.GetComponent<IShootable>()?.Die();
        }

        TurnOffObject();
    }

    protected override void OnDisabled() => inFlight = false;

    private void LeaveExplosion(Vector3 at)
    {
        // Explosions are pooled when the scene's pool holds their template, so a fight allocates nothing.
        var pool = ObjectPooler.SharedInstance;
        var index = pool == null ? -1 : pool.IndexOf(explosionPrefab!);
        var copy = index < 0 ? null : pool!.GetPooledObject(index);
        if (copy == null)
        {
            Instantiate(explosionPrefab!, at, Quaternion.Identity).SetActive(true);
            return;
        }

        copy.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        copy.SetActive(true);
    }

    private void TurnOffObject()
    {
        CancelScheduled(nameof(TurnOffObject));
        inFlight = false;
        GameObject.SetActive(false);
    }
}
