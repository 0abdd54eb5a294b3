/*
 * Holds components in an array while each component stores its own index, in the field that the
 * list's slot selects. Remove therefore needs no search, and Compact must rewrite the index of
 * what it moves.
 */
namespace Talvik.Engine;

/// <summary>
/// The components that override one step, in the order they were enabled. Removal leaves a hole that is closed
/// once per frame, so enabling and disabling during a step never disturbs the iteration.
/// </summary>
internal sealed class StepList(StepSlot slot)
{
    private Component?[] items = new Component?[64];
    private int holes;

    /// <summary>
    /// Includes the holes, so code that loops up to it must expect null entries.
    /// </summary>
    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        SetSlot(component, Count);
        items[Count++] = component;
    }

    public void Remove(Component component)
    {
        var index = GetSlot(component);
        // A negative slot means the component is not in this list, which makes a second removal
        // harmless to the hole count.
        if (index < 0)
        {
            return;
        }

        items[index] = null;
        SetSlot(component, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        // Closes the gaps in order: A, null, C becomes A, C, and C's slot goes from 2 to 1.
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            items[write] = item;
            SetSlot(item, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    private int GetSlot(Component c) => slot switch
    {
        StepSlot.Frame => c.frameSlot,
        StepSlot.Physics => c.physicsSlot,
        _ => c.afterSlot,
    };

    private void SetSlot(Component c, int value)
    {
        switch (slot)
        {
            case StepSlot.Frame:
                c.frameSlot = value;
                break;
            case StepSlot.Physics:
                c.physicsSlot = value;
                break;
            default:
                c.afterSlot = value;
                break;
        }
    }
}
