using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using P = Talvik.Pellbrook.Content.Office.Palette;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>
/// The boss of the bonus stage: a model per boss index with the standing animation set, all hidden, and last the
/// anger effect (red puffs of steam above the head) that shows once the boss loses its temper.
/// </summary>
public static class BossSetup
{
    public const string ObjectName = "Boss";
    public const string AngerName = "Anger";

    /// <summary>How much larger a boss stands than an ordinary figure.</summary>
    public const float BossScale = 1.15f;

    public static BossAnimController Build(Scene scene, Transform? parent = null)
    {
        var root = parent is null ? scene.CreateObject(ObjectName) : scene.Context.CreateObject(ObjectName, parent);
        var bosses = new GameObject[CharacterCatalog.Bosses.Length];
        for (var i = 0; i < bosses.Length; i++)
        {
            bosses[i] = CharacterFactory.Build(scene, CharacterCatalog.Bosses[i], CharacterAnimators.In(scene.Context).Standing, root.Transform);
            // Every boss stands the same head taller than the staff, whatever its build.
            bosses[i].Transform.LocalScale = new Vector3(BossScale);
            bosses[i].SetActive(false);
        }

        var controller = root.AddComponent<BossAnimController>();
        controller.bosses = bosses;
        AngerEffect(root.Transform);
        return controller;
    }

    /// <summary>Steam rising from a boiling head, added as the last child of <paramref name="boss"/>.</summary>
    public static ParticleSystem AngerEffect(Transform boss)
    {
        var go = boss.GameObject.Context.CreateObject(AngerName, boss);
        go.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var p = go.AddComponent<ParticleSystem>();
        p.Loop = true;
        p.Duration = 1f;
        p.EmissionRate = 14f;
        p.Shape = ParticleShape.Hemisphere;
        p.ShapeRadius = 0.25f;
        p.StartSpeed = new FloatRange(0.8f, 1.6f);
        p.StartLifetime = new FloatRange(0.6f, 1f);
        p.StartSize = new FloatRange(0.18f, 0.3f);
        p.SizeAtEnd = 1.8f;
        p.Tints = [P.Scarlet, P.Coral, Color.FromHex("#FF9A5C")];
        p.EndColor = Color.White.WithAlpha(0f);
        p.MaxParticles = 40;
        go.SetActive(false);
        go.Transform.SetAsLastSibling();
        return p;
    }
}
