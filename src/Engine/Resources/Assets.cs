using Engine.Resources;

namespace Engine;

/// <summary>
/// The current world's resources by path without extension ("JsonConfig/PlayerHole"), from
/// <see cref="Application.ContentFolder"/>. Loads are cached per type and path; a missing path gives null.
/// </summary>
public static class Assets
{
    private static ResourceStore Store => ResourceStore.Of(World.Current);

    /// <summary>The resource of type T at the path, or null when missing; a malformed file throws, naming itself.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>The resource at the path as a type (see <see cref="ResourceStore.Load(string, Type)"/>).</summary>
    public static object? Load(string path, Type type) => Store.Load(path, type);

    /// <summary>The resource at the path, its kind chosen by the file's extension (".json" gives a template).</summary>
    public static object? Load(string path) => Store.Load(path, typeof(object));

    /// <summary>Every T directly in a folder, sorted by name (ordinal).</summary>
    public static List<T> LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    /// <summary>Adds a resource kind for every world: files with the extension are read by <paramref name="read"/>.</summary>
    public static void RegisterKind<T>(string extension, Func<ResourceFile, T> read) where T : class => ResourceKinds.Register(extension, read);

    /// <summary>A deep copy of a live node (see <see cref="Template.Instantiate(Node, Transform?)"/>).</summary>
    public static Node Instantiate(Node original, Transform? parent = null) => Template.Instantiate(original, parent);
}
