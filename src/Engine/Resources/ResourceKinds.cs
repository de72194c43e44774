using System.Runtime.CompilerServices;

namespace Engine.Resources;

/// <summary>
/// The process-wide table of resource kinds: for each type, the file extensions it is read from and
/// its reader. A kind may register itself from its type's static constructor; the table runs that
/// constructor the first time the type is asked for.
/// </summary>
public static class ResourceKinds
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, List<Reader>> ByType = new();
    private static readonly List<(string Extension, Type Type)> ByExtension = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> KnownKinds = new();

    static ResourceKinds()
    {
        Register(".json", file => new TextAsset(file.Name, file.Text, file.Bytes));
        Register(".txt", file => new TextAsset(file.Name, file.Text, file.Bytes));
        Register(".csv", file => new TextAsset(file.Name, file.Text, file.Bytes));
        Register(".xml", file => new TextAsset(file.Name, file.Text, file.Bytes));
        Register(".json", Template.Read);
        Register(".json", Scenes.SceneAsset.Read);
    }

    /// <summary>
    /// Registers a reader of <typeparamref name="T"/> from files with <paramref name="extension"/> (".json").
    /// A type may have several extensions; they are tried in registration order.
    /// </summary>
    public static void Register<T>(string extension, Func<ResourceFile, T> read) where T : class
    {
        if (!extension.StartsWith('.'))
        {
            throw new ArgumentException($"Extension '{extension}' must start with a dot.", nameof(extension));
        }
        lock (Gate)
        {
            if (!ByType.TryGetValue(typeof(T), out var readers))
            {
                readers = new List<Reader>();
                ByType[typeof(T)] = readers;
            }
            readers.RemoveAll(r => r.Extension == extension);
            readers.Add(new Reader(extension, read));
            if (!ByExtension.Contains((extension, typeof(T))))
            {
                ByExtension.Add((extension, typeof(T)));
            }
            KnownKinds.Clear();
        }
    }

    /// <summary>True when <paramref name="type"/> is a resource kind (templates refer to such members by path).</summary>
    public static bool IsKind(Type type) => KnownKinds.GetOrAdd(type, static t => ReadersOf(t) != null);

    /// <summary>The readers of a type, or null when it is no kind.</summary>
    internal static IReadOnlyList<Reader>? ReadersOf(Type type)
    {
        lock (Gate)
        {
            if (ByType.TryGetValue(type, out var readers))
            {
                return readers.ToArray();
            }
        }
        if (type.IsPrimitive || type == typeof(string) || type.IsAbstract && type.IsSealed)
        {
            return null;
        }
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        lock (Gate)
        {
            return ByType.TryGetValue(type, out var readers) ? readers.ToArray() : null;
        }
    }

    /// <summary>The first kind registered for an extension, for loads that name no type.</summary>
    internal static Type? DefaultKindOf(string extension)
    {
        lock (Gate)
        {
            // Text is the fallback of every text extension, so a richer kind wins where one exists.
            Type? fallback = null;
            foreach (var (ext, type) in ByExtension)
            {
                if (ext != extension)
                {
                    continue;
                }
                if (type != typeof(TextAsset))
                {
                    return type;
                }
                fallback ??= type;
            }
            return fallback;
        }
    }

    /// <summary>Every registered extension, for loads that name no type.</summary>
    internal static IReadOnlyList<string> Extensions()
    {
        lock (Gate)
        {
            return ByExtension.Select(e => e.Extension).Distinct().ToArray();
        }
    }

    /// <summary>One way to read a kind: its extension and reader.</summary>
    internal sealed record Reader(string Extension, Func<ResourceFile, object> Read);
}
