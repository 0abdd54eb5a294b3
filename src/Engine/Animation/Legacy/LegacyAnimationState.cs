namespace Talvik.Engine;

/// <summary>One clip on one animation: its time, its speed and whether it plays.</summary>
public sealed class LegacyAnimationState
{
    internal LegacyAnimationState(LegacyClip clip)
    {
        Clip = clip;
    }

    public LegacyClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>How fast time runs: 1 normal, 0 frozen, negative backwards.</summary>
    public float Speed { get; set; } = 1f;

    public float Length => Clip.Length;

    /// <summary>The time as a share of the length.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while the clip runs.</summary>
    public bool Enabled { get; set; }

    /// <summary>The objects the clip's curves drive, found when the clip first plays.</summary>
    internal GameObject?[]? targets;
}
