namespace Ringbound.Engine.Rendering;

/// <summary>
/// The enabled components of one kind, in the order they were enabled. Each component knows its slot, so
/// adding and removing cost nothing whatever the count (a round's load turns hundreds on and off);
/// a removal leaves a hole that the next read closes up, keeping the order.
/// </summary>
internal sealed class RenderList<T> where T : RenderComponent
{
    private T?[] items = new T?[16];
    private int count;
    private int holes;

    public void Add(T item)
    {
        // A copy made by instantiation carries its original's slot: only a slot holding the item itself counts.
        if (Holds(item))
        {
            return;
        }
        if (count == items.Length)
        {
            Close();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }
        item.RegistrySlot = count;
        items[count++] = item;
    }

    public void Remove(T item)
    {
        if (!Holds(item))
        {
            return;
        }
        items[item.RegistrySlot] = null;
        item.RegistrySlot = -1;
        holes++;
    }

    /// <summary>Every listed component, without holes.</summary>
    public ReadOnlySpan<T> Items
    {
        get
        {
            Close();
            return new ReadOnlySpan<T>(items!, 0, count);
        }
    }

    private bool Holds(T item) => item.RegistrySlot >= 0 && item.RegistrySlot < count && items[item.RegistrySlot] == item;

    private void Close()
    {
        if (holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (items[i] is { } item)
            {
                item.RegistrySlot = kept;
                items[kept++] = item;
            }
        }
        Array.Clear(items, kept, count - kept);
        count = kept;
        holes = 0;
    }
}
