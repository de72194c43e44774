/*
 * Turns a forest of definitions into live nodes in four passes over one shared InstanceContext.
 * CreateNode makes the node tree, then components are created and attached with hooks off, then
 * member values are set, and last OnAttached is called. The first two passes must fill the context
 * before the third starts, because a ReferenceValue looks up its target there by node index and
 * component position.
 */
namespace Engine.Serialization;

/// <summary>
/// Builds live nodes from definitions: the whole tree first, then member values (so references
/// resolve to the copy), then Awake/OnEnable in hierarchy order, all inside the one call.
/// </summary>
internal static class Instantiator
{
    /// <summary>Instantiates the roots under a parent (or as world roots) and returns them.</summary>
    public static Node[] Build(TemplateReader.Forest forest, Transform? parent, World world, string source)
    {
        var roots = forest.Roots;
        var definitions = forest.Nodes;
        var nodeCount = definitions.Length;
        var context = new InstanceContext(nodeCount);
        var result = new Node[roots.Length];
        for (var i = 0; i < roots.Length; i++)
        {
            result[i] = CreateNode(roots[i], parent, world, context);
        }
        for (var n = 0; n < nodeCount; n++)
        {
            var node = context.Nodes[n];
            var componentDefs = definitions[n].Components;
            var components = new Component[componentDefs.Length];
            for (var c = 0; c < componentDefs.Length; c++)
            {
                var component = (Component)componentDefs[c].Model.Create!();
                component.InitEnabled(componentDefs[c].Enabled);
                // Hooks stay off here, so that OnAttached in the last pass finds the members
                // already set.
                node.Attach(component, runHooks: false);
                components[c] = component;
            }
            // Filled for the whole forest before a member is set, since a component on node 0 may
            // refer to one on node 5.
            context.Components[n] = components;
        }
        for (var n = 0; n < nodeCount; n++)
        {
            var componentDefs = definitions[n].Components;
            for (var c = 0; c < componentDefs.Length; c++)
            {
                var component = context.Components[n][c];
                foreach (var (member, value) in componentDefs[c].Members)
                {
                    try
                    {
                        member.Set(component, value.Create(context));
                    }
                    catch (Exception e)
                    {
                        throw new InvalidOperationException($"{source}: setting {componentDefs[c].Type.Name}.{member.Name} on '{context.Nodes[n].Name}' failed: {e.Message}", e);
                    }
                }
            }
        }
        for (var n = 0; n < nodeCount; n++)
        {
            // Walks the context's own array, so components that a hook adds to the node are not
            // visited here.
            foreach (var component in context.Components[n])
            {
                // An earlier Awake may have destroyed or moved it; hooks follow its state now.
                if (component.Node == context.Nodes[n] && !component.IsDestroyed)
                {
                    component.OnAttached();
                }
            }
        }
        return result;
    }

    private static Node CreateNode(NodeDefinition definition, Transform? parent, World world, InstanceContext context)
    {
        var node = new Node(world, definition.Name, parent, definition.Active)
        {
            Tag = definition.Tag,
            Layer = definition.Layer,
        };
        node.Transform.InitLocal(definition.Position, definition.Rotation, definition.Scale);
        // Index must equal the definition's position in forest.Nodes, because Build pairs
        // definitions[n] with context.Nodes[n]. A root with children A and B, where A has a child
        // A1, fills slots 0, 1 (A), 2 (A1) and 3 (B).
        context.Nodes[definition.Index] = node;
        foreach (var child in definition.Children)
        {
            CreateNode(child, node.Transform, world, context);
        }
        return node;
    }
}
