using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>
/// The seated figure of the victory: the figure of every post with the seated animation set, the five chairs of the
/// ladder and the promotion sparkle, all hidden, under one object that hides itself once it has chosen.
/// </summary>
public static class FinalPlayerSetup
{
    public const string ObjectName = "FinalPlayer";

    public static FinalPlayer Build(Scene scene, Transform? parent = null)
    {
        var root = parent is null ? scene.CreateObject(ObjectName) : scene.Context.CreateObject(ObjectName, parent);
        var seated = CharacterAnimators.In(scene.Context).Seated;
        var figures = new GameObject[CharacterCatalog.Posts.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i] = CharacterFactory.Build(scene, CharacterCatalog.Posts[i], seated, root.Transform);
            figures[i].SetActive(false);
            // The hero of the victory wears what the player chose, as the fight's figure did.
            var outfit = ClothingFactory.Outfit(figures[i]);
            if (PlayerData.Instance is { } profile)
            {
                outfit.Wear(profile);
            }
        }

        var chairs = new GameObject[ChairModels.Count];
        for (var i = 0; i < chairs.Length; i++)
        {
            chairs[i] = ChairModels.Build(scene, i, root.Transform);
            chairs[i].SetActive(false);
        }

        var finalPlayer = root.AddComponent<FinalPlayer>();
        finalPlayer.characters = figures;
        finalPlayer.chairs = chairs;
        finalPlayer.promotionParticles = CelebrationEffects.PromotionSparkles(root.Transform);
        return finalPlayer;
    }
}
