using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// What an explosion copy does when it appears: its flash and smoke play, its bang sounds, its push goes off at the
/// next physics step, and after <see cref="lifeTime"/> it goes back to the pool it came from (or, made on its own, is
/// destroyed).
/// </summary>
public sealed class ExplosionEffect : Component
{
    public float lifeTime = 1.5f;

    public Explosion? explosion;

    public AudioSource? bang;

    public ParticleSystem[] effects = [];

    /// <summary>How hard the blast shakes the camera (0 for a bullet's spark).</summary>
    public float punch = CameraPunch.Kill;

    private bool pushPending;

    protected override void OnEnabled()
    {
        foreach (var effect in effects)
        {
            if (effect != null)
            {
                effect.Play();
            }
        }

        if (bang != null)
        {
            bang.Play();
        }

        // The push goes off at the next physics step rather than now: the shot that left this blast deals its hit
        // just after, and whoever it brings down is then a ragdoll the push can throw.
        pushPending = explosion is not null;
        if (punch > 0f)
        {
            CameraPunch.Kick(punch);
        }

        Schedule(nameof(Finish), lifeTime);
    }

    protected override void OnPhysicsStep()
    {
        if (pushPending)
        {
            pushPending = false;
            explosion!.Explode();
        }
    }

    private void Finish()
    {
        if (Transform.Parent?.GetComponent<ObjectPooler>() is not null)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
