using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Office;

/// <summary>
/// A one-shot effect: plays each time its object is switched on, then switches the object off again, ready for the next
/// time. A lively one (the purchase's confetti) stays unplayed for a player who reduces motion.
/// </summary>
public sealed class EffectBurst : Component
{
    public float seconds = 1.5f;

    /// <summary>Whether the burst throws things about, and so is left out when motion is reduced.</summary>
    public bool lively;

    protected override void OnEnabled()
    {
        if (!lively || !Context.Settings.ReduceMotion.Value)
        {
            GetComponent<ParticleSystem>()?.Play();
        }

        CancelScheduled(nameof(Done));
        Schedule(nameof(Done), seconds);
    }

    public void Done() => GameObject.SetActive(false);

    /// <summary>A burst of confetti for a purchase, or a puff of sparkles for a prop that appears.</summary>
    public static GameObject Build(EngineContext context, Transform parent, bool confetti)
    {
        var go = context.CreateObject(confetti ? "Unlock Confetti" : "Spawn Sparkles", parent);
        go.SetActive(false);
        go.Transform.LocalRotation = Rotations.LookRotation(System.Numerics.Vector3.UnitY);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Shape = ParticleShape.Cone;
        p.EmissionRate = 0f;
        if (confetti)
        {
            p.ConeAngle = 35f;
            p.Duration = 2f;
            p.Bursts = [new ParticleBurst(0f, 60)];
            p.StartLifetime = new FloatRange(1.2f, 1.8f);
            p.StartSpeed = new FloatRange(3f, 5f);
            p.StartSize = new FloatRange(0.07f, 0.12f);
            p.AngularSpeed = new FloatRange(180f, 540f);
            p.GravityModifier = 0.6f;
            p.Drag = 1.2f;
            p.Look = ParticleLook.Square;
            p.Tints = [Color.FromHex("#F27C6B"), Color.FromHex("#3FA7A3"), Color.FromHex("#E8B63E"), Color.FromHex("#8C5A9E"), Color.FromHex("#5C96E6")];
            p.StartColor = Color.White;
            p.EndColor = Color.White.WithAlpha(0.5f);
            p.MaxParticles = 80;
        }
        else
        {
            p.ConeAngle = 60f;
            p.ShapeRadius = 0.4f;
            p.Duration = 1f;
            p.Bursts = [new ParticleBurst(0f, 24)];
            p.StartLifetime = new FloatRange(0.5f, 0.9f);
            p.StartSpeed = new FloatRange(0.6f, 1.4f);
            p.StartSize = new FloatRange(0.06f, 0.1f);
            p.SizeAtEnd = 0.2f;
            p.StartColor = Color.FromHex("#FFF3C4");
            p.EndColor = Color.FromHex("#FFFFFF").WithAlpha(0f);
            p.MaxParticles = 30;
        }

        var burst = go.AddComponent<EffectBurst>();
        burst.seconds = confetti ? 2.2f : 1.1f;
        burst.lively = confetti;
        return go;
    }
}
