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
