using System.Collections;
using System.Numerics;

namespace Engine.Serialization;

/// <summary>A node of a parsed template or scene: its own values, components and children.</summary>
internal sealed class NodeDefinition
{
    public required string Name { get; init; }

    public string Tag { get; init; } = "Untagged";

    public int Layer { get; init; }

    public bool Active { get; init; } = true;

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Position in the pre-order walk of the whole tree (or scene), used by references.</summary>
    public int Index { get; set; }

    public ComponentDefinition[] Components { get; set; } = Array.Empty<ComponentDefinition>();

    public NodeDefinition[] Children { get; set; } = Array.Empty<NodeDefinition>();
}

/// <summary>A component of a node definition: type, enabled flag and member values.</summary>
internal sealed class ComponentDefinition
{
    public ComponentDefinition(TypeModel model, bool enabled)
    {
        Model = model;
        Enabled = enabled;
    }

    public TypeModel Model { get; }

    public Type Type => Model.Type;

    public bool Enabled { get; }

    public MemberValue[] Members { get; set; } = Array.Empty<MemberValue>();
}

/// <summary>A member and the value given to it.</summary>
internal readonly record struct MemberValue(SerializedMember Member, ValueDefinition Value);

/// <summary>The live nodes and components of one instantiation, by definition index, for resolving references.</summary>
internal sealed class InstanceContext
{
    public InstanceContext(int nodeCount)
    {
        Nodes = new Node[nodeCount];
        Components = new Component[nodeCount][];
    }

    public Node[] Nodes { get; }

    public Component[][] Components { get; }
}

/// <summary>A value as a template holds it; <see cref="Create"/> makes the instance's own copy.</summary>
internal abstract class ValueDefinition
{
    /// <summary>True when the same object may be given to every instance.</summary>
    public virtual bool IsConstant => false;

    public abstract object? Create(InstanceContext context);
}

/// <summary>A value shared by every instance: a number, string, vector, resource or outside reference.</summary>
internal sealed class ConstantValue : ValueDefinition
{
    public static readonly ConstantValue Null = new(null);

    public ConstantValue(object? value)
    {
        Value = value;
    }

    public object? Value { get; }

    public override bool IsConstant => true;

    public override object? Create(InstanceContext context) => Value;
}

/// <summary>An array; each instance gets a fresh one.</summary>
internal sealed class ArrayValue : ValueDefinition
{
    private readonly Type elementType;
    private readonly ValueDefinition[] items;
    private readonly Array? prototype;

    public ArrayValue(Type elementType, ValueDefinition[] items)
    {
        this.elementType = elementType;
        this.items = items;
        if (items.All(i => i.IsConstant))
        {
            prototype = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++)
            {
                prototype.SetValue(((ConstantValue)items[i]).Value, i);
            }
        }
    }

    public override object? Create(InstanceContext context)
    {
        if (prototype != null)
        {
            return prototype.Clone();
        }
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Create(context), i);
        }
        return array;
    }
}

/// <summary>A List&lt;T&gt;; each instance gets a fresh one.</summary>
internal sealed class ListValue : ValueDefinition
{
    private readonly Func<object> create;
    private readonly ValueDefinition[] items;

    public ListValue(Type listType, ValueDefinition[] items)
    {
        create = TypeModel.Of(listType).Create!;
        this.items = items;
    }

    public override object? Create(InstanceContext context)
    {
        var list = (IList)create();
        foreach (var item in items)
        {
            list.Add(item.Create(context));
        }
        return list;
    }
}

/// <summary>A nested plain class or struct with member values.</summary>
internal sealed class ObjectValue : ValueDefinition
{
    private readonly TypeModel model;
    private readonly MemberValue[] members;

    public ObjectValue(TypeModel model, MemberValue[] members)
    {
        this.model = model;
        this.members = members;
    }

    public override object? Create(InstanceContext context)
    {
        var target = model.Create!();
        foreach (var (member, value) in members)
        {
            member.Set(target, value.Create(context));
        }
        return target;
    }

    /// <summary>A struct of constants folds into one boxed constant, which assignment copies anyway.</summary>
    public ValueDefinition Fold(InstanceContext empty) =>
        model.Type.IsValueType && members.All(m => m.Value.IsConstant) ? new ConstantValue(Create(empty)) : this;
}

/// <summary>What a reference inside a template points at.</summary>
internal enum ReferenceKind
{
    Node,
    Transform,
    Component,
}

/// <summary>A reference to a node, its transform or one of its components inside the same template.</summary>
internal sealed class ReferenceValue : ValueDefinition
{
    private readonly int node;
    private readonly ReferenceKind kind;
    private readonly int component;

    public ReferenceValue(int node, ReferenceKind kind, int component = -1)
    {
        this.node = node;
        this.kind = kind;
        this.component = component;
    }

    public override object? Create(InstanceContext context) => kind switch
    {
        ReferenceKind.Node => context.Nodes[node],
        ReferenceKind.Transform => context.Nodes[node].Transform,
        _ => context.Components[node][component],
    };
}
