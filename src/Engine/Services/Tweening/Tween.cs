namespace Talvik.Engine;

/// <summary>A number moving from one value to another over a time, reported each frame until it arrives.</summary>
public sealed class Tween
{
    internal Tween(GameObject target, float from, float to, float duration, Ease ease, Action<float> onUpdate)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        Ease = ease;
        OnUpdate = onUpdate;
    }

    public GameObject Target { get; }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    public float Elapsed { get; internal set; }

    /// <summary>The value of the last report.</summary>
    public float Value { get; internal set; }

    public bool IsRunning { get; internal set; } = true;

    internal Action<float> OnUpdate { get; }

    /// <summary>Runs once after the final value has been reported.</summary>
    public Action? OnComplete { get; set; }

    /// <summary>Stops without a final report.</summary>
    public void Cancel() => IsRunning = false;

    /// <summary>Moves on by <paramref name="dt"/>; false once finished.</summary>
    internal bool Step(float dt)
    {
        Elapsed += dt;
        var t = Duration > 0f ? Elapsed / Duration : 1f;
        Value = From + ((To - From) * Easing.Evaluate(Ease, t));
        OnUpdate(Value);
        if (t < 1f)
        {
            return true;
        }

        IsRunning = false;
        OnComplete?.Invoke();
        return false;
    }
}
