using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>Plays the object's particle effect each time the object is switched on, and stops it when switched off.</summary>
public sealed class PlayParticleOnEnable : Component
{
    private ParticleSystem? particles;

    protected override void OnEnabled()
    {
        if (particles == null)
        {
            particles = GetComponent<ParticleSystem>();
        }

        particles?.Play();
    }

    protected override void OnDisabled() => particles?.Stop();
}
