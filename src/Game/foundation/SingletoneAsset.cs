using Talvik.Engine;

namespace Talvik.Utilities;

/// <summary>
/// A data asset with one instance per type: a loaded one, else the resource named after the type, else a new empty one.
/// </summary>
public abstract class SingletoneAsset<T> : DataAsset
    where T : SingletoneAsset<T>, new()
{
    private static T? instance;

    /// <summary>The instance; never unset.</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                var engine = EngineContext.Current;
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
            }

            return instance;
        }
    }
}
