using Talvik.Engine;

/// <summary>
/// The scene's pool: a list of ready, inactive copies per template, built when the scene starts. Copies are handed
/// out in ring order, the one after the last handed out first; a list with none free grows by one when its item
/// allows. A copy goes back by deactivating itself.
/// </summary>
public sealed class ObjectPooler : Component
{
    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<ObjectPooler> Slot = new();

    public static ObjectPooler? SharedInstance => Slot.Current;

    public List<ObjectPoolItem> itemsToPool = [];

    [RuntimeOnly]
    public List<List<GameObject>> pooledObjectsList = [];

    [RuntimeOnly]
    public List<GameObject> pooledObjects = [];

    private List<int> positions = [];

    /// <summary>The copies were made ahead, before the scene opened, and have not been started yet.</summary>
    private bool madeAhead;

    private bool filled;

    /// <summary>How many copies the lists have grown by since the pool was built.</summary>
    public int Grown { get; private set; }

    /// <summary>
    /// A free copy of pool index <paramref name="index"/>, or a new one when none is free and the list may grow, or
    /// null. Every slot is looked at, the one handed out last included, so the last free copy is always found.
    /// </summary>
    public GameObject? GetPooledObject(int index)
    {
        var list = pooledObjectsList[index];
        var n = list.Count;
        var p = positions[index];
        for (var c = p + 1; c <= p + n; c++)
        {
            var slot = c % n;
            if (!list[slot].ActiveInHierarchy)
            {
                positions[index] = slot;
                return list[slot];
            }
        }

        var item = itemsToPool[index];
        if (!item.shouldExpand || item.objectToPool == null)
        {
            return null;
        }

        var copy = MakeCopy(item.objectToPool);
        list.Add(copy);
        Grown++;
        return copy;
    }

    /// <summary>The live list of pool index <paramref name="index"/>.</summary>
    public List<GameObject> GetAllPooledObjects(int index) => pooledObjectsList[index];

    /// <summary>Adds a kind of at least two copies and returns its pool index.</summary>
    public int AddObject(GameObject template, int amount, bool expand)
    {
        itemsToPool.Add(new ObjectPoolItem(template, amount, expand));
        ObjectPoolItemToPooledObject(itemsToPool.Count - 1);
        return itemsToPool.Count - 1;
    }

    /// <summary>The pool index of <paramref name="template"/>, or -1 when the pool does not hold it.</summary>
    public int IndexOf(GameObject template)
    {
        for (var i = 0; i < itemsToPool.Count && i < pooledObjectsList.Count; i++)
        {
            if (ReferenceEquals(itemsToPool[i].objectToPool, template))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Makes the copies now, while the scene is still loading behind its screen, so that the frame it opens in
    /// only starts them. Does nothing once the pool is built.
    /// </summary>
    public void Prefill()
    {
        if (filled)
        {
            return;
        }

        Fill();
        madeAhead = true;
    }

    protected override void OnCreate()
    {
        Slot.Set(Context, this);
        if (!filled)
        {
            Fill();
            return;
        }

        if (madeAhead)
        {
            // Started as a copy made in the running scene is: on once, then put away, in the same order.
            madeAhead = false;
            foreach (var list in pooledObjectsList)
            {
                foreach (var copy in list)
                {
                    copy.SetActive(true);
                    copy.SetActive(false);
                }
            }
        }
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    private void Fill()
    {
        filled = true;
        pooledObjectsList = [];
        pooledObjects = [];
        positions = [];
        for (var i = 0; i < itemsToPool.Count; i++)
        {
            ObjectPoolItemToPooledObject(i);
        }
    }

    private void ObjectPoolItemToPooledObject(int index)
    {
        var item = itemsToPool[index];
        pooledObjects = new List<GameObject>(Math.Max(0, item.amountToPool));
        for (var i = 0; i < item.amountToPool && item.objectToPool != null; i++)
        {
            pooledObjects.Add(MakeCopy(item.objectToPool));
        }

        pooledObjectsList.Add(pooledObjects);
        positions.Add(0);
    }

    private GameObject MakeCopy(GameObject template)
    {
        var copy = Instantiate(template, Transform);
        copy.SetActive(false);
        // The copies wait switched off, so their effects would make room for particles, and their sounds a voice,
        // at their first play in the middle of a fight: both are made now, while the scene is built.
        foreach (var effect in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            effect.Reserve();
        }

        foreach (var sound in copy.GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            sound.Reserve();
        }

        return copy;
    }
}
