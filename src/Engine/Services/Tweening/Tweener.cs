using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Talvik.Engine;

/// <summary>
/// Runs tweens in the animation phase of each frame. A tween belongs to an object: it waits while the object is
/// inactive and ends when the object is destroyed. Started by method name, it calls that method (taking one float)
/// on every component of the object that has it, once per frame with the current value; the last call carries the
/// exact end value.
/// </summary>
public sealed class Tweener : EngineSubsystem
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly List<Tween> running = [];

    public override int Order => 110;

    public int Count => running.Count;

    /// <summary>Tweens a number on <paramref name="target"/> with the default ease-out, calling <paramref name="onUpdateMethod"/> by name.</summary>
    public static Tween Value(GameObject target, float from, float to, float time, string onUpdateMethod, Ease ease = Ease.OutExpo) =>
        target.Context.Subsystem<Tweener>().Start(target, from, to, time, Receivers(target, onUpdateMethod), ease);

    /// <summary>Tweens a number on <paramref name="target"/>, reporting to a callback.</summary>
    public static Tween Value(GameObject target, float from, float to, float time, Action<float> onUpdate, Ease ease = Ease.OutExpo) =>
        target.Context.Subsystem<Tweener>().Start(target, from, to, time, onUpdate, ease);

    /// <summary>Cancels every tween of the object.</summary>
    public static void Stop(GameObject target)
    {
        if (target.Context.GetSubsystem<Tweener>() is { } tweener)
        {
            foreach (var tween in tweener.running)
            {
                if (ReferenceEquals(tween.Target, target))
                {
                    tween.Cancel();
                }
            }
        }
    }

    private Tween Start(GameObject target, float from, float to, float time, Action<float> onUpdate, Ease ease)
    {
        var tween = new Tween(target, from, to, MathF.Max(0f, time), ease, onUpdate) { Value = from };
        running.Add(tween);
        return tween;
    }

    protected internal override void Animate(float dt)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsRunning || tween.Target.IsDestroyed)
            {
                tween.IsRunning = false;
                continue;
            }

            if (tween.Target.ActiveInHierarchy)
            {
                tween.Step(dt);
            }
        }

        running.RemoveAll(static t => !t.IsRunning);
    }

    private static Action<float> Receivers(GameObject target, string method)
    {
        var calls = new List<Action<float>>();
        foreach (var component in target.Components)
        {
            var info = MethodOf(component.GetType(), method);
            if (info is not null)
            {
                calls.Add(info.CreateDelegate<Action<float>>(component));
            }
        }

        if (calls.Count == 0)
        {
            throw new MissingMethodException($"No component on '{target.Name}' has a method '{method}(float)' for a tween to call.");
        }

        var array = calls.ToArray();
        return array.Length == 1 ? array[0] : value =>
        {
            foreach (var call in array)
            {
                call(value);
            }
        };
    }

    private static MethodInfo? MethodOf([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name) =>
        Methods.TryGetValue((type, name), out var found) ? found : Methods.GetOrAdd((type, name), Find(type, name));

    private static MethodInfo? Find([DynamicallyAccessedMembers(Reflected.Members)] Type type, string name)
    {
        for (var t = type; t is not null; t = Reflected.BaseOf(t))
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, [typeof(float)], null);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }
}
