namespace Engine.Pooling;

/// <summary>
/// The named pools of the current world, each made on first use from its resource "Pools/&lt;Name&gt;"
/// and kept for the world's life, across scene loads.
/// </summary>
public static class Pools
{
    /// <summary>The pool of that name in the current world.</summary>
    /// <exception cref="ArgumentException">No resource declares it.</exception>
    public static SpawnPool Get(string name) => PoolRegistry.Of(World.Current).Get(name);

    /// <summary>One step of readying a pool ahead of its first use (see <see cref="SpawnPool.Prepare"/>); false once it is ready.</summary>
    /// <exception cref="ArgumentException">No resource declares it.</exception>
    public static bool Prepare(string name) => PoolRegistry.Of(World.Current).Find(name).Prepare();

    /// <summary>Spawns a template by name from a pool (see <see cref="SpawnPool.Spawn(string, Transform?)"/>).</summary>
    public static Node Spawn(string pool, string templateName, Transform? parent = null) => Get(pool).Spawn(templateName, parent);

    /// <summary>Returns an instance to its pool.</summary>
    public static bool Despawn(string pool, Node node) => Get(pool).Despawn(node);
}

/// <summary>A world's pools by name.</summary>
public sealed class PoolRegistry
{
    private readonly World world;
    private readonly Dictionary<string, SpawnPool> pools = new(StringComparer.Ordinal);

    private PoolRegistry(World world)
    {
        this.world = world;
    }

    public static PoolRegistry Of(World world) => world.GetService(static w => new PoolRegistry(w));

    /// <summary>The pool of that name, made from "Pools/&lt;name&gt;" on first use, its preloaded instances made.</summary>
    public SpawnPool Get(string name)
    {
        var pool = Find(name);
        pool.CompletePreload();
        return pool;
    }

    /// <summary>The pool of that name, made on first use, with its preload perhaps still to make.</summary>
    internal SpawnPool Find(string name)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            var definition = Resources.ResourceStore.Of(world).Load<PoolDefinition>("Pools/" + name)
                ?? throw new ArgumentException($"No pool \"{name}\" (looked for Pools/{name}.json).", nameof(name));
            pool = new SpawnPool(world, definition);
            pools[name] = pool;
        }
        return pool;
    }
}
