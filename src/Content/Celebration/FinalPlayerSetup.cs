using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Characters;

namespace Talvik.Pellbrook.Content.Celebration;

/// <summary>
/// The seated figure of the victory: the figure of every post with the seated animation set, the five chairs of the
/// ladder and the promotion sparkle, all hidden, under one object that hides itself once it has chosen. The chair
/// stands on a winner's podium: the victory's camera, which the level flow sets a fixed height and distance from the
/// figure's object, then sees the whole seated figure, from the chair's feet to the top of its head.
/// </summary>
public static class FinalPlayerSetup
{
    public const string ObjectName = "FinalPlayer";
    public const string SeatObject = "Seat";
    public const string PodiumObject = "Podium";

    /// <summary>How high the podium lifts the chair.</summary>
    public const float PodiumHeight = 2.4f;

    private static readonly Vector3 PodiumSize = new(1.5f, PodiumHeight, 1.4f);
    private static readonly Color PodiumFace = Color.FromHex("#2E3A66");
    private static readonly Color PodiumTrim = Color.FromHex("#F2C14E");

    public static FinalPlayer Build(Scene scene, Transform? parent = null)
    {
        var root = parent is null ? scene.CreateObject(ObjectName) : scene.Context.CreateObject(ObjectName, parent);
        var podium = scene.Context.CreateObject(PodiumObject, root.Transform);
        CharacterFactory.AddRenderer(podium, CharacterFactory.Cached(scene.Context, "Victory Podium", PodiumMesh));
        var seat = scene.Context.CreateObject(SeatObject, root.Transform);
        seat.Transform.LocalPosition = new Vector3(0f, PodiumHeight, 0f);

        var seated = CharacterAnimators.In(scene.Context).Seated;
        var figures = new GameObject[CharacterCatalog.Posts.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            figures[i] = CharacterFactory.Build(scene, CharacterCatalog.Posts[i], seated, seat.Transform);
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
            chairs[i] = ChairModels.Build(scene, i, seat.Transform);
            chairs[i].SetActive(false);
        }

        var finalPlayer = root.AddComponent<FinalPlayer>();
        finalPlayer.characters = figures;
        finalPlayer.chairs = chairs;
        finalPlayer.promotionParticles = CelebrationEffects.PromotionSparkles(seat.Transform);
        return finalPlayer;
    }

    /// <summary>A deep blue block with gold bands at its top and foot, the chair standing on its top.</summary>
    private static Mesh PodiumMesh()
    {
        var p = new PartList();
        var h = PodiumHeight;
        p.Rounded(PodiumSize, 0.06f, new Vector3(0f, h * 0.5f, 0f), PodiumFace);
        p.Rounded(new Vector3(PodiumSize.X + 0.08f, 0.1f, PodiumSize.Z + 0.08f), 0.03f, new Vector3(0f, h - 0.05f, 0f), PodiumTrim);
        p.Rounded(new Vector3(PodiumSize.X + 0.12f, 0.14f, PodiumSize.Z + 0.12f), 0.03f, new Vector3(0f, 0.07f, 0f), PodiumTrim);
        p.Rounded(new Vector3(PodiumSize.X * 0.7f, 0.05f, 0.02f), 0.01f, new Vector3(0f, h - 0.32f, (PodiumSize.Z * 0.5f) + 0.01f), PodiumTrim);
        return p.Build(PodiumObject);
    }
}
