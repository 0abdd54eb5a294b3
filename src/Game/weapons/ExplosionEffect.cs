using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// What an explosion copy does when it appears: its flash and smoke play, its bang sounds, its push goes off, and
/// after <see cref="lifeTime"/> it goes back to the pool it came from (or, made on its own, is destroyed).
/// </summary>
public sealed class ExplosionEffect : Component
{
    public float lifeTime = 1.5f;

    public Explosion? explosion;

    public AudioSource? bang;

    public ParticleSystem[] effects = [];

    /// <summary>How hard the blast shakes the camera (0 for a bullet's spark).</summary>
    public float punch = CameraPunch.Kill;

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

        explosion?.Explode();
        if (punch > 0f)
        {
            CameraPunch.Kick(punch);
        }

        Schedule(nameof(Finish), lifeTime);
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
