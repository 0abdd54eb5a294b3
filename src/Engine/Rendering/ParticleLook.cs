namespace Talvik.Engine;

/// <summary>The shape of each particle's camera-facing quad.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot (smoke, sparkles, dust).</summary>
    Disc,

    /// <summary>A flat turning square (confetti, bills, chips).</summary>
    Square,

    /// <summary>A streak stretched along the particle's velocity (sparks, muzzle flashes).</summary>
    Spark,
}
