using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Office;
using Talvik.Pellbrook.Content.Sounds;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>The victory's effects: the confetti burst template, the confetti blast with its two sounds, and the promotion sparkle.</summary>
public static class CelebrationEffects
{
    public const int BlastBursts = 8;
    public const float BlastRadius = 0.9f;
    public const float BurstSeconds = 3.5f;

    /// <summary>Which way a burst throws its paper: up, leaning back from the figure's front (+Z) by 30 degrees.</summary>
    public static readonly Vector3 ThrowDirection = Vector3.Normalize(new Vector3(0f, MathF.Cos(30f * Rotations.Deg2Rad), -MathF.Sin(30f * Rotations.Deg2Rad)));

    /// <summary>How far round that direction the pieces spread, in degrees.</summary>
    public const float ThrowSpread = 35f;

    private static readonly Color[] ConfettiColours = [P.Coral, P.Teal, P.Mustard, P.Plum, P.Leaf, P.Sky, P.Blush, P.Gold];

    /// <summary>The colours of the paper.</summary>
    public static IReadOnlyList<Color> ConfettiPalette => ConfettiColours;

    /// <summary>
    /// One burst of paper confetti that flutters down and then removes itself. The paper is thrown up and back, away
    /// from the side the seated figure faces and the camera looks from, so it rains round and behind the figure and
    /// never between the camera and its face; the pieces are small, so even near the lens one is a fleck, not a tile.
    /// </summary>
    public static GameObject ConfettiBurstTemplate(EngineContext context)
    {
        var go = context.CreateTemplate("Confetti Burst");
        var paper = context.CreateObject("Paper", go.Transform);
        // Copies are made without a rotation (the blast's rule), so the throw's tilt lives on the child.
        paper.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitZ, ThrowDirection);
        var p = paper.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.2f;
        p.EmissionRate = 0f;
        p.Bursts = [new ParticleBurst(0f, 70)];
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = ThrowSpread;
        p.ShapeRadius = 0.3f;
        p.StartSpeed = new FloatRange(3f, 5.5f);
        p.StartLifetime = new FloatRange(2f, 3f);
        p.StartSize = new FloatRange(0.024f, 0.042f);
        p.AngularSpeed = new FloatRange(-540f, 540f);
        p.GravityModifier = 0.35f;
        p.Drag = 1.6f;
        p.Look = ParticleLook.Square;
        p.Tints = ConfettiColours;
        p.StartColor = Color.White;
        p.EndColor = Color.White.WithAlpha(0.8f);
        p.MaxParticles = 80;
        go.AddComponent<DestroyAfterSeconds>().seconds = BurstSeconds;
        return go;
    }

    /// <summary>
    /// The confetti blast of the victory sequence, disabled until the victory: a pop on its own object and the fanfare
    /// on its first child, then a burst every half second around it.
    /// </summary>
    public static ConfettiBlast ConfettiBlast(Transform parent, GameObject burstTemplate)
    {
        var context = parent.GameObject.Context;
        var go = context.CreateObject("Confetti Blast", parent);
        var pop = go.AddComponent<AudioSource>();
        pop.playOnAwake = false;
        pop.clip = EffectSounds.ConfettiPop(context);
        var fanfare = context.CreateObject("Fanfare", go.Transform).AddComponent<AudioSource>();
        fanfare.playOnAwake = false;
        fanfare.clip = EffectSounds.Fanfare(context);
        var blast = go.AddComponent<ConfettiBlast>();
        blast.amount = BlastBursts;
        blast.radius = BlastRadius;
        blast.confettiPrefab = burstTemplate;
        blast.Enabled = false;
        return blast;
    }

    /// <summary>The golden sparkle of a promotion, hidden until the promotion shows it.</summary>
    public static ParticleSystem PromotionSparkles(Transform parent)
    {
        var go = parent.GameObject.Context.CreateObject("Promotion Sparkles", parent);
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 1.5f;
        p.EmissionRate = 50f;
        p.Bursts = [new ParticleBurst(0f, 40)];
        p.Shape = ParticleShape.Hemisphere;
        p.ShapeRadius = 0.7f;
        p.StartSpeed = new FloatRange(1f, 3f);
        p.StartLifetime = new FloatRange(0.6f, 1.1f);
        p.StartSize = new FloatRange(0.05f, 0.14f);
        p.Tints = [P.Gold, P.Butter, Color.White];
        p.EndColor = Color.White.WithAlpha(0f);
        p.SizeAtEnd = 0.3f;
        p.GravityModifier = -0.1f;
        p.MaxParticles = 160;
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        go.SetActive(false);
        return p;
    }
}
