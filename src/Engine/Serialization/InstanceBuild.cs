namespace Engine.Serialization;

/// <summary>
/// An instantiation that can be done a slice at a time, for a large scene built over several frames:
/// every node, then every component, then their member values, then the hooks. Until it is done the
/// copy is half made, so it belongs under an inactive parent, where no hook runs and no look-up finds it.
/// </summary>
internal sealed class InstanceBuild
{
    private readonly TemplateReader.Forest forest;
    private readonly Transform? parent;
    private readonly World world;
    private readonly string source;
    private readonly InstanceContext context;
    private readonly Stack<(NodeDefinition Definition, Transform? Parent)> toCreate = new();
    private Stage stage;
    private int next;

    public InstanceBuild(TemplateReader.Forest forest, Transform? parent, World world, string source)
    {
        this.forest = forest;
        this.parent = parent;
        this.world = world;
        this.source = source;
        context = new InstanceContext(forest.Nodes.Length);
        Roots = new Node[forest.Roots.Length];
        for (var i = forest.Roots.Length - 1; i >= 0; i--)
        {
            toCreate.Push((forest.Roots[i], parent));
        }
    }

    private enum Stage
    {
        Nodes,
        Components,
        Members,
        Hooks,
        Done,
    }

    /// <summary>The roots, in order; complete once <see cref="Done"/>.</summary>
    public Node[] Roots { get; }

    public bool Done => stage == Stage.Done;

    /// <summary>
    /// Goes on with the build for about <paramref name="work"/> units and returns the units used: a little
    /// more than asked when a node's components overrun it. A node is one unit at each stage; setting the
    /// values of its components, the costly stage, one more for each of them.
    /// </summary>
    public int Advance(int work)
    {
        var used = 0;
        while (stage != Stage.Done && used < work)
        {
            if (stage == Stage.Nodes)
            {
                if (!toCreate.TryPop(out var item))
                {
                    NextStage();
                    continue;
                }
                CreateNode(item.Definition, item.Parent);
                used++;
                continue;
            }
            if (next == forest.Nodes.Length)
            {
                NextStage();
                continue;
            }
            used++;
            switch (stage)
            {
                case Stage.Components:
                    CreateComponents(next);
                    break;
                case Stage.Members:
                    used += forest.Nodes[next].Components.Length;
                    SetMembers(next);
                    break;
                default:
                    RunHooks(next);
                    break;
            }
            next++;
        }
        return used;
    }

    private void NextStage()
    {
        stage++;
        next = 0;
    }

    /// <summary>Makes a node and queues its children, so nodes come in the order of a depth-first walk.</summary>
    private void CreateNode(NodeDefinition definition, Transform? under)
    {
        var node = new Node(world, definition.Name, under, definition.Active)
        {
            Tag = definition.Tag,
            Layer = definition.Layer,
        };
        node.Transform.InitLocal(definition.Position, definition.Rotation, definition.Scale);
        context.Nodes[definition.Index] = node;
        if (under == parent)
        {
            Roots[Array.IndexOf(forest.Roots, definition)] = node;
        }
        for (var i = definition.Children.Length - 1; i >= 0; i--)
        {
            toCreate.Push((definition.Children[i], node.Transform));
        }
    }

    private void CreateComponents(int n)
    {
        var node = context.Nodes[n];
        var componentDefs = forest.Nodes[n].Components;
        var components = new Component[componentDefs.Length];
        for (var c = 0; c < componentDefs.Length; c++)
        {
            var component = (Component)componentDefs[c].Model.Create!();
            component.InitEnabled(componentDefs[c].Enabled);
            node.Attach(component, runHooks: false);
            components[c] = component;
        }
        context.Components[n] = components;
    }

    private void SetMembers(int n)
    {
        var componentDefs = forest.Nodes[n].Components;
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

    private void RunHooks(int n)
    {
        foreach (var component in context.Components[n])
        {
            // An earlier Awake may have destroyed or moved it; hooks follow its state now.
            if (component.Node == context.Nodes[n] && !component.IsDestroyed)
            {
                component.OnAttached();
            }
        }
    }
}
