using System.Collections;

namespace Talvik.Engine;

/// <summary>A running timed routine. It ends when its iterator ends, when stopped, or when its owner goes away.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body, string? methodName)
    {
        Owner = owner;
        MethodName = methodName;
        stack.Push(body);
    }

    public Component Owner { get; }

    internal string? MethodName { get; }

    internal float resumeAt;
    internal Func<bool>? until;
    internal Routine? waitingFor;

    public bool IsRunning { get; internal set; } = true;
}
