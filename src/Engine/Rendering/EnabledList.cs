namespace Engine.Rendering;

/// <summary>The enabled components of one kind in a world, in the order they were enabled.</summary>
/// <remarks>
/// A level holds thousands of renderers and objects that fall in or come back switch theirs all match long,
/// so a removal only empties the item's slot, and the list closes its gaps when it is read or holds many.
/// </remarks>
internal sealed class EnabledList<T> where T : Component
{
    // Few enough that the list barely outgrows its live items, so a match of falls and returns allocates nothing.
    private const int MaxGaps = 256;

    private readonly List<T> items = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private int gaps;

    public IReadOnlyList<T> Items
    {
        get
        {
            Close();
            return items;
        }
    }

    public static EnabledList<T> Of(World world) => world.GetService(_ => new EnabledList<T>());

    public void Add(T item)
    {
        if (slots.TryAdd(item, items.Count))
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot))
        {
            return;
        }
        items[slot] = null!;
        gaps++;
        if (gaps > MaxGaps)
        {
            Close();
        }
    }

    private void Close()
    {
        if (gaps == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item != null)
            {
                slots[item] = write;
                items[write++] = item;
            }
        }
        items.RemoveRange(write, items.Count - write);
        gaps = 0;
    }
}
