namespace Talvik.Engine;

/// <summary>
/// A static notification that carries one int, owned by one class. It starts with one listener that does nothing, so
/// raising it never finds it empty; listeners add themselves when enabled and remove themselves when disabled.
/// A listener may add or remove listeners while the notification is being raised; the change applies to the next raise.
/// </summary>
public sealed class IntNotification
{
    private static readonly Action<int> Nothing = static _ => { };
    private Action<int>[] listeners = [Nothing];

    /// <summary>The listeners, the initial do-nothing one included.</summary>
    public int Count => listeners.Length;

    /// <summary>The listeners in the order they run, the initial do-nothing one first.</summary>
    public ReadOnlySpan<Action<int>> Listeners => listeners;

    public void Add(Action<int> listener) => listeners = [.. listeners, listener];

    public void Remove(Action<int> listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index <= 0)
        {
            return;
        }

        var next = new Action<int>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        listeners = next;
    }

    public void Raise(int value)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            current[i](value);
        }
    }
}
