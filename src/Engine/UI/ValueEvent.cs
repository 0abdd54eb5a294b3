using System.Diagnostics.CodeAnalysis;
namespace Talvik.Engine;

/// <summary>
/// A list of callbacks taking a value. Like <see cref="SceneEvent"/>: listeners bound by scene data are fixed and
/// copied with the object; listeners added at run time can be removed.
/// </summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class ValueEvent
{
    public List<Action<float>> bound = [];

    private readonly List<Action<float>> runtime = [];

    public void Bind(Action<float> listener) => bound.Add(listener);

    public void AddListener(Action<float> listener) => runtime.Add(listener);

    public void RemoveListener(Action<float> listener) => runtime.Remove(listener);

    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(float value)
    {
        for (var i = 0; i < bound.Count; i++)
        {
            bound[i](value);
        }

        for (var i = 0; i < runtime.Count; i++)
        {
            runtime[i](value);
        }
    }
}
