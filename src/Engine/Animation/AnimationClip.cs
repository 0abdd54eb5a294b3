using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Keyframes for a skeleton of transforms: rotation and position keys per bone, a length, a loop flag and timed
/// events. Clips are shared data: many animators play the same clip.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<BoneCurve> curves = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Seconds from the first frame to the last.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end; a one-shot holds its last frame.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<BoneCurve> Curves => curves;

    /// <summary>The clip's events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Rises whenever a bone or a key is added, so animators know to bind again.</summary>
    public int Version { get; private set; }

    /// <summary>The curve of the bone, made on first use.</summary>
    public BoneCurve Bone(string path)
    {
        foreach (var curve in curves)
        {
            if (curve.Path == path)
            {
                return curve;
            }
        }

        var created = new BoneCurve(this, path);
        curves.Add(created);
        Touch();
        return created;
    }

    public AnimationClip Rotation(string path, float time, Quaternion value)
    {
        Bone(path).Rotation(time, value);
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, float time, float x, float y, float z)
    {
        Bone(path).Rotation(time, x, y, z);
        return this;
    }

    public AnimationClip Position(string path, float time, Vector3 value)
    {
        Bone(path).Position(time, value);
        return this;
    }

    /// <summary>Adds an event; events are kept in time order, equal times in the order added.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Time < 0f || animationEvent.Time > Length + 1e-5f)
        {
            throw new ArgumentOutOfRangeException(
                nameof(animationEvent), animationEvent.Time, $"Event '{animationEvent.FunctionName}' of clip '{Name}' lies outside 0..{Length}.");
        }

        var i = events.Count;
        while (i > 0 && events[i - 1].Time > animationEvent.Time)
        {
            i--;
        }

        events.Insert(i, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    internal void Touch() => Version++;
}
