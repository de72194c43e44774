using System.Numerics;
using System.Text.Json.Nodes;

namespace ContentGen.Generation;

/// <summary>
/// A node of a template or scene as the content format writes it: name, tag, layer, active flag,
/// local transform, components and children. Only what differs from the defaults is written.
/// </summary>
public sealed class NodeBuilder
{
    private readonly List<ComponentSpec> components = new();
    private readonly List<NodeBuilder> children = new();

    public NodeBuilder(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public string Tag { get; set; } = "Untagged";

    public string Layer { get; set; } = "Default";

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    /// <summary>Local Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public IReadOnlyList<ComponentSpec> Components => components;

    public IReadOnlyList<NodeBuilder> Children => children;

    public NodeBuilder At(float x, float y, float z)
    {
        Position = new Vector3(x, y, z);
        return this;
    }

    public NodeBuilder At(Vector3 position)
    {
        Position = position;
        return this;
    }

    public NodeBuilder Turned(float x, float y, float z)
    {
        Rotation = new Vector3(x, y, z);
        return this;
    }

    public NodeBuilder Scaled(float x, float y, float z)
    {
        Scale = new Vector3(x, y, z);
        return this;
    }

    public NodeBuilder Scaled(Vector3 scale)
    {
        Scale = scale;
        return this;
    }

    public NodeBuilder Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    public NodeBuilder OnLayer(string layer)
    {
        Layer = layer;
        return this;
    }

    public NodeBuilder Inactive()
    {
        Active = false;
        return this;
    }

    /// <summary>Adds a component with members in the given order.</summary>
    public NodeBuilder With(string type, params (string Member, JsonNode? Value)[] members)
    {
        components.Add(new ComponentSpec(type, true, members));
        return this;
    }

    /// <summary>Adds a component that starts disabled.</summary>
    public NodeBuilder WithDisabled(string type, params (string Member, JsonNode? Value)[] members)
    {
        components.Add(new ComponentSpec(type, false, members));
        return this;
    }

    public NodeBuilder Add(NodeBuilder child)
    {
        children.Add(child);
        return this;
    }

    public NodeBuilder Add(IEnumerable<NodeBuilder> more)
    {
        children.AddRange(more);
        return this;
    }

    /// <summary>Every node of this subtree, this one first, depth first.</summary>
    public IEnumerable<NodeBuilder> Subtree()
    {
        yield return this;
        foreach (var child in children)
        {
            foreach (var node in child.Subtree())
            {
                yield return node;
            }
        }
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        if (Tag != "Untagged")
        {
            json["tag"] = Tag;
        }
        if (Layer != "Default")
        {
            json["layer"] = Layer;
        }
        if (!Active)
        {
            json["active"] = false;
        }
        if (Position != Vector3.Zero)
        {
            json["position"] = Json.Vector(Position);
        }
        if (Rotation != Vector3.Zero)
        {
            json["rotation"] = Json.Vector(Rotation);
        }
        if (Scale != Vector3.One)
        {
            json["scale"] = Json.Vector(Scale);
        }
        if (components.Count > 0)
        {
            json["components"] = new JsonArray(components.Select(c => (JsonNode?)c.ToJson()).ToArray());
        }
        if (children.Count > 0)
        {
            json["children"] = new JsonArray(children.Select(c => (JsonNode?)c.ToJson()).ToArray());
        }
        return json;
    }
}

/// <summary>A component of a node: its short type name, enabled flag and member values in order.</summary>
public sealed class ComponentSpec
{
    private readonly (string Member, JsonNode? Value)[] members;

    public ComponentSpec(string type, bool enabled, (string Member, JsonNode? Value)[] members)
    {
        Type = type;
        Enabled = enabled;
        this.members = members;
    }

    public string Type { get; }

    public bool Enabled { get; }

    public IEnumerable<(string Member, JsonNode? Value)> Members => members;

    public JsonObject ToJson()
    {
        var json = new JsonObject { ["type"] = Type };
        if (!Enabled)
        {
            json["enabled"] = false;
        }
        foreach (var (member, value) in members)
        {
            json[member] = value?.DeepClone();
        }
        return json;
    }
}

/// <summary>Value helpers for component members in the content format.</summary>
public static class Json
{
    public static JsonArray Vector(Vector3 v) => new(JsonValue.Create(v.X), JsonValue.Create(v.Y), JsonValue.Create(v.Z));

    public static JsonArray Vector(float x, float y, float z) => Vector(new Vector3(x, y, z));

    public static JsonArray Vector(float x, float y) => new(JsonValue.Create(x), JsonValue.Create(y));

    /// <summary>A resource reference, e.g. "Materials/Grass".</summary>
    public static JsonObject Res(string path) => new() { ["res"] = path };

    /// <summary>A reference to a node of the same template by its path from the root ("" is the root).</summary>
    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    public static JsonValue Value(string text) => JsonValue.Create(text);

    public static JsonValue Value(float number) => JsonValue.Create(number);

    public static JsonValue Value(int number) => JsonValue.Create(number);

    public static JsonValue Value(bool flag) => JsonValue.Create(flag);
}
