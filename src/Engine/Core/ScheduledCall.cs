namespace Talvik.Engine;

/// <summary>One call scheduled by name. The scheduler keeps finished ones and hands them out again, so a game that
/// schedules calls every few seconds (a gun's reload, a shot's lifetime) allocates nothing once warm.</summary>
internal sealed class ScheduledCall
{
    public Component Owner { get; private set; } = null!;

    public string MethodName { get; private set; } = string.Empty;

    public Action<Component> Action { get; private set; } = null!;

    public float Due { get; set; }

    /// <summary>Seconds between repeats, or negative for a single call.</summary>
    public float Rate { get; private set; }

    public bool Cancelled { get; set; }

    public ScheduledCall Set(Component owner, string methodName, Action<Component> action, float due, float rate)
    {
        Owner = owner;
        MethodName = methodName;
        Action = action;
        Due = due;
        Rate = rate;
        Cancelled = false;
        return this;
    }

    /// <summary>Lets go of the owner, so a kept call does not hold a destroyed scene in memory.</summary>
    public void Release()
    {
        Owner = null!;
        Action = null!;
        Cancelled = true;
    }
}
