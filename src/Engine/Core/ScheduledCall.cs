namespace Talvik.Engine;

internal sealed class ScheduledCall(Component owner, string methodName, Action<Component> action, float due, float rate)
{
    public Component Owner { get; } = owner;

    public string MethodName { get; } = methodName;

    public Action<Component> Action { get; } = action;

    public float Due { get; set; } = due;

    /// <summary>Seconds between repeats, or negative for a single call.</summary>
    public float Rate { get; } = rate;

    public bool Cancelled { get; set; }
}
