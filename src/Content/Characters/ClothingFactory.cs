using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The shop's clothing as objects ready to hang on a figure's attachment points: shoes on the left foot, glasses on
/// the head, the ID badge on the chest. Each is built at its point's origin; the figures share one skeleton, so one
/// placement fits every post's model.
/// </summary>
public static class ClothingFactory
{
    public const int ShoeCount = 4;
    public const int GlassesCount = 5;

    public static readonly string[] GlassesNames = ["RoundGlasses", "SquareGlasses", "Sunglasses", "ReadingGlasses", "Aviators"];

    /// <summary>
    /// Hangs every piece of the shop on <paramref name="model"/>'s points, hidden, and gathers them as an outfit: what
    /// the menu's figure and the fight's figure both wear from.
    /// </summary>
    public static void HangAll(EngineContext context, Character model, List<GameObject> shoes, List<GameObject> specs, out GameObject badge)
    {
        ArgumentNullException.ThrowIfNull(model);
        for (var s = 0; s < ShoeCount; s++)
        {
            shoes.Add(Hidden(Shoes(context, model.leftFoot!, s)));
        }

        for (var s = 0; s < GlassesCount; s++)
        {
            specs.Add(Hidden(Glasses(context, model.head!, s)));
        }

        badge = Hidden(Badge(context, model.chest!));
    }

    /// <summary>The outfit of a figure: every piece hung on its model, hidden, beside its own footwear.</summary>
    public static Outfit Outfit(GameObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var model = figure.GetComponent<Character>()!;
        var outfit = figure.AddComponent<Outfit>();
        HangAll(figure.Context, model, outfit.shoes, outfit.specs, out var badge);
        outfit.badge = badge;
        outfit.defaultFootwear = model.defaultItem;
        return outfit;
    }

    /// <summary>Shoes by shoe index (loafers, sneakers, oxfords, boots) below <paramref name="leftFoot"/>.</summary>
    public static GameObject Shoes(EngineContext context, Transform leftFoot, int index) =>
        CharacterFactory.BuildShoes(context, leftFoot, index, FigurePalette.ShoeBlack);

    /// <summary>Glasses by glasses index below <paramref name="head"/>.</summary>
    public static GameObject Glasses(EngineContext context, Transform head, int index)
    {
        var go = context.CreateObject(GlassesNames[index], head);
        CharacterFactory.AddRenderer(go, CharacterFactory.CachedLevels(context, "Glasses" + index, detail => AccessoryMeshes.Glasses(index, detail)), CharacterFactory.DetailAnchorOf(head));
        return go;
    }

    /// <summary>The ID badge below <paramref name="chest"/>, on a torso as deep as a jacketed post's.</summary>
    public static GameObject Badge(EngineContext context, Transform chest)
    {
        var go = context.CreateObject("IdBadge", chest);
        CharacterFactory.AddRenderer(go, CharacterFactory.CachedLevels(context, "IdBadge", detail => AccessoryMeshes.Badge(BadgeFront, detail)), CharacterFactory.DetailAnchorOf(chest));
        return go;
    }

    /// <summary>Where the badge hangs: just clear of the deepest jacket of the nine posts.</summary>
    public static float BadgeFront
    {
        get
        {
            var front = 0f;
            foreach (var look in CharacterCatalog.Posts)
            {
                front = MathF.Max(front, BodyMeshes.ChestFront(look));
            }

            return front;
        }
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
