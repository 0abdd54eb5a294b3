using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

/// <summary>One kind of pooled object: its template, how many copies the pool makes at first, and whether it may grow.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class ObjectPoolItem
{
    public GameObject? objectToPool;

    public int amountToPool;

    public bool shouldExpand = true;

    public ObjectPoolItem()
    {
    }

    /// <summary>An item of at least two copies.</summary>
    public ObjectPoolItem(GameObject template, int amount, bool expand)
    {
        objectToPool = template;
        amountToPool = Math.Max(amount, 2);
        shouldExpand = expand;
    }
}
