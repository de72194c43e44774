namespace Engine.Rendering;

/// <summary>The enabled components of one kind in a world, in the order they were enabled.</summary>
internal sealed class EnabledList<T> where T : Component
{
    private readonly List<T> items = new();

    public IReadOnlyList<T> Items => items;

    public static EnabledList<T> Of(World world) => world.GetService(_ => new EnabledList<T>());

    public void Add(T item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    public void Remove(T item) => items.Remove(item);
}
