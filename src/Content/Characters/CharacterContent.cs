using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>The characters' resources: the animation sets at "Animators", one per gun index.</summary>
public static class CharacterContent
{
    public static void Register(EngineContext context) =>
        context.Resources.Register(Anim.ResourcePath, () => BuildAnimationSets());

    public static Anim BuildAnimationSets()
    {
        var sets = new AnimControllerProperties[CharacterAnimators.GunCount];
        for (var i = 0; i < sets.Length; i++)
        {
            sets[i] = new AnimControllerProperties
            {
                name = GunStyle.All[i].Name,
                controller = CharacterAnimators.ForGun(i),
                avatar = Skeleton.Avatar,
            };
        }

        return new Anim { Name = Anim.ResourcePath, animController = sets };
    }
}
