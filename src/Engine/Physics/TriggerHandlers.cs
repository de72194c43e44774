using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// The components of a collider's node that override a trigger hook, so a resting pair whose nodes
/// have none costs almost nothing per step.
/// </summary>
internal struct TriggerHandlers
{
    private static readonly ConcurrentDictionary<Type, bool> TypesWithHooks = new();

    private Component[]? handlers;
    private int seenVersion;

    /// <summary>Whether components of the type override a trigger hook.</summary>
    public static bool HandlesTriggers(Type type) => TypesWithHooks.GetOrAdd(type, Overrides);

    /// <summary>The handlers on <paramref name="node"/> now; rebuilt only when its component list changed.</summary>
    public Component[] Of(Node node)
    {
        if (handlers == null || node.ComponentsVersion != seenVersion)
        {
            handlers = Collect(node.ComponentList);
            seenVersion = node.ComponentsVersion;
        }
        return handlers;
    }

    // Runs at a collider's first contact, all through a match: a node without handlers must cost no allocation.
    private static Component[] Collect(List<Component> components)
    {
        var count = 0;
        for (var i = 0; i < components.Count; i++)
        {
            count += HandlesTriggers(components[i].GetType()) ? 1 : 0;
        }
        if (count == 0)
        {
            return Array.Empty<Component>();
        }
        var found = new Component[count];
        var next = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (HandlesTriggers(components[i].GetType()))
            {
                found[next++] = components[i];
            }
        }
        return found;
    }

    private static bool Overrides(Type type)
    {
        foreach (var name in new[] { nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit) })
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(Collider) });
            if (method != null && method.DeclaringType != typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
