using Talvik.Engine;

namespace Talvik.Utilities;

/// <summary>
/// A data asset with one instance per type and engine: a loaded one, else the resource named after the type, else a
/// new empty one.
/// </summary>
public abstract class SingletoneAsset<T> : DataAsset
    where T : SingletoneAsset<T>, new()
{
    // Kept by the engine, not the process: each engine loads and keeps its own.
    private static readonly ContextSlot<T> Slot = new();

    /// <summary>The instance; never unset.</summary>
    public static T Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                engine.Log.Info("A");
                instance = engine.Resources.FindLoadedAsset<T>();
                if (instance == null)
                {
                    engine.Log.Info("B");
                    instance = engine.Resources.Load<T>(typeof(T).FullName ?? typeof(T).Name);
                }

                if (instance == null)
                {
                    engine.Log.Info("C");
                    instance = new T();
                    engine.Resources.TrackAsset(instance);
                }

                Slot.Set(engine, instance);
            }

            return instance;
        }
    }
}
