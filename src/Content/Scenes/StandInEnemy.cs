using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;
using Talvik.Pellbrook.Content.Guns;

namespace Talvik.Pellbrook.Content.Scenes;

/// <summary>
/// The enemy templates the game scene's waves copy, by enemy kind 0 to 9: the kind's figure with a pistol, a
/// capsule, the "Enemy" tag and layer, and a navigation agent that strolls between the floor's patrol points. This is
/// the one place the real fighting enemies take over.
/// </summary>
public static class StandInEnemy
{
    public const int KindCount = 10;

    private const string PathPrefix = "Scenes/Game/Enemy";

    /// <summary>The template of <paramref name="kind"/>, made once per engine.</summary>
    public static GameObject Template(EngineContext context, int kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(kind, KindCount);
        var path = PathPrefix + kind;
        if (!context.Resources.Contains(path))
        {
            context.Resources.Register(path, () => Build(context, kind));
        }

        return context.Resources.Load<GameObject>(path)!;
    }

    private static GameObject Build(EngineContext context, int kind)
    {
        var templates = context.Scenes.Templates;
        var figure = CharacterFactory.Build(templates, CharacterCatalog.Enemies[kind], CharacterAnimators.ForGun(0));
        figure.Name = $"Enemy {CharacterCatalog.Enemies[kind].Name}";
        figure.Tag = Tags.Enemy;
        figure.Layer = Layers.Enemy;
        var hand = figure.GetComponent<Character>()!.rightHand!;
        GunModels.Build(templates, 0, hand);
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var agent = figure.AddComponent<NavAgent>();
        agent.Speed = 1.4f + (kind % 3 * 0.2f);
        agent.Radius = 0.4f;
        agent.StoppingDistance = 0.3f;
        figure.AddComponent<StandInPatrol>();
        return figure;
    }
}
