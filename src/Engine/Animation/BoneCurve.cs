using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The keys of one bone in a clip: rotations (interpolated by slerp) and positions (interpolated linearly), each
/// kept sorted by time. The path names the bone: a bone name of the animator's avatar, or a path of object names
/// below the animator ("Hips/Spine"), or the name of any object below it.
/// </summary>
public sealed class BoneCurve
{
    private readonly List<float> rotationTimes = [];
    private readonly List<Quaternion> rotations = [];
    private readonly List<float> positionTimes = [];
    private readonly List<Vector3> positions = [];

    internal BoneCurve(AnimationClip clip, string path)
    {
        Clip = clip;
        Path = path;
    }

    public AnimationClip Clip { get; }

    public string Path { get; }

    /// <summary>
    /// When set (the default), position keys are offsets from the bone's rest position, so one clip fits figures
    /// of different proportions; when clear they are the bone's local position itself.
    /// </summary>
    public bool PositionsRelativeToRest { get; set; } = true;

    public bool HasRotation => rotations.Count > 0;

    public bool HasPosition => positions.Count > 0;

    public int RotationKeyCount => rotations.Count;

    public int PositionKeyCount => positions.Count;

    /// <summary>Adds or replaces the rotation key at the time.</summary>
    public BoneCurve Rotation(float time, Quaternion value)
    {
        Insert(rotationTimes, rotations, time, Quaternion.Normalize(value));
        return this;
    }

    /// <summary>Adds or replaces the rotation key at the time, from Euler angles in degrees.</summary>
    public BoneCurve Rotation(float time, float x, float y, float z) => Rotation(time, Rotations.Euler(x, y, z));

    /// <summary>Adds or replaces the position key at the time.</summary>
    public BoneCurve Position(float time, Vector3 value)
    {
        Insert(positionTimes, positions, time, value);
        return this;
    }

    public Quaternion SampleRotation(float time) =>
        rotations.Count == 0 ? Quaternion.Identity : SampleSlerp(time);

    public Vector3 SamplePosition(float time) =>
        positions.Count == 0 ? Vector3.Zero : SampleLerp(time);

    private Quaternion SampleSlerp(float time)
    {
        Locate(rotationTimes, time, out var a, out var b, out var t);
        return t <= 0f ? rotations[a] : Quaternion.Slerp(rotations[a], rotations[b], t);
    }

    private Vector3 SampleLerp(float time)
    {
        Locate(positionTimes, time, out var a, out var b, out var t);
        return t <= 0f ? positions[a] : Vector3.Lerp(positions[a], positions[b], t);
    }

    /// <summary>
    /// Finds the two keys around the time and the blend between them. A looping clip blends from its last key back
    /// to its first over the rest of the clip, so a loop needs no repeated closing key.
    /// </summary>
    private void Locate(List<float> times, float time, out int a, out int b, out float t)
    {
        var count = times.Count;
        var last = count - 1;
        if (count == 1 || time <= times[0])
        {
            a = b = 0;
            t = 0f;
            if (count > 1 && Clip.Loop && time < times[0])
            {
                // Before the first key of a loop: still on the wrap-around segment.
                var span = Clip.Length - times[last] + times[0];
                a = last;
                t = span > 1e-6f ? (time + Clip.Length - times[last]) / span : 0f;
            }

            return;
        }

        if (time >= times[last])
        {
            a = b = last;
            t = 0f;
            if (Clip.Loop && Clip.Length > times[last] + 1e-6f)
            {
                var span = Clip.Length - times[last] + times[0];
                b = 0;
                t = Math.Clamp((time - times[last]) / span, 0f, 1f);
            }

            return;
        }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        a = lo;
        b = hi;
        var gap = times[hi] - times[lo];
        t = gap > 1e-6f ? (time - times[lo]) / gap : 0f;
    }

    private void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        if (time < 0f || float.IsNaN(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Key of '{Path}' in clip '{Clip.Name}' must be at a time of 0 or more.");
        }

        var i = 0;
        while (i < times.Count && times[i] < time - 1e-6f)
        {
            i++;
        }

        if (i < times.Count && MathF.Abs(times[i] - time) <= 1e-6f)
        {
            values[i] = value;
            return;
        }

        times.Insert(i, time);
        values.Insert(i, value);
        Clip.Touch();
    }
}
