using Talvik.Engine;
using Talvik.Engine.Audio;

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
        CameraPunch.Kick(CameraPunch.Kill);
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
