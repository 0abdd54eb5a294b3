namespace Talvik.Engine;

/// <summary>The base of box, sphere and capsule colliders. A collider without a body above it is static.</summary>
public abstract class Collider : Component
{
    [SceneField]
    private bool isTrigger;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            OnShapeChanged();
        }
    }

    /// <summary>Called when a property that shapes the collision changed.</summary>
    protected virtual void OnShapeChanged() { }
}
