namespace Talvik.Engine;

/// <summary>
/// A list of zero-argument callbacks. Listeners bound by the scene data are fixed; listeners added at run time can be
/// removed. Invoking calls every listener in order, fixed ones first.
/// </summary>
public sealed class SceneEvent
{
    internal readonly List<Action> fixedListeners = [];
    private readonly List<Action> runtimeListeners = [];

    public int FixedCount => fixedListeners.Count;

    public int RuntimeCount => runtimeListeners.Count;

    /// <summary>Binds a listener as scene data does; it cannot be removed.</summary>
    public void Bind(Action listener) => fixedListeners.Add(listener);

    public void AddListener(Action listener) => runtimeListeners.Add(listener);

    public void RemoveListener(Action listener) => runtimeListeners.Remove(listener);

    /// <summary>Removes every run-time listener; the bound ones stay.</summary>
    public void RemoveAllListeners() => runtimeListeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < fixedListeners.Count; i++)
        {
            fixedListeners[i]();
        }

        for (var i = 0; i < runtimeListeners.Count; i++)
        {
            runtimeListeners[i]();
        }
    }
}
