using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Content.Foundation;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// The one skeleton every office figure is built on: where each bone sits relative to its parent, in metres, in the
/// rest pose (standing, arms down, every rotation zero). Every post's model shares it, so anything hung on one model's
/// hand or head sits right on every other's.
/// </summary>
public static class Skeleton
{
    public const float UpperLegLength = 0.4f;
    public const float LowerLegLength = 0.38f;
    public const float FootHeight = 0.07f;
    public const float HipHeight = UpperLegLength + LowerLegLength + FootHeight + 0.03f;
    public const float UpperArmLength = 0.29f;
    public const float LowerArmLength = 0.25f;
    public const float ShoulderOffset = 0.2f;
    public const float HipOffset = 0.1f;

    /// <summary>Each bone: name, parent (null for the root bone) and offset from the parent.</summary>
    public static readonly (string Bone, string? Parent, Vector3 Offset)[] Layout =
    [
        (Bones.Hips, null, new Vector3(0f, HipHeight, 0f)),
        (Bones.Spine, Bones.Hips, new Vector3(0f, 0.1f, 0f)),
        (Bones.Chest, Bones.Spine, new Vector3(0f, 0.16f, 0f)),
        (Bones.Neck, Bones.Chest, new Vector3(0f, 0.27f, 0f)),
        (Bones.Head, Bones.Neck, new Vector3(0f, 0.06f, 0f)),
        (Bones.LeftShoulder, Bones.Chest, new Vector3(-0.08f, 0.22f, 0f)),
        (Bones.LeftUpperArm, Bones.LeftShoulder, new Vector3(-(ShoulderOffset - 0.08f), 0f, 0f)),
        (Bones.LeftLowerArm, Bones.LeftUpperArm, new Vector3(0f, -UpperArmLength, 0f)),
        (Bones.LeftHand, Bones.LeftLowerArm, new Vector3(0f, -LowerArmLength, 0f)),
        (Bones.RightShoulder, Bones.Chest, new Vector3(0.08f, 0.22f, 0f)),
        (Bones.RightUpperArm, Bones.RightShoulder, new Vector3(ShoulderOffset - 0.08f, 0f, 0f)),
        (Bones.RightLowerArm, Bones.RightUpperArm, new Vector3(0f, -UpperArmLength, 0f)),
        (Bones.RightHand, Bones.RightLowerArm, new Vector3(0f, -LowerArmLength, 0f)),
        (Bones.LeftUpperLeg, Bones.Hips, new Vector3(-HipOffset, -0.05f, 0f)),
        (Bones.LeftLowerLeg, Bones.LeftUpperLeg, new Vector3(0f, -UpperLegLength, 0f)),
        (Bones.LeftFoot, Bones.LeftLowerLeg, new Vector3(0f, -LowerLegLength, 0f)),
        (Bones.RightUpperLeg, Bones.Hips, new Vector3(HipOffset, -0.05f, 0f)),
        (Bones.RightLowerLeg, Bones.RightUpperLeg, new Vector3(0f, -UpperLegLength, 0f)),
        (Bones.RightFoot, Bones.RightLowerLeg, new Vector3(0f, -LowerLegLength, 0f)),
    ];

    private const string AvatarName = "OfficeFigure";

    /// <summary>The current engine's avatar of the skeleton: each bone name and its path below the model's root.</summary>
    public static Avatar Avatar => AvatarIn(EngineContext.Current);

    /// <summary>The avatar of the skeleton in <paramref name="context"/>, made once per engine.</summary>
    public static Avatar AvatarIn(EngineContext context) => ContentCache.Of(context).Get(AvatarName, BuildAvatar);

    /// <summary>Builds the bones below <paramref name="root"/> and returns them by name.</summary>
    public static Dictionary<string, Transform> Build(EngineContext context, Transform root)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var (bone, parent, offset) in Layout)
        {
            var t = context.CreateObject(bone, parent is null ? root : bones[parent]).Transform;
            t.LocalPosition = offset;
            bones[bone] = t;
        }

        return bones;
    }

    public static string PathOf(string bone)
    {
        foreach (var (name, parent, _) in Layout)
        {
            if (name == bone)
            {
                return parent is null ? name : PathOf(parent) + "/" + name;
            }
        }

        throw new ArgumentException($"'{bone}' is not a bone of the office figures' skeleton.", nameof(bone));
    }

    private static Avatar BuildAvatar(string name)
    {
        var avatar = new Avatar(name);
        foreach (var (bone, _, _) in Layout)
        {
            avatar.AddBone(bone, PathOf(bone));
        }

        return avatar;
    }
}
