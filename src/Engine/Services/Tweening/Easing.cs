namespace Talvik.Engine;

public static class Easing
{
    /// <summary>The eased value of <paramref name="t"/> (clamped to 0..1); every curve starts at 0 and ends at exactly 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
            Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f
                ? 0.5f * MathF.Pow(2f, (20f * t) - 10f)
                : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f)),
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
            _ => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        };
    }
}
