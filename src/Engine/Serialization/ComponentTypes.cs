using System.Reflection;

namespace Engine.Serialization;

/// <summary>
/// Resolves a component's type name from a template: the short class name, searched over the engine
/// and every loaded assembly that references it; a full name ("Game.Foo") picks among same-named types.
/// </summary>
internal static class ComponentTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);
    private static int scannedAssemblies;

    /// <summary>The component type named, or an error message saying why there is none.</summary>
    public static (Type? Type, string? Error) Resolve(string name)
    {
        lock (Gate)
        {
            var found = Lookup(name);
            if (found.Count == 0 && Rescan())
            {
                found = Lookup(name);
            }
            return found.Count switch
            {
                0 => (null, $"unknown component type \"{name}\""),
                1 => (found[0], null),
                _ => (null, $"component type \"{name}\" is ambiguous ({string.Join(", ", found.Select(t => t.FullName))}); use the full name"),
            };
        }
    }

    private static List<Type> Lookup(string name)
    {
        if (name.Contains('.') || name.Contains('+'))
        {
            return byName.Values.SelectMany(v => v).Where(t => t.FullName == name).Distinct().ToList();
        }
        return byName.GetValueOrDefault(name) ?? new List<Type>();
    }

    private static bool Rescan()
    {
        LoadReferencedAssemblies();
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == scannedAssemblies)
        {
            return false;
        }
        scannedAssemblies = assemblies.Length;
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engineName))
            {
                continue;
            }
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
                {
                    continue;
                }
                if (!map.TryGetValue(type.Name, out var list))
                {
                    list = new List<Type>();
                    map[type.Name] = list;
                }
                list.Add(type);
            }
        }
        byName = map;
        return true;
    }

    /// <summary>
    /// Loads the assemblies the program refers to (directly or not) that were not needed yet, so a
    /// scene can name a game component before any game code has run.
    /// </summary>
    private static void LoadReferencedAssemblies()
    {
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""), StringComparer.Ordinal);
        var pending = new Stack<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !IsFramework(a.GetName())));
        while (pending.Count > 0)
        {
            foreach (var reference in pending.Pop().GetReferencedAssemblies())
            {
                if (IsFramework(reference) || !seen.Add(reference.Name ?? ""))
                {
                    continue;
                }
                try
                {
                    pending.Push(Assembly.Load(reference));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not shipped beside the program; it cannot hold components a scene uses.
                }
            }
        }
    }

    private static bool IsFramework(AssemblyName name)
    {
        var n = name.Name ?? "";
        return n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal)
            || n == "mscorlib" || n == "netstandard" || n.StartsWith("xunit", StringComparison.Ordinal);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
