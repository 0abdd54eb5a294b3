using System.Runtime.CompilerServices;

namespace Talvik.Engine;

/// <summary>
/// A place for one value in every engine context: what the game would otherwise keep in a static field (a scene's
/// manager, a notification its components listen to) lives in the context instead, so two engines running side by
/// side, each on a thread of its own, never see each other's. The slot itself is only a number and may be shared by
/// the whole process; reading it is an array index, with no lookup, lock or allocation.
/// </summary>
/// <typeparam name="T">What the slot holds; only a value of this type is ever stored in it.</typeparam>
public sealed class ContextSlot<T>
    where T : class
{
    private readonly int index = EngineContext.NewSlotIndex();

    /// <summary>The value held by the engine running on this thread, or null when it holds none or no engine runs.</summary>
    public T? Current
    {
        get => EngineContext.RunningOrNull is { } context ? Get(context) : null;
        set => Set(EngineContext.Current, value);
    }

    /// <summary>The value <paramref name="context"/> holds, or null.</summary>
    public T? Get(EngineContext context) => Unsafe.As<T?>(context.SlotValue(index));

    public void Set(EngineContext context, T? value) => context.SetSlotValue(index, value);

    /// <summary>The value <paramref name="context"/> holds, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrMake(EngineContext context, Func<T> make)
    {
        if (Get(context) is { } value)
        {
            return value;
        }

        value = make();
        Set(context, value);
        return value;
    }

    /// <summary>Empties the slot of <paramref name="context"/> when it still holds <paramref name="value"/>.</summary>
    public void ClearIfHolding(EngineContext context, T value)
    {
        if (ReferenceEquals(Get(context), value))
        {
            Set(context, null);
        }
    }
}
