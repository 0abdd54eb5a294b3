using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Characters;

/// <summary>
/// A body pose: Euler angles in degrees per bone (pitch about X lifts a limb forward when negative, a knee bends
/// when positive) and an offset of the hips from their rest position. Bones left out stay in the rest pose.
/// </summary>
public sealed class Pose
{
    private readonly Dictionary<string, Vector3> angles = new(StringComparer.Ordinal);

    public Vector3 HipsOffset { get; set; }

    public IReadOnlyDictionary<string, Vector3> Angles => angles;

    public Pose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        angles[bone] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Adds to a bone's angles.</summary>
    public Pose Add(string bone, float x, float y = 0f, float z = 0f)
    {
        angles[bone] = (angles.TryGetValue(bone, out var a) ? a : Vector3.Zero) + new Vector3(x, y, z);
        return this;
    }

    public Pose Hips(float x, float y, float z)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    public Pose Copy()
    {
        var copy = new Pose { HipsOffset = HipsOffset };
        foreach (var (bone, a) in angles)
        {
            copy.angles[bone] = a;
        }

        return copy;
    }

    /// <summary>The pose with left and right swapped, for the second half of a stride.</summary>
    public Pose Mirrored()
    {
        var copy = new Pose { HipsOffset = HipsOffset with { X = -HipsOffset.X } };
        foreach (var (bone, a) in angles)
        {
            var other = bone.StartsWith("Left", StringComparison.Ordinal) ? "Right" + bone[4..]
                : bone.StartsWith("Right", StringComparison.Ordinal) ? "Left" + bone[5..]
                : bone;
            copy.angles[other] = new Vector3(a.X, -a.Y, -a.Z);
        }

        return copy;
    }

    /// <summary>Keys every bone of the pose, and the hips' position, at the time.</summary>
    public void KeyInto(AnimationClip clip, float time)
    {
        foreach (var (bone, a) in angles)
        {
            clip.Rotation(bone, time, a.X, a.Y, a.Z);
        }

        clip.Position(Bones.Hips, time, HipsOffset);
    }
}
