using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Utilities;

/// <summary>
/// A scene manager with one instance per type: found in the loaded scenes on demand, or made on the spot when the
/// scene has none. Each scene may bring its own copy; second copies remove themselves when they are created.
/// </summary>
public abstract class SingletoneComponent<[DynamicallyAccessedMembers(Reflected.Constructors)] T> : Component
    where T : SingletoneComponent<T>
{
    private static T? instance;

    /// <summary>The instance; never unset (a fresh, empty one is made when the scenes hold none).</summary>
    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = EngineContext.Current.FindFirst<T>();
            }

            if (instance == null)
            {
                var go = EngineContext.Current.CreateObject(typeof(T).FullName ?? typeof(T).Name);
                instance = (T)go.AddComponent(typeof(T));
            }

            return instance;
        }
    }

    protected override void OnCreate()
    {
        // Only a second copy goes: the instance itself may already be stored when another component asked for it
        // before this creation step ran.
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
