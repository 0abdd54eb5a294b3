using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Sounds;

/// <summary>
/// The speech bubble of a character: a hidden child, added last, that pops one bubble above the head each time it
/// is shown; its bubble takes the look of the line just spoken.
/// </summary>
public static class SpeechEffect
{
    public const string ObjectName = "Speech";

    /// <summary>Adds the bubble as the speaker's last child, <paramref name="height"/> above its origin.</summary>
    public static GameObject AddTo(Transform speaker, float height = 2.4f)
    {
        var go = speaker.GameObject.Context.CreateObject(ObjectName, speaker);
        go.Transform.LocalPosition = new Vector3(0.35f, height, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        particles.Loop = false;
        particles.Duration = 0.6f;
        particles.EmissionRate = 0f;
        particles.Bursts = [new ParticleBurst(0f, 1)];
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 0.35f;
        particles.StartSize = 0.85f;
        particles.StartRotation = 0f;
        particles.SizeAtStart = 0.6f;
        particles.SizeAtEnd = 1f;
        particles.StartColor = Color.White;
        particles.EndColor = Color.White.WithAlpha(0.6f);
        particles.Shape = ParticleShape.Cone;
        particles.ConeAngle = 0f;
        particles.ShapeRadius = 0f;
        particles.Space = ParticleSpace.Local;
        particles.MaxParticles = 2;
        particles.Material = SpeechLooks.MaleIn(go.Context)[0];
        // Point the emitter up, so the bubble drifts upward from above the head.
        go.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        go.AddComponent<SoundEffectOnParticles>();
        go.AddComponent<PlayParticleOnEnable>();
        go.SetActive(false);
        go.Transform.SetAsLastSibling();
        return go;
    }
}
