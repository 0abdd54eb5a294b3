namespace Talvik.Engine.Desktop;

/// <summary>
/// Places rectangles in a picture row by row: each row (shelf) is as tall as the first rectangle put in it, and a
/// rectangle goes to the lowest shelf that holds it without wasting more than a quarter of the shelf's height, or to a
/// new shelf under the last. Glyphs of one size are much of a height, so they share shelves with little lost.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private readonly List<Shelf> shelves = [];
    private int top;

    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>
    /// Finds room for a <paramref name="w"/> by <paramref name="h"/> rectangle; false when there is none left. With
    /// <paramref name="anyShelf"/> it takes the lowest shelf that holds it however tall, before opening a new one.
    /// </summary>
    public bool TryPlace(int w, int h, out int x, out int y, bool anyShelf = false)
    {
        x = 0;
        y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height)
        {
            return false;
        }

        var shelf = Find(w, h, snug: !anyShelf);
        if (shelf < 0 && top + h <= Height)
        {
            shelves.Add(new Shelf(top, h, 0));
            top += h;
            shelf = shelves.Count - 1;
        }

        if (shelf < 0)
        {
            // The picture is full down to its last row: any shelf tall enough will do.
            shelf = Find(w, h, snug: false);
            if (shelf < 0)
            {
                return false;
            }
        }

        var s = shelves[shelf];
        x = s.Used;
        y = s.Top;
        shelves[shelf] = s with { Used = s.Used + w };
        return true;
    }

    /// <summary>Forgets every rectangle placed: the whole picture is free again.</summary>
    public void Clear()
    {
        shelves.Clear();
        top = 0;
    }

    /// <summary>A picture of a new size, empty.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
        Clear();
    }

    private int Find(int w, int h, bool snug)
    {
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height < h || Width - s.Used < w || (snug && s.Height > h + (h / 4) + 1))
            {
                continue;
            }

            if (best < 0 || s.Height < shelves[best].Height)
            {
                best = i;
            }
        }

        return best;
    }

    private readonly record struct Shelf(int Top, int Height, int Used);
}
