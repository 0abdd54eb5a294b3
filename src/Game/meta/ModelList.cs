namespace Talvik.Pellbrook;

/// <summary>
/// The figure's models (or one component of each), by post. An entry is either there from the start or made the first
/// time it is asked for, so a scene that shows one post builds only that post's model.
/// </summary>
public sealed class ModelList<T>
    where T : class
{
    private readonly List<T?> items = [];
    private readonly List<Func<T>?> makers = [];

    public int Count => items.Count;

    /// <summary>The entry at <paramref name="index"/>, made now if it has not been yet.</summary>
    public T this[int index]
    {
        get
        {
            if (items[index] is { } item)
            {
                return item;
            }

            var made = makers[index]!();
            Fill(index, made);
            return made;
        }
    }

    /// <summary>The entries made so far, in order; asking for them makes none.</summary>
    public IEnumerable<T> Made
    {
        get
        {
            foreach (var item in items)
            {
                if (item is not null)
                {
                    yield return item;
                }
            }
        }
    }

    public void Add(T item)
    {
        items.Add(item);
        makers.Add(null);
    }

    /// <summary>Adds an entry that <paramref name="make"/> makes the first time it is asked for.</summary>
    public void AddLater(Func<T> make)
    {
        items.Add(null);
        makers.Add(make);
    }

    public bool IsMade(int index) => items[index] is not null;

    /// <summary>Sets an entry made elsewhere (another list over the same models made it), so it is not made twice.</summary>
    public void Fill(int index, T item)
    {
        items[index] = item;
        makers[index] = null;
    }
}
