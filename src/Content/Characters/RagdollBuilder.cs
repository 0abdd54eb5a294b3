using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// Gives a figure its ragdoll: a body, a collider and a joint on each of eleven limbs, all switched off. A living
/// figure is moved by its animation alone and costs the physics world nothing; when it dies its model switches them
/// on, and the limbs start from the pose the figure stood in. The joints measure their limits from the rest pose
/// (standing, arms down), so they hold however the figure was posed when it fell.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>How slippery a fallen limb is on the floor: cloth on carpet, enough to stop a corpse sliding off.</summary>
    public const float LimbFriction = 0.9f;

    /// <summary>Linear drag of a limb, per second: a little air, so a flung limb slows.</summary>
    public const float LimbDrag = 0.5f;

    /// <summary>Angular drag of a limb, per second: it stops a lying figure rocking on.</summary>
    public const float LimbAngularDrag = 5f;

    private enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>
    /// A limb's joint: <see cref="Centre"/> is where its swing cone points at rest (in the limb's space, the limb itself
    /// hanging along <see cref="Axis"/>), <see cref="Swing"/> its half-angle forward and back and <see cref="Side"/> to
    /// the sides, <see cref="Twist"/> how far it turns about its length; a knee is a hinge about its own X that bends
    /// from <see cref="MinBend"/> to <see cref="MaxBend"/>.
    /// </summary>
    private sealed record Joint(Vector3 Axis, Vector3 Centre, float Swing, float Side, float Twist, bool Knee = false, float MinBend = 0f, float MaxBend = 0f);

    private sealed record Limb(string Bone, string? Parent, float Mass, Shape Shape, Vector3 Size, Vector3 Center, Vector3 Anchor, Joint? Joint);

    private static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>A direction leaning from straight down toward the front (+Z) by <paramref name="degrees"/>.</summary>
    private static Vector3 DownAndForward(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector3(0f, -MathF.Cos(r), MathF.Sin(r));
    }

    // Joined limbs do not collide with each other, but every other pair does, so in the rest pose every collider stays
    // clear of the others: they are a little slimmer than the meshes for that reason. The torso carries most of the
    // weight and the limbs are light, about seventy kilograms in all. The limits leave room for every pose the clips
    // put a fighting figure in, so a figure falls from its pose without a jerk: the spine and neck stiff, the hips and
    // shoulders in cones that reach further forward than back, the elbows bending forward only (with the forearm's
    // turn about its length) and the knees back only.
    private static readonly Limb[] Limbs =
    [
        new(Bones.Hips, null, 13f, Shape.Box, new Vector3(0.28f, 0.16f, 0.22f), Vector3.Zero, Vector3.Zero, null),
        new(Bones.Chest, Bones.Hips, 20f, Shape.Box, new Vector3(0.26f, 0.4f, 0.24f), new Vector3(0f, 0.08f, 0f), new Vector3(0f, -0.14f, 0f),
            new Joint(Vector3.UnitY, Vector3.UnitY, 22f, 16f, 30f)),
        new(Bones.Head, Bones.Chest, 5f, Shape.Sphere, new Vector3(0.19f), new Vector3(0f, 0.23f, 0f), new Vector3(0f, -0.05f, 0f),
            new Joint(Vector3.UnitY, Vector3.UnitY, 35f, 28f, 45f)),
        new(Bones.LeftUpperArm, Bones.Chest, 2.6f, Shape.Capsule, new Vector3(0.06f, 0.26f, 0f), new Vector3(0f, -0.15f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(40f), 110f, 80f, 80f)),
        new(Bones.LeftLowerArm, Bones.LeftUpperArm, 2.1f, Shape.Capsule, new Vector3(0.05f, 0.25f, 0f), new Vector3(0f, -0.145f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(70f), 78f, 25f, 75f)),
        new(Bones.RightUpperArm, Bones.Chest, 2.6f, Shape.Capsule, new Vector3(0.06f, 0.26f, 0f), new Vector3(0f, -0.15f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(40f), 110f, 80f, 80f)),
        new(Bones.RightLowerArm, Bones.RightUpperArm, 2.1f, Shape.Capsule, new Vector3(0.05f, 0.25f, 0f), new Vector3(0f, -0.145f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(70f), 78f, 25f, 75f)),
        new(Bones.LeftUpperLeg, Bones.Hips, 8f, Shape.Capsule, new Vector3(0.08f, 0.36f, 0f), new Vector3(0f, -0.22f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(30f), 75f, 35f, 30f)),
        new(Bones.LeftLowerLeg, Bones.LeftUpperLeg, 4.5f, Shape.Capsule, new Vector3(0.07f, 0.34f, 0f), new Vector3(0f, -0.21f, 0f), Vector3.Zero,
            new Joint(Down, Down, 0f, 0f, 0f, Knee: true, MinBend: 0f, MaxBend: 115f)),
        new(Bones.RightUpperLeg, Bones.Hips, 8f, Shape.Capsule, new Vector3(0.08f, 0.36f, 0f), new Vector3(0f, -0.22f, 0f), Vector3.Zero,
            new Joint(Down, DownAndForward(30f), 75f, 35f, 30f)),
        new(Bones.RightLowerLeg, Bones.RightUpperLeg, 4.5f, Shape.Capsule, new Vector3(0.07f, 0.34f, 0f), new Vector3(0f, -0.21f, 0f), Vector3.Zero,
            new Joint(Down, Down, 0f, 0f, 0f, Knee: true, MinBend: 0f, MaxBend: 115f)),
    ];

    /// <summary>The number of limbs a ragdoll has.</summary>
    public static int LimbCount => Limbs.Length;

    /// <summary>Adds the ragdoll to a figure standing in the rest pose, its parts switched off.</summary>
    public static void Add(IReadOnlyDictionary<string, Transform> bones, float bulk)
    {
        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        foreach (var limb in Limbs)
        {
            var bone = bones[limb.Bone];
            var go = bone.GameObject;
            var rb = go.AddComponent<Rigidbody>();
            rb.Enabled = false;
            rb.Mass = limb.Mass * bulk;
            rb.IsKinematic = true;
            rb.Drag = LimbDrag;
            rb.AngularDrag = LimbAngularDrag;
            rb.Friction = LimbFriction;
            AddCollider(go, limb).Enabled = false;
            bodies[limb.Bone] = rb;
            if (limb.Parent is { } parent && limb.Joint is { } limits)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.Enabled = false;
                joint.ConnectedBody = bodies[parent];
                joint.Anchor = limb.Anchor;
                joint.Axis = limits.Axis;
                joint.RestRotation = Quaternion.Normalize(Quaternion.Inverse(bones[parent].Rotation) * bone.Rotation);
                if (limits.Knee)
                {
                    joint.HingeAxis = Vector3.UnitX;
                    joint.MinBend = limits.MinBend;
                    joint.MaxBend = limits.MaxBend;
                }
                else
                {
                    joint.SwingCentre = limits.Centre;
                    joint.SwingLimit = limits.Swing;
                    joint.SideSwingLimit = limits.Side;
                    joint.LowTwistLimit = -limits.Twist;
                    joint.HighTwistLimit = limits.Twist;
                }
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
