using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Builds office figures: the shared skeleton, one merged mesh per moving bone, the footwear, the attachment points,
/// and an animator on the model's root that plays the given animation set. Every mesh a figure wears comes in two
/// levels of detail (see <see cref="FigureDetail"/>), and every renderer on a figure measures the whole figure from its
/// hips, so the figure changes detail all at once. Meshes and the material are built once per engine and shared by
/// every figure of that engine (see <see cref="ContentCache"/>).
/// </summary>
public static class CharacterFactory
{
    public const string DefaultShoesName = "DefaultShoes";

    /// <summary>About how tall a figure stands, head and hair included, before a boss's scale.</summary>
    public const float FigureHeight = 1.9f;

    private const string MaterialName = "Figure";

    /// <summary>Names one shared mesh: whose it is (a look, a shoe, a gun), which part, how finely cut.</summary>
    private readonly record struct MeshKey(string Owner, string Part, FigureDetail Detail);

    /// <summary>The plain material the figures of the current engine draw with: their colours are in the vertices.</summary>
    public static Material Material => MaterialIn(EngineContext.Current);

    /// <summary>The plain material the figures of <paramref name="context"/> draw with.</summary>
    public static Material MaterialIn(EngineContext context) =>
        ContentCache.Of(context).Get(MaterialName, static name => new Material(name, Color.White));

    /// <summary>
    /// A dressed figure at the root of <paramref name="scene"/> (or below <paramref name="parent"/>), facing +Z with
    /// its feet at the origin, animated by <paramref name="controller"/> when one is given. With
    /// <paramref name="ragdoll"/> its limbs get the bodies, colliders and joints it falls with when it dies.
    /// </summary>
    public static GameObject Build(Scene scene, CharacterLook look, RuntimeAnimatorController? controller, Transform? parent = null, bool ragdoll = false)
    {
        var context = scene.Context;
        var root = parent is null ? scene.CreateObject(look.Name) : context.CreateObject(look.Name, parent);
        var bones = Skeleton.Build(context, root.Transform);
        var anchor = bones[Bones.Hips];
        var cache = ContentCache.Of(context);
        foreach (var bone in BodyMeshes.MeshBones)
        {
            var full = cache.Get(new MeshKey(look.Name, bone, FigureDetail.Full), look, static (key, l) => BodyMeshes.For(l, key.Part, key.Detail));
            var low = cache.Get(new MeshKey(look.Name, bone, FigureDetail.Low), look, static (key, l) => BodyMeshes.For(l, key.Part, key.Detail));
            AddRenderer(bones[bone].GameObject, (full, low), anchor);
        }

        var shoes = BuildShoes(context, bones[Bones.LeftFoot], -1, look.Shoes, look.Name, anchor);
        shoes.Name = DefaultShoesName;

        var character = root.AddComponent<Character>();
        character.head = bones[Bones.Head];
        character.rightHand = bones[Bones.RightHand];
        character.leftFoot = bones[Bones.LeftFoot];
        character.chest = bones[Bones.Chest];
        character.defaultItem = shoes;

        var animator = root.AddComponent<Animator>();
        animator.Avatar = Skeleton.AvatarIn(context);
        animator.RuntimeAnimatorController = controller;
        if (ragdoll)
        {
            RagdollBuilder.Add(bones, look.Bulk);
        }

        root.AddComponent<AnimController>();
        if (look.Bulk > 1.1f)
        {
            // The big bosses are the same skeleton, scaled up as a whole.
            root.Transform.LocalScale = new Vector3(look.Bulk * 0.92f);
        }

        return root;
    }

    /// <summary>A pair of shoes on <paramref name="leftFoot"/>: style 0..3 from the shop, -1 a figure's own plain pair.</summary>
    public static GameObject BuildShoes(EngineContext context, Transform leftFoot, int style, Color plain, string owner = "") =>
        BuildShoes(context, leftFoot, style, plain, owner, DetailAnchorOf(leftFoot));

    private static GameObject BuildShoes(EngineContext context, Transform leftFoot, int style, Color plain, string owner, Transform? anchor)
    {
        var key = style < 0 ? "Shoe:" + owner : "Shoe" + style;
        var cache = ContentCache.Of(context);
        var full = cache.Get(new MeshKey(key, "Shoe", FigureDetail.Full), (style, plain), static (k, s) => AccessoryMeshes.Shoe(s.style, s.plain, k.Detail));
        var low = cache.Get(new MeshKey(key, "Shoe", FigureDetail.Low), (style, plain), static (k, s) => AccessoryMeshes.Shoe(s.style, s.plain, k.Detail));
        var left = context.CreateObject(style < 0 ? DefaultShoesName : ShoeName(style), leftFoot);
        AddRenderer(left, (full, low), anchor);
        var right = context.CreateObject(ShoePair.RightShoeName, left.Transform);
        right.Transform.LocalPosition = new Vector3(2f * Skeleton.HipOffset, 0f, 0f);
        AddRenderer(right, (full, low), anchor);
        left.AddComponent<ShoePair>();
        return left;
    }

    public static string ShoeName(int style) => style switch
    {
        0 => "Loafers",
        1 => "Sneakers",
        2 => "Oxfords",
        _ => "Boots",
    };

    public static MeshRenderer AddRenderer(GameObject go, Mesh mesh)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = MaterialIn(go.Context);
        return renderer;
    }

    /// <summary>
    /// A renderer drawing <paramref name="meshes"/>' full mesh, and the low one while the figure measured at
    /// <paramref name="anchor"/> (or, with none, the renderer itself) is seen small.
    /// </summary>
    public static MeshRenderer AddRenderer(GameObject go, (Mesh Full, Mesh Low) meshes, Transform? anchor)
    {
        var renderer = AddRenderer(go, meshes.Full);
        renderer.LowDetailMesh = meshes.Low;
        if (anchor is not null)
        {
            renderer.DetailAnchor = anchor;
            renderer.DetailSize = FigureHeight;
        }

        return renderer;
    }

    /// <summary>Where the figure that <paramref name="point"/> is part of is measured from (its hips), if it is part of one.</summary>
    public static Transform? DetailAnchorOf(Transform? point)
    {
        var character = point is null ? null : point.GetComponentInParent<Character>();
        return character is null ? null : character.Transform.FindDeep(Bones.Hips);
    }

    /// <summary>A mesh of the current engine, built once per key.</summary>
    public static Mesh Cached(string key, Func<Mesh> build) => Cached(EngineContext.Current, key, build);

    /// <summary>A mesh of <paramref name="context"/>, built once per key.</summary>
    public static Mesh Cached(EngineContext context, string key, Func<Mesh> build) =>
        ContentCache.Of(context).Get(new MeshKey(key, string.Empty, FigureDetail.Full), build, static (_, b) => b());

    /// <summary>A mesh of the current engine, built once per key at each level of detail.</summary>
    public static (Mesh Full, Mesh Low) CachedLevels(string key, Func<FigureDetail, Mesh> build) => CachedLevels(EngineContext.Current, key, build);

    /// <summary>A mesh of <paramref name="context"/>, built once per key at each level of detail.</summary>
    public static (Mesh Full, Mesh Low) CachedLevels(EngineContext context, string key, Func<FigureDetail, Mesh> build)
    {
        var cache = ContentCache.Of(context);
        return (cache.Get(new MeshKey(key, string.Empty, FigureDetail.Full), build, static (k, b) => b(k.Detail)),
                cache.Get(new MeshKey(key, string.Empty, FigureDetail.Low), build, static (k, b) => b(k.Detail)));
    }
}
