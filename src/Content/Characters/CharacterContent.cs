using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The characters' resources: the animation sets at "Animators", one per gun index.</summary>
public static class CharacterContent
{
    public static void Register(EngineContext context) =>
        context.Resources.Register(Anim.ResourcePath, () => BuildAnimationSets(context));

    /// <summary>The animation sets over the current engine's animators.</summary>
    public static Anim BuildAnimationSets() => BuildAnimationSets(EngineContext.Current);

    /// <summary>The animation sets over <paramref name="context"/>'s animators.</summary>
    public static Anim BuildAnimationSets(EngineContext context)
    {
        var animators = CharacterAnimators.In(context);
        var avatar = Skeleton.AvatarIn(context);
        var sets = new AnimControllerProperties[CharacterAnimators.GunCount];
        for (var i = 0; i < sets.Length; i++)
        {
            sets[i] = new AnimControllerProperties
            {
                name = GunStyle.All[i].Name,
                controller = animators.ForGun(i),
                avatar = avatar,
            };
        }

        return new Anim { Name = Anim.ResourcePath, animController = sets };
    }
}
