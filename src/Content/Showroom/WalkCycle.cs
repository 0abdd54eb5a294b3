namespace Talvik.Pellbrook.Content.Showroom;

/// <summary>
/// Matches the figures' stride clip to the pace they move at, so their feet stay planted instead of skating: the clip
/// covers <see cref="StrideSpeed"/> metres of floor a second at normal playback, about the pace the enemies patrol at.
/// </summary>
public static class WalkCycle
{
    /// <summary>Metres a second the stride clip carries a figure at normal playback.</summary>
    public const float StrideSpeed = 3.3f;

    /// <summary>Below this pace the figure stands, and its idle plays at normal speed.</summary>
    public const float StandingPace = 0.6f;

    /// <summary>The animator playback speed for a figure moving at <paramref name="pace"/> metres a second.</summary>
    public static float PlaybackFor(float pace) => pace > StandingPace ? Math.Clamp(pace / StrideSpeed, 0.3f, 1.6f) : 1f;
}
