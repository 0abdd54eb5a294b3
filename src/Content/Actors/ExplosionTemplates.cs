/*
 * Builds the inactive template objects for blasts and for the small sparks a shot leaves on
 * impact. Each template pairs an Explosion, which holds the radius, force and pushed layers, with
 * an ExplosionEffect, which is handed that Explosion, the particle systems and, for a blast, the
 * sound. Both builders get their particles from one helper that sets common defaults, then
 * override single properties on what it returns. FightContent registers them as factories under
 * its blast and spark paths, and shot templates load the result by the path in their style.
 */
using Talvik.Engine;
using Talvik.Pellbrook.Content.Sounds;

namespace Talvik.Pellbrook.Content.Actors;

/// <summary>The blasts grenades and rockets leave: a flash, a fireball, smoke and sparks, a bang, and a push.</summary>
public static class ExplosionTemplates
{
    /// <summary>What a blast pushes: loose props, bodies and ragdolls, and the actors themselves.</summary>
    public static readonly int PushedLayers = LayerMask.Of(Layers.Default, Layers.TransparentFX, Layers.Obstacle, Layers.Player, Layers.Enemy);

    /// <summary>
    /// Radius and force go straight to the Explosion; only the radius changes the look, so a
    /// stronger push at the same radius looks the same.
    /// </summary>
    public static GameObject Build(EngineContext context, string name, float radius, float force)
    {
        var go = context.CreateTemplate(name);
        var explosion = go.AddComponent<Explosion>();
        explosion.explosionRadius = radius;
        explosion.explosionForce = force;
        explosion.targetLayerMask = PushedLayers;
        explosion.debugColor = new Color(1f, 0.4f, 0.1f, 0.35f);

        var bang = go.AddComponent<AudioSource>();
        bang.playOnAwake = false;
        bang.clip = EffectSounds.Explosion();
        bang.volume = 0.9f;

        // The look is tuned for a radius of 2.5, where the scale is 1. The rocket's 3.5 gives 1.4,
        // so its fireball particles start at 2.8 to 7 instead of 2 to 5. Lifetimes and the sparks'
        // own size are not scaled.
        var size = radius / 2.5f;
        var fireball = Burst(go, "Fireball", 26, new FloatRange(2f * size, 5f * size), new FloatRange(0.25f, 0.5f), new FloatRange(0.5f * size, 1.1f * size), ParticleLook.Disc,
            Color.FromHex("#FFE08A"), Color.FromHex("#FF5A1F").WithAlpha(0f), 0f);
        fireball.Tints = [Color.White, Color.FromHex("#FFD27A"), Color.FromHex("#FFAA55")];
        var smoke = Burst(go, "Smoke", 16, new FloatRange(0.6f * size, 1.8f * size), new FloatRange(0.8f, 1.4f), new FloatRange(0.6f * size, 1.2f * size), ParticleLook.Disc,
            Color.FromHex("#8A8680").WithAlpha(0.8f), Color.FromHex("#CFCAC2").WithAlpha(0f), -0.08f);
        smoke.SizeAtEnd = 1.8f;
        var sparks = Burst(go, "Sparks", 22, new FloatRange(5f * size, 10f * size), new FloatRange(0.2f, 0.45f), new FloatRange(0.05f, 0.09f), ParticleLook.Spark,
            Color.FromHex("#FFF2B0"), Color.FromHex("#FF8A30").WithAlpha(0f), 1f);
        sparks.Stretch = 0.035f;

        var effect = go.AddComponent<ExplosionEffect>();
        effect.explosion = explosion;
        effect.bang = bang;
        effect.effects = [fireball, smoke, sparks];
        // Must outlast the longest particle: smoke lives up to 1.4 s, so a longer smoke life needs
        // a longer value here too.
        effect.lifeTime = 1.5f;
        go.SetActive(false);
        return go;
    }

    /// <summary>The little burst of sparks a bullet or pellet leaves where it strikes: no bang, no shake, a light push.</summary>
    public static GameObject Spark(EngineContext context, string name, Color colour)
    {
        var go = context.CreateTemplate(name);
        var explosion = go.AddComponent<Explosion>();
        explosion.explosionRadius = 0.5f;
        explosion.explosionForce = 0.6f;
        explosion.targetLayerMask = PushedLayers;
        // Big and bright enough to read from the follow camera: a white pop, then a spray of sparks and a puff.
        var sparks = Burst(go, "Sparks", 16, new FloatRange(3f, 7f), new FloatRange(0.12f, 0.3f), new FloatRange(0.06f, 0.11f), ParticleLook.Spark,
            Color.White, colour.WithAlpha(0f), 0.6f);
        sparks.Stretch = 0.04f;
        sparks.Shape = ParticleShape.Hemisphere;
        sparks.Tints = [Color.White, colour];
        // A single particle with no speed and, below, no shape radius, so the flash stays at the
        // point of impact.
        var pop = Burst(go, "Pop", 1, new FloatRange(0f, 0f), new FloatRange(0.08f, 0.08f), new FloatRange(0.7f, 0.7f), ParticleLook.Disc,
            Color.White.WithAlpha(0.95f), colour.WithAlpha(0f), 0f);
        pop.ShapeRadius = 0f;
        pop.SizeAtStart = 0.6f;
        pop.SizeAtEnd = 1.3f;
        var puff = Burst(go, "Puff", 4, new FloatRange(0.3f, 0.8f), new FloatRange(0.22f, 0.38f), new FloatRange(0.16f, 0.26f), ParticleLook.Disc,
            Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f), 0f);
        puff.SizeAtEnd = 1.6f;
        var effect = go.AddComponent<ExplosionEffect>();
        effect.explosion = explosion;
        effect.effects = [pop, sparks, puff];
        // Just over the puff's longest life of 0.38 s. The spark amounts in FightContent's pool
        // are reckoned from this 0.4 s, so raising it calls for more copies.
        effect.lifeTime = 0.4f;
        effect.punch = 0f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Adds a child whose particles all come from one burst at time zero, as the emission rate is
    /// 0. Callers must change shape, tints or sizes after this returns, since it sets its own
    /// defaults.
    /// </summary>
    private static ParticleSystem Burst(GameObject parent, string name, int count, FloatRange speed, FloatRange life, FloatRange size, ParticleLook look, Color start, Color end, float gravity)
    {
        var go = parent.Context.CreateObject(name, parent.Transform);
        var p = go.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.Loop = false;
        p.Duration = 0.2f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.2f;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = size;
        p.SizeAtStart = 0.7f;
        p.SizeAtEnd = 1.2f;
        p.Look = look;
        p.StartColor = start;
        p.EndColor = end;
        p.GravityModifier = gravity;
        p.Drag = 2.5f;
        // Follows the count with four to spare: the fireball's 26 gives a cap of 30.
        p.MaxParticles = count + 4;
        return p;
    }
}
