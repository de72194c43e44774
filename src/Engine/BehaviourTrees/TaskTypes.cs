/*
 * Maps the short class name written in a tree asset to a concrete task type found by reflection.
 * Resolve asks Lookup for the candidates and accepts exactly one, turning none or several into an
 * asset error. Lookup keeps a shared name index under a lock and has Index rebuild it when the
 * number of loaded assemblies changes.
 */
using System.Reflection;

namespace Engine.BehaviourTrees;

/// <summary>Finds task classes by short name over every loaded assembly, so game tasks need no registration.</summary>
internal static class TaskTypes
{
    private static readonly object Gate = new();
    private static Dictionary<string, List<Type>> byName = new();
    /// <summary>
    /// Starts at -1, which no array length can equal, so the first lookup builds the index.
    /// </summary>
    private static int assembliesSeen = -1;

    public static Type Resolve(string name, string asset, string path)
    {
        var matches = Lookup(name);
        return matches.Count switch
        {
            0 => throw BehaviourTreeAsset.Error(asset, path, $"unknown task type \"{name}\""),
            1 => matches[0],
            _ => throw BehaviourTreeAsset.Error(asset, path,
                $"task type \"{name}\" is ambiguous: {string.Join(", ", matches.Select(t => t.FullName))}"),
        };
    }

    private static List<Type> Lookup(string name)
    {
        lock (Gate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (assemblies.Length != assembliesSeen)
            {
                byName = Index(assemblies);
                assembliesSeen = assemblies.Length;
            }
            return byName.TryGetValue(name, out var list) ? list : new List<Type>();
        }
    }

    private static Dictionary<string, List<Type>> Index(Assembly[] assemblies)
    {
        var index = new Dictionary<string, List<Type>>();
        foreach (var assembly in assemblies)
        {
            // Checking references first avoids loading the types of assemblies that do not use the
            // engine.
            if (!References(assembly, typeof(BehaviourTask).Assembly))
            {
                continue;
            }
            foreach (var type in LoadableTypes(assembly))
            {
                // Types kept here can be created without arguments: concrete, closed and with a
                // public parameterless constructor.
                if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(BehaviourTask).IsAssignableFrom(type) ||
                    type.GetConstructor(Type.EmptyTypes) == null)
                {
                    continue;
                }
                // Name omits the namespace, so two classes called Wait in different namespaces
                // share one list, which Resolve reports as ambiguous.
                if (!index.TryGetValue(type.Name, out var list))
                {
                    index[type.Name] = list = new List<Type>();
                }
                list.Add(type);
            }
        }
        return index;
    }

    private static bool References(Assembly assembly, Assembly engine) =>
        assembly == engine || assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, Types holds null in their places; OfType drops those
            // and keeps the rest.
            return e.Types.OfType<Type>();
        }
    }
}
