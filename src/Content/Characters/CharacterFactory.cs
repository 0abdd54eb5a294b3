using System.Collections.Concurrent;
using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Builds office figures: the shared skeleton, one merged mesh per moving bone, the footwear, the attachment points,
/// and an animator on the model's root that plays the given animation set.
/// </summary>
public static class CharacterFactory
{
    public const string DefaultShoesName = "DefaultShoes";

    private static readonly ConcurrentDictionary<(string Look, string Part), Mesh> Meshes = new();
    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("Figure", Color.White));

    /// <summary>The plain material the figures draw with: their colours are in the vertices.</summary>
    public static Material Material => SharedMaterial.Value;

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
        foreach (var bone in BodyMeshes.MeshBones)
        {
            AddRenderer(bones[bone].GameObject, Meshes.GetOrAdd((look.Name, bone), static (key, l) => BodyMeshes.For(l, key.Part), look));
        }

        var shoes = BuildShoes(context, bones[Bones.LeftFoot], -1, look.Shoes, look.Name);
        shoes.Name = DefaultShoesName;

        var character = root.AddComponent<Character>();
        character.head = bones[Bones.Head];
        character.rightHand = bones[Bones.RightHand];
        character.leftFoot = bones[Bones.LeftFoot];
        character.chest = bones[Bones.Chest];
        character.defaultItem = shoes;

        var animator = root.AddComponent<Animator>();
        animator.Avatar = Skeleton.Avatar;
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
    public static GameObject BuildShoes(EngineContext context, Transform leftFoot, int style, Color plain, string owner = "")
    {
        var key = style < 0 ? "Shoe:" + owner : "Shoe" + style;
        var mesh = Meshes.GetOrAdd((key, "Shoe"), static (_, s) => AccessoryMeshes.Shoe(s.style, s.plain), (style, plain));
        var left = context.CreateObject(style < 0 ? DefaultShoesName : ShoeName(style), leftFoot);
        AddRenderer(left, mesh);
        var right = context.CreateObject(ShoePair.RightShoeName, left.Transform);
        right.Transform.LocalPosition = new Vector3(2f * Skeleton.HipOffset, 0f, 0f);
        AddRenderer(right, mesh);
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
        renderer.Material = Material;
        return renderer;
    }

    /// <summary>A shared mesh built once per key.</summary>
    public static Mesh Cached(string key, Func<Mesh> build) => Meshes.GetOrAdd((key, string.Empty), static (_, b) => b(), build);
}
