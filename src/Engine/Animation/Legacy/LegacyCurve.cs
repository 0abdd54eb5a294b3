using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// The keys of one property of one object, found from the animated object by <see cref="Path"/> (child names
/// joined by '/', empty for the animated object itself).
/// </summary>
public sealed class LegacyCurve(string path, LegacyProperty property)
{
    private readonly List<LegacyKey> keys = [];

    public string Path { get; } = path;

    public LegacyProperty Property { get; } = property;

    public IReadOnlyList<LegacyKey> Keys => keys;

    public float EndTime => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping the keys in time order.</summary>
    public LegacyCurve Add(LegacyKey key)
    {
        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }

        keys.Insert(i, key);
        return this;
    }

    public Vector4 Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return Vector4.Zero;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time < b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var t = span > 0f ? (time - a.Time) / span : 1f;
                return Vector4.Lerp(a.Value, b.Value, Shape(b.Ease, t));
            }
        }

        return keys[^1].Value;
    }

    /// <summary>The eased share of the way for a linear share <paramref name="t"/>.</summary>
    public static float Shape(LegacyEase ease, float t) => ease switch
    {
        LegacyEase.EaseIn => t * t,
        LegacyEase.EaseOut => 1f - ((1f - t) * (1f - t)),
        LegacyEase.EaseInOut => t * t * (3f - (2f * t)),
        LegacyEase.Step => t >= 1f ? 1f : 0f,
        _ => t,
    };
}
