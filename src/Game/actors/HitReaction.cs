using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The struck figure's flinch: a quick squash and stretch of the model that settles back, so a hit that does not kill
/// (a boss's) still reads at a glance. A player who reduces motion sees the hit in the white flash alone.
/// </summary>
public sealed class HitReaction : Component
{
    /// <summary>How long the flinch lasts.</summary>
    public float duration = 0.22f;

    /// <summary>How far the model squashes at the start of the flinch.</summary>
    public float squash = 0.18f;

    private Vector3 restScale = Vector3.One;
    private float left;

    public bool IsPlaying => left > 0f;

    public void Play()
    {
        if (Context.Settings.ReduceMotion.Value)
        {
            return;
        }

        if (left <= 0f)
        {
            restScale = Transform.LocalScale;
        }

        left = duration;
    }

    protected override void OnFrame()
    {
        if (left <= 0f)
        {
            return;
        }

        left = MathF.Max(0f, left - Time.DeltaTime);
        var t = 1f - (left / duration);
        // Down and wide at once, then a damped wobble back to rest.
        var wobble = squash * MathF.Cos(t * MathF.PI * 2.5f) * (1f - t);
        Transform.LocalScale = restScale * new Vector3(1f + (wobble * 0.6f), 1f - wobble, 1f + (wobble * 0.6f));
        if (left <= 0f)
        {
            Transform.LocalScale = restScale;
        }
    }

    protected override void OnDisabled()
    {
        if (left > 0f)
        {
            left = 0f;
            Transform.LocalScale = restScale;
        }
    }
}
