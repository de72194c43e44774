namespace Engine.Resources;

/// <summary>
/// A world's resources: files of the content folder addressed by path without extension, read by
/// the registered <see cref="ResourceKinds"/> and cached per type and path (misses included, so a
/// missing path is looked for once). Nothing is unloaded. Loads may come from several threads (a scene
/// read in the background): two reading the same file at once both read it, and both get the one
/// stored first.
/// </summary>
public sealed class ResourceStore
{
    // What this thread is reading, to catch a file that refers back to itself.
    [ThreadStatic]
    private static HashSet<(ResourceStore, Type, string)>? loading;

    private readonly object gate = new();
    private readonly Dictionary<(Type, string), object?> cache = new();

    public ResourceStore(string contentFolder)
    {
        ContentFolder = Path.GetFullPath(contentFolder);
    }

    /// <summary>The folder paths are resolved against.</summary>
    public string ContentFolder { get; }

    /// <summary>The store of a world, over its application's content folder.</summary>
    public static ResourceStore Of(World world) => world.GetService(w => new ResourceStore(w.Application.ContentFolder));

    /// <summary>The resource of type T at a path, or null when no such file exists.</summary>
    /// <exception cref="FormatException">The file exists but cannot be read as a T; the message names it.</exception>
    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>
    /// The resource at a path as <paramref name="type"/>, or null when missing. For <see cref="object"/>
    /// the file's extension picks the kind (a ".json" file is a <see cref="Template"/>).
    /// </summary>
    public object? Load(string path, Type type)
    {
        path = Normalize(path);
        var key = (type, path);
        lock (gate)
        {
            if (cache.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }
        loading ??= new HashSet<(ResourceStore, Type, string)>();
        if (!loading.Add((this, type, path)))
        {
            throw new FormatException($"Resource '{path}' refers to itself through its own references.");
        }
        try
        {
            var result = Read(path, type);
            lock (gate)
            {
                return cache.TryAdd(key, result) ? result : cache[key];
            }
        }
        finally
        {
            loading.Remove((this, type, path));
        }
    }

    /// <summary>Every resource of type T directly in a folder (subfolders not included), sorted by name, ordinal.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var readers = ReadersOrThrow(typeof(T));
        folder = Normalize(folder);
        var directory = Path.Combine(ContentFolder, folder);
        var result = new List<T>();
        if (!Directory.Exists(directory))
        {
            return result;
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var extension = Path.GetExtension(file);
            if (readers.Any(r => string.Equals(r.Extension, extension, StringComparison.OrdinalIgnoreCase)))
            {
                names.Add(Path.GetFileNameWithoutExtension(file));
            }
        }
        foreach (var name in names)
        {
            if (Load<T>(folder.Length == 0 ? name : folder + "/" + name) is { } item)
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>True when a file for the path exists under one of the type's extensions.</summary>
    public bool Exists(string path, Type type) => Find(Normalize(path), ReadersOrThrow(type)) != null;

    private object? Read(string path, Type type)
    {
        if (type == typeof(object))
        {
            foreach (var extension in ResourceKinds.Extensions())
            {
                var kind = ResourceKinds.DefaultKindOf(extension);
                if (kind != null && File.Exists(FullPath(path, extension)))
                {
                    return Load(path, kind);
                }
            }
            return null;
        }
        var found = Find(path, ReadersOrThrow(type));
        if (found == null)
        {
            return null;
        }
        var (reader, fullPath) = found.Value;
        var fileName = path + reader.Extension;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (IOException e)
        {
            throw new FormatException($"Resource file '{fileName}' cannot be read: {e.Message}", e);
        }
        try
        {
            return reader.Read(new ResourceFile(path, fileName, bytes, this));
        }
        catch (Exception e) when (e is not FormatException)
        {
            throw new FormatException($"Resource file '{fileName}' is not a valid {type.Name}: {e.Message}", e);
        }
    }

    private (ResourceKinds.Reader, string)? Find(string path, IReadOnlyList<ResourceKinds.Reader> readers)
    {
        foreach (var reader in readers)
        {
            var full = FullPath(path, reader.Extension);
            if (File.Exists(full))
            {
                return (reader, full);
            }
        }
        return null;
    }

    private string FullPath(string path, string extension) => Path.Combine(ContentFolder, path + extension);

    private static IReadOnlyList<ResourceKinds.Reader> ReadersOrThrow(Type type) =>
        ResourceKinds.ReadersOf(type) ?? throw new ArgumentException($"{type.Name} is not a resource kind; register it with ResourceKinds.Register.");

    /// <summary>Forward slashes, no leading or trailing slash, and no way out of the content folder.</summary>
    private static string Normalize(string path)
    {
        // Pools load their templates on every spawn, so a clean path must come back as it is, without allocating.
        var p = path.Replace('\\', '/').Trim('/');
        foreach (var part in p.AsSpan().Split('/'))
        {
            if (p.AsSpan(part) is ".." or ".")
            {
                throw new ArgumentException($"Resource path '{path}' must not contain '.' or '..' segments.", nameof(path));
            }
        }
        return p;
    }
}
