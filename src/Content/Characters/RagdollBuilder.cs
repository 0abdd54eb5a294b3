using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Gives a figure its ragdoll: a body, a collider and a joint on each of eleven limbs, the joints made in the rest
/// pose. Bodies start kinematic and colliders off, so a living figure neither falls nor blocks shots.
/// </summary>
public static class RagdollBuilder
{
    private enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    private sealed record Limb(string Bone, string? Parent, float Mass, Shape Shape, Vector3 Size, Vector3 Center, Vector3 Anchor, float Swing, float Twist);

    // Joined limbs are not kept from touching each other, so in the rest pose every collider stays clear of its
    // neighbours: a ragdoll whose limbs start inside each other jams or flies apart. They are a little slimmer than
    // the meshes for that reason.
    private static readonly Limb[] Limbs =
    [
        new(Bones.Hips, null, 12f, Shape.Box, new Vector3(0.28f, 0.16f, 0.22f), Vector3.Zero, Vector3.Zero, 0f, 0f),
        new(Bones.Chest, Bones.Hips, 18f, Shape.Box, new Vector3(0.26f, 0.4f, 0.24f), new Vector3(0f, 0.08f, 0f), new Vector3(0f, -0.14f, 0f), 30f, 25f),
        new(Bones.Head, Bones.Chest, 6f, Shape.Sphere, new Vector3(0.19f), new Vector3(0f, 0.23f, 0f), new Vector3(0f, -0.05f, 0f), 40f, 40f),
        new(Bones.LeftUpperArm, Bones.Chest, 2.5f, Shape.Capsule, new Vector3(0.06f, 0.26f, 0f), new Vector3(0f, -0.15f, 0f), Vector3.Zero, 110f, 60f),
        new(Bones.LeftLowerArm, Bones.LeftUpperArm, 2f, Shape.Capsule, new Vector3(0.05f, 0.25f, 0f), new Vector3(0f, -0.145f, 0f), Vector3.Zero, 100f, 40f),
        new(Bones.RightUpperArm, Bones.Chest, 2.5f, Shape.Capsule, new Vector3(0.06f, 0.26f, 0f), new Vector3(0f, -0.15f, 0f), Vector3.Zero, 110f, 60f),
        new(Bones.RightLowerArm, Bones.RightUpperArm, 2f, Shape.Capsule, new Vector3(0.05f, 0.25f, 0f), new Vector3(0f, -0.145f, 0f), Vector3.Zero, 100f, 40f),
        new(Bones.LeftUpperLeg, Bones.Hips, 8f, Shape.Capsule, new Vector3(0.08f, 0.36f, 0f), new Vector3(0f, -0.22f, 0f), Vector3.Zero, 95f, 30f),
        new(Bones.LeftLowerLeg, Bones.LeftUpperLeg, 5f, Shape.Capsule, new Vector3(0.07f, 0.34f, 0f), new Vector3(0f, -0.21f, 0f), Vector3.Zero, 95f, 20f),
        new(Bones.RightUpperLeg, Bones.Hips, 8f, Shape.Capsule, new Vector3(0.08f, 0.36f, 0f), new Vector3(0f, -0.22f, 0f), Vector3.Zero, 95f, 30f),
        new(Bones.RightLowerLeg, Bones.RightUpperLeg, 5f, Shape.Capsule, new Vector3(0.07f, 0.34f, 0f), new Vector3(0f, -0.21f, 0f), Vector3.Zero, 95f, 20f),
    ];

    /// <summary>The number of limbs a ragdoll has.</summary>
    public static int LimbCount => Limbs.Length;

    public static void Add(IReadOnlyDictionary<string, Transform> bones, float bulk)
    {
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var limb in Limbs)
        {
            var go = bones[limb.Bone].GameObject;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = limb.Mass * bulk;
            rb.IsKinematic = true;
            rb.AngularDrag = 2f;
            AddCollider(go, limb).Enabled = false;
            bodies[limb.Bone] = rb;
            if (limb.Parent is { } parent)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.ConnectedBody = bodies[parent];
                joint.Anchor = limb.Anchor;
                joint.Axis = Vector3.UnitY;
                joint.SwingLimit = limb.Swing;
                joint.LowTwistLimit = -limb.Twist;
                joint.HighTwistLimit = limb.Twist;
            }
        }
    }

    private static Collider AddCollider(GameObject go, Limb limb)
    {
        switch (limb.Shape)
        {
            case Shape.Box:
                var box = go.AddComponent<BoxCollider>();
                box.Size = limb.Size;
                box.Center = limb.Center;
                return box;
            case Shape.Sphere:
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = limb.Size.X;
                sphere.Center = limb.Center;
                return sphere;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = limb.Size.X;
                capsule.Height = limb.Size.Y;
                capsule.Center = limb.Center;
                return capsule;
        }
    }
}
