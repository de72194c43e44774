/*
 * Turns a live node and its descendants into the same Forest that the template reader produces.
 * Skeleton walks the tree first and numbers the nodes and components that are not destroyed;
 * CaptureComponents then reads member values and passes them to the recursive Capture. The two
 * steps share the index dictionaries, which must be complete before values are read, because a
 * member may refer to a node that comes later in the walk.
 */
using System.Collections;
using Engine.Resources;

namespace Engine.Serialization;

/// <summary>
/// Captures a live subtree as definitions, so copying a node runs the same path as instantiating a
/// template. Serialized members are copied; references into the subtree are remapped to the copy,
/// references outside it and resources are shared; members the template format cannot express
/// keep the values the new component's constructor gives them.
/// </summary>
internal sealed class LiveSnapshot
{
    /// <summary>
    /// Ends the recursion when plain objects refer back to each other; at depth 16 a compound value
    /// counts as not expressible.
    /// </summary>
    private const int MaximumDepth = 16;

    /// <summary>
    /// Keys compare by identity, so an Equals override on a component cannot merge two entries.
    /// </summary>
    private readonly Dictionary<Node, int> nodeIndex = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, (int Node, int Component)> componentIndex = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Pre-order list in which a node's position equals its definition's Index.
    /// </summary>
    private readonly List<(Node Live, NodeDefinition Definition)> nodes = new();

    private LiveSnapshot()
    {
    }

    public static TemplateReader.Forest Capture(Node root)
    {
        var snapshot = new LiveSnapshot();
        var definition = snapshot.Skeleton(root);
        foreach (var (live, node) in snapshot.nodes)
        {
            snapshot.CaptureComponents(live, node);
        }
        return new TemplateReader.Forest(new[] { definition }, snapshot.nodes.Select(n => n.Definition).ToArray());
    }

    private NodeDefinition Skeleton(Node live)
    {
        var t = live.Transform;
        var definition = new NodeDefinition
        {
            Name = live.Name,
            Tag = live.Tag,
            Layer = live.Layer,
            Active = live.ActiveSelf,
            Position = t.LocalPosition,
            Rotation = t.LocalRotation,
            Scale = t.LocalScale,
            Index = nodes.Count,
        };
        // Index was read from nodes.Count before the Add below, so the first node gets 0 and the
        // two stay in step.
        nodeIndex[live] = definition.Index;
        nodes.Add((live, definition));
        var c = 0;
        foreach (var component in live.Components)
        {
            if (!component.IsDestroyed)
            {
                // The counter moves only for components that are not destroyed. With A, a
                // destroyed B, and C, the positions are A = 0 and C = 1, which matches the array
                // CaptureComponents builds by skipping the same ones.
                componentIndex[component] = (definition.Index, c++);
            }
        }
        var children = new List<NodeDefinition>();
        foreach (var child in t.Children)
        {
            if (!child.Node.IsDestroyed)
            {
                children.Add(Skeleton(child.Node));
            }
        }
        definition.Children = children.ToArray();
        return definition;
    }

    private void CaptureComponents(Node live, NodeDefinition definition)
    {
        var list = new List<ComponentDefinition>();
        foreach (var component in live.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var model = TypeModel.Of(component.GetType());
            // Instantiator calls Create without a null check, so a type that cannot be constructed
            // has to stop the copy here.
            if (model.Create == null)
            {
                throw new InvalidOperationException($"Cannot copy '{live.Name}': {model.Type.Name} has no parameterless constructor.");
            }
            var members = new List<MemberValue>();
            foreach (var member in model.Members)
            {
                var value = Capture(member.Get(component), 0);
                // A null result means "leave the member out". A member that holds null comes back
                // as ConstantValue.Null instead, so the null is copied over whatever the
                // constructor set.
                if (value != null)
                {
                    members.Add(new MemberValue(member, value));
                }
            }
            list.Add(new ComponentDefinition(model, component.Enabled) { Members = members.ToArray() });
        }
        definition.Components = list.ToArray();
    }

    /// <summary>The value as a definition, or null when the format cannot express it (the member is left alone).</summary>
    private ValueDefinition? Capture(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return ConstantValue.Null;
            case Node node:
                // A hit in the index means the target is inside the subtree and becomes a
                // reference by number; a miss keeps the live object itself, shared with the copy.
                // The two cases below work alike.
                return nodeIndex.TryGetValue(node, out var n) ? new ReferenceValue(n, ReferenceKind.Node) : new ConstantValue(node);
            case Transform transform:
                return nodeIndex.TryGetValue(transform.Node, out var t) ? new ReferenceValue(t, ReferenceKind.Transform) : new ConstantValue(transform);
            case Component component:
                return componentIndex.TryGetValue(component, out var c) ? new ReferenceValue(c.Node, ReferenceKind.Component, c.Component) : new ConstantValue(component);
        }
        var type = value.GetType();
        // Immutable values and resources can be shared between instances, so they are held as they
        // are and not taken apart.
        if (TypeModel.IsImmutableValue(type) || ResourceKinds.IsKind(type))
        {
            return new ConstantValue(value);
        }
        if (depth >= MaximumDepth || typeof(Delegate).IsAssignableFrom(type))
        {
            return null;
        }
        if (value is Array array && type.GetArrayRank() == 1)
        {
            var items = new ValueDefinition[array.Length];
            for (var i = 0; i < items.Length; i++)
            {
                // An array slot cannot be left out without shifting the others, so an element that
                // cannot be expressed is passed on as the same object. The list branch below does
                // the same.
                items[i] = Capture(array.GetValue(i), depth + 1) ?? new ConstantValue(array.GetValue(i));
            }
            return new ArrayValue(type.GetElementType()!, items);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var items = new ValueDefinition[list.Count];
            for (var i = 0; i < items.Length; i++)
            {
                items[i] = Capture(list[i], depth + 1) ?? new ConstantValue(list[i]);
            }
            return new ListValue(type, items);
        }
        var model = TypeModel.Of(type);
        // Arrays of higher rank and other collections end here, as do types without a usable
        // constructor; the owning member is then skipped.
        if (model.Create == null || type.IsGenericType || value is IEnumerable)
        {
            return null;
        }
        var members = new List<MemberValue>();
        foreach (var member in model.Members)
        {
            var captured = Capture(member.Get(value), depth + 1);
            if (captured != null)
            {
                members.Add(new MemberValue(member, captured));
            }
        }
        return new ObjectValue(model, members.ToArray());
    }
}
