using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Utilities;

/// <summary>
/// A scene manager with one instance per type and engine: found in the loaded scenes on demand, or made on the spot
/// when the scene has none. Each scene may bring its own copy; second copies remove themselves when they are created.
/// </summary>
public abstract class SingletoneComponent<[DynamicallyAccessedMembers(Reflected.Constructors)] T> : Component
    where T : SingletoneComponent<T>
{
    // Kept by the engine, not the process: two engines side by side each have their own manager.
    private static readonly ContextSlot<T> Slot = new();

    /// <summary>The instance; never unset (a fresh, empty one is made when the scenes hold none).</summary>
    public static T Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<T>();
                if (instance == null)
                {
                    var go = engine.CreateObject(typeof(T).FullName ?? typeof(T).Name);
                    instance = (T)go.AddComponent(typeof(T));
                }

                Slot.Set(engine, instance);
            }

            return instance;
        }
    }

    protected override void OnCreate()
    {
        // Only a second copy goes: the instance itself may already be stored when another component asked for it
        // before this creation step ran.
        var instance = Slot.Get(Context);
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroyed() =>
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, (T)this);
}
