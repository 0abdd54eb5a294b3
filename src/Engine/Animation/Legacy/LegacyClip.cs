using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// A named keyframed clip for simple animation of objects and UI: positions, scales, UI colour and alpha, active
/// flags. Clips are shared data; the time and speed of each playing copy live in its animation's states.
/// </summary>
public sealed class LegacyClip(string name)
{
    private readonly List<LegacyCurve> curves = [];
    private float? length;

    public string Name { get; } = name;

    public LegacyWrapMode WrapMode { get; set; } = LegacyWrapMode.Once;

    /// <summary>
    /// For a player who reduces motion (<see cref="Settings.ReduceMotion"/>), the moment whose places and sizes the
    /// clip holds throughout: its positions and scales stay as keyed at this time, while its fades, tints and switches
    /// play as keyed, so a pop-in or a slide becomes a fade and a pulse a still. Unset, the clip always moves as keyed.
    /// </summary>
    public float? StillAt { get; set; }

    /// <summary>The clip's length in seconds: as set, or the time of its last key.</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            var end = 0f;
            foreach (var curve in curves)
            {
                end = MathF.Max(end, curve.EndTime);
            }

            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    public IReadOnlyList<LegacyCurve> Curves => curves;

    /// <summary>The curve of a property on a path, made on first use.</summary>
    public LegacyCurve Curve(string path, LegacyProperty property)
    {
        foreach (var curve in curves)
        {
            if (curve.Path == path && curve.Property == property)
            {
                return curve;
            }
        }

        var made = new LegacyCurve(path, property);
        curves.Add(made);
        return made;
    }

    public LegacyClip Position(float time, Vector3 value, LegacyEase ease = LegacyEase.Linear, string path = "") =>
        Key(path, LegacyProperty.Position, time, new Vector4(value, 0f), ease);

    public LegacyClip Scale(float time, Vector3 value, LegacyEase ease = LegacyEase.Linear, string path = "") =>
        Key(path, LegacyProperty.Scale, time, new Vector4(value, 0f), ease);

    public LegacyClip Tint(float time, Color value, LegacyEase ease = LegacyEase.Linear, string path = "") =>
        Key(path, LegacyProperty.Color, time, new Vector4(value.R, value.G, value.B, value.A), ease);

    public LegacyClip Alpha(float time, float value, LegacyEase ease = LegacyEase.Linear, string path = "") =>
        Key(path, LegacyProperty.Alpha, time, new Vector4(value, 0f, 0f, 0f), ease);

    public LegacyClip Active(float time, bool value, string path = "") =>
        Key(path, LegacyProperty.Active, time, new Vector4(value ? 1f : 0f, 0f, 0f, 0f), LegacyEase.Step);

    private LegacyClip Key(string path, LegacyProperty property, float time, Vector4 value, LegacyEase ease)
    {
        Curve(path, property).Add(new LegacyKey(time, value, ease));
        return this;
    }
}
