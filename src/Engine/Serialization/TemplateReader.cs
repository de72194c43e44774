/*
 * Turns template or scene JSON into a Forest of node definitions in three passes. ReadNode walks
 * each tree, fills in the node's own values and queues a PendingNode per node; Finish then
 * resolves the component types of all queued nodes, and only after that their member values,
 * because a reference may point at a component on a later node. The roots and nodes lists carry
 * state between the passes, so a reader serves one file. The JsonDocument must stay open until
 * Finish returns, since queued nodes still hold elements of it. ReadValue picks the reading for
 * each member by its declared type, and problems found along the way are thrown through Error.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Resources;

namespace Engine.Serialization;

/// <summary>
/// Reads templates (one node object) and scenes ({"roots": [node, ...]}) into node definitions.
/// Every type, member, value and reference is resolved here, so a bad file fails at load with a
/// <see cref="FormatException"/> naming the file and the path inside it.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// Matched by exact case, so "Name" is refused as an unknown key. A key that ReadNode starts to
    /// read must be listed here too, or files that use it fail.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children",
    };

    /// <summary>
    /// Passed to Fold by ReadValue, because no instance is being built while a file is read.
    /// </summary>
    private static readonly InstanceContext NoInstance = new(0);

    private readonly string fileName;
    /// <summary>
    /// May be null as long as the file writes no resource members; ReadResource throws when it
    /// needs the store and has none.
    /// </summary>
    private readonly ResourceStore? store;
    /// <summary>
    /// In file order, which is also the order FindNode tries them in. A root is added once its
    /// whole subtree has been read.
    /// </summary>
    private readonly List<NodeDefinition> roots = new();
    /// <summary>
    /// Pre-order queue for the later passes. A node's position here equals its definition's Index,
    /// so entries must only be appended.
    /// </summary>
    private readonly List<PendingNode> nodes = new();

    private TemplateReader(string fileName, ResourceStore? store)
    {
        this.fileName = fileName;
        this.store = store;
    }

    /// <summary>A parsed forest: its roots, and every node by index (pre-order).</summary>
    public readonly record struct Forest(NodeDefinition[] Roots, NodeDefinition[] Nodes);

    /// <summary>Reads one node object.</summary>
    public static Forest ReadTemplate(string fileName, string json, ResourceStore? store)
    {
        // Disposed on return, after Finish has decoded the queued elements into definitions;
        // disposing earlier would invalidate them.
        using var document = Parse(fileName, json);
        var reader = new TemplateReader(fileName, store);
        reader.ReadRoot(document.RootElement);
        return reader.Finish();
    }

    /// <summary>Reads {"roots": [node, ...]}.</summary>
    public static Forest ReadScene(string fileName, string json, ResourceStore? store)
    {
        using var document = Parse(fileName, json);
        var top = document.RootElement;
        var reader = new TemplateReader(fileName, store);
        // The reader is created before this test so that Error can name the file. An empty "roots"
        // array passes and gives a forest without nodes.
        if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("roots", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw reader.Error("", "a scene must be an object with a \"roots\" array");
        }
        // Refusing other keys makes a misspelt one show up at load instead of being ignored.
        foreach (var member in top.EnumerateObject())
        {
            if (member.Name != "roots")
            {
                throw reader.Error("", $"unknown key \"{member.Name}\"");
            }
        }
        foreach (var root in list.EnumerateArray())
        {
            reader.ReadRoot(root);
        }
        return reader.Finish();
    }

    /// <summary>
    /// Accepts comments and trailing commas on top of strict JSON. A syntax error is rethrown as a
    /// FormatException, with the parser's exception kept inside, so callers handle one exception
    /// type for bad content.
    /// </summary>
    private static JsonDocument Parse(string fileName, string json)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// The null root tells ReadNode that this node starts a tree and becomes the root for
    /// everything below it.
    /// </summary>
    private void ReadRoot(JsonElement element)
    {
        var root = ReadNode(element, "", null);
        roots.Add(root);
    }

    private Forest Finish()
    {
        // Component types first, so references may name components of any node, earlier or later.
        foreach (var pending in nodes)
        {
            pending.Definition.Components = ReadComponentTypes(pending);
        }
        // Relies on the loop above having filled Components on every node, because ReadReference
        // searches the target's array for a matching type.
        foreach (var pending in nodes)
        {
            ReadComponentMembers(pending);
        }
        // The nodes keep their queue order, so Nodes[i].Index is i; ReferenceValue stores such an
        // index.
        return new Forest(roots.ToArray(), nodes.Select(n => n.Definition).ToArray());
    }

    /// <summary>
    /// Reads a node and, recursively, its children, leaving component data for Finish. Paths join
    /// names with slashes: child "Wheel" of root "Car" is "Car/Wheel", and a child of "Car" without
    /// a name is reported as "Car/?". Nesting is bounded by JsonDocument's default depth limit,
    /// which Parse leaves in place.
    /// </summary>
    private NodeDefinition ReadNode(JsonElement e, string parentPath, NodeDefinition? root)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Error(parentPath, "a node must be an object");
        }
        // Comes before the check for unknown keys because the path in later messages needs the
        // name.
        if (!e.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
        {
            throw Error(parentPath.Length == 0 ? "(root)" : parentPath + "/?", "a node needs a \"name\" string");
        }
        var name = nameElement.GetString()!;
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (var member in e.EnumerateObject())
        {
            if (!NodeKeys.Contains(member.Name))
            {
                throw Error(path, $"unknown key \"{member.Name}\"");
            }
        }
        // Missing keys fall back to the values given here; a missing "active" means true. Index is
        // taken from the queue length, so nothing may be queued between this point and the Add
        // below.
        var definition = new NodeDefinition
        {
            Name = name,
            Tag = e.TryGetProperty("tag", out var tag) ? String(tag, path, "tag") : "Untagged",
            Layer = e.TryGetProperty("layer", out var layer) ? ReadLayer(layer, path) : 0,
            Active = !e.TryGetProperty("active", out var active) || Bool(active, path, "active"),
            Position = e.TryGetProperty("position", out var position) ? (Vector3)ReadVector(position, 3, path + ".position") : Vector3.Zero,
            Rotation = e.TryGetProperty("rotation", out var rotation) ? EulerMath.FromEuler((Vector3)ReadVector(rotation, 3, path + ".rotation")) : Quaternion.Identity,
            Scale = e.TryGetProperty("scale", out var scale) ? (Vector3)ReadVector(scale, 3, path + ".scale") : Vector3.One,
            Index = nodes.Count,
        };
        // Only the top node arrives with null and becomes its own root; descendants receive it
        // unchanged. References are looked up from this root first.
        root ??= definition;
        // A default element has the kind Undefined, so both later passes see a node without
        // "components" as having no array and skip it.
        var components = default(JsonElement);
        if (e.TryGetProperty("components", out var c))
        {
            if (c.ValueKind != JsonValueKind.Array)
            {
                throw Error(path, "\"components\" must be an array");
            }
            components = c;
        }
        // Must happen before the children are read to keep pre-order. With A holding B and D, and
        // B holding C, the indexes are A 0, B 1, C 2, D 3.
        nodes.Add(new PendingNode(definition, components, path, root));
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw Error(path, "\"children\" must be an array");
            }
            var list = new List<NodeDefinition>();
            foreach (var child in children.EnumerateArray())
            {
                list.Add(ReadNode(child, path, root));
            }
            definition.Children = list.ToArray();
        }
        return definition;
    }

    /// <summary>
    /// Gives one definition per array element, in the same order, or throws. ReadComponentMembers
    /// and component references depend on those matching positions. Members stay unread until every
    /// node has its types.
    /// </summary>
    private ComponentDefinition[] ReadComponentTypes(PendingNode pending)
    {
        if (pending.Components.ValueKind != JsonValueKind.Array)
        {
            return Array.Empty<ComponentDefinition>();
        }
        var list = new List<ComponentDefinition>();
        var i = 0;
        foreach (var c in pending.Components.EnumerateArray())
        {
            var where = $"{pending.Path}.components[{i++}]";
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw Error(where, "a component must be an object with a \"type\" string");
            }
            var (type, problem) = ComponentTypes.Resolve(typeElement.GetString()!);
            if (type == null)
            {
                throw Error(where, problem!);
            }
            // Asking for Create also compiles the constructor now, at load, since TypeModel builds
            // it lazily.
            var model = TypeModel.Of(type);
            if (model.Create == null)
            {
                throw Error(where, $"{type.Name} has no parameterless constructor");
            }
            var enabled = !c.TryGetProperty("enabled", out var enabledElement) || Bool(enabledElement, where, "enabled");
            list.Add(new ComponentDefinition(model, enabled));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Walks the same JSON array a second time, pairing element i with the definition the first
    /// pass made from it.
    /// </summary>
    private void ReadComponentMembers(PendingNode pending)
    {
        if (pending.Components.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        var i = 0;
        foreach (var c in pending.Components.EnumerateArray())
        {
            var definition = pending.Definition.Components[i];
            // Reads for example "Car/Wheel.components[0](Spin)", to which the member name is added
            // below. The increment sits here, so the definition has to be fetched before this
            // line.
            var where = $"{pending.Path}.components[{i++}]({definition.Type.Name})";
            var members = new List<MemberValue>();
            foreach (var property in c.EnumerateObject())
            {
                // Both were read by ReadComponentTypes, so they are not looked up as members.
                if (property.Name is "type" or "enabled")
                {
                    continue;
                }
                var member = definition.Model.Find(property.Name)
                    ?? throw Error(where, $"{definition.Type.Name} has no serialized member \"{property.Name}\"");
                member.PrepareSet();
                members.Add(new MemberValue(member, ReadValue(property.Value, member.Type, where + "." + property.Name, pending.Root, 0)));
            }
            definition.Members = members.ToArray();
        }
    }

    /// <summary>
    /// Chooses a reading by the declared type, and the order of the tests matters: null first, then
    /// Nullable unwrapping, references, scalars, collections, resources, and last any other type as
    /// an object of members. Moving the object case up would catch types that have their own
    /// notation.
    /// </summary>
    private ValueDefinition ReadValue(JsonElement e, Type type, string where, NodeDefinition root, int depth)
    {
        // Depth starts at 0 for a component member and grows by one for each array item or object
        // member, so 32 is still read and 33 is refused.
        if (depth > 32)
        {
            throw Error(where, "values nest too deeply");
        }
        var underlying = Nullable.GetUnderlyingType(type);
        // Null is accepted for reference types, including node and component references, and for
        // nullable value types; an int member given null throws.
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying == null)
            {
                throw Error(where, $"null is no {type.Name}");
            }
            return ConstantValue.Null;
        }
        // The value is read as the underlying type. A boxed int? is the same as a boxed int, so
        // the setter accepts it. Depth stays the same because the JSON has not gone deeper.
        if (underlying != null)
        {
            return ReadValue(e, underlying, where, root, depth);
        }
        // The last && binds tighter than the ||, so an interface counts as a reference only when
        // the value is an object with "ref"; node, transform and component types always do.
        if (type == typeof(Node) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface && e.ValueKind == JsonValueKind.Object && e.TryGetProperty("ref", out _))
        {
            return ReadReference(e, type, where, root);
        }
        // Has to come before the TypeModel case: Vector3 has public X, Y and Z fields and would
        // otherwise be expected as an object instead of an array.
        if (TryReadScalar(e, type, where, out var scalar))
        {
            return new ConstantValue(scalar);
        }
        // Arrays of higher rank fall through to the check on Create, where they are refused for
        // lack of a parameterless constructor.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            return new ArrayValue(element, ReadItems(e, element, where, root, depth));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ListValue(type, ReadItems(e, type.GetGenericArguments()[0], where, root, depth));
        }
        if (ResourceKinds.IsKind(type))
        {
            return ReadResource(e, type, where);
        }
        var model = TypeModel.Of(type);
        if (type.IsInterface || type.IsAbstract || model.Create == null || typeof(Delegate).IsAssignableFrom(type))
        {
            throw Error(where, $"members of type {type.Name} cannot be written in a template");
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Error(where, $"expects an object for {type.Name}");
        }
        var members = new List<MemberValue>();
        foreach (var property in e.EnumerateObject())
        {
            var member = model.Find(property.Name) ?? throw Error(where, $"{type.Name} has no serialized member \"{property.Name}\"");
            member.PrepareSet();
            members.Add(new MemberValue(member, ReadValue(property.Value, member.Type, where + "." + property.Name, root, depth + 1)));
        }
        return new ObjectValue(model, members.ToArray()).Fold(NoInstance);
    }

    /// <summary>
    /// Reads each item as the element type, with its position in the error path, such as "[2]" for
    /// the third. An empty array gives no items; a null in place of the whole array was handled by
    /// ReadValue.
    /// </summary>
    private ValueDefinition[] ReadItems(JsonElement e, Type element, string where, NodeDefinition root, int depth)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Error(where, "expects an array");
        }
        var items = new List<ValueDefinition>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            items.Add(ReadValue(item, element, $"{where}[{i++}]", root, depth + 1));
        }
        return items.ToArray();
    }

    /// <summary>
    /// False means only that the type is not a scalar and ReadValue should try further. For a
    /// scalar type, JSON of the wrong kind throws instead of returning false.
    /// </summary>
    private bool TryReadScalar(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = String(e, where, null);
            return true;
        }
        if (type == typeof(bool))
        {
            value = Bool(e, where, null);
            return true;
        }
        if (type.IsEnum)
        {
            value = ReadEnum(e, type, where);
            return true;
        }
        // Bool is a primitive too, so it must be handled above; char does arrive here and is
        // written as a number.
        if (type.IsPrimitive || type == typeof(decimal))
        {
            value = ReadNumber(e, type, where);
            return true;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            value = ReadVector(e, type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4, where);
            return true;
        }
        if (type == typeof(Quaternion))
        {
            value = EulerMath.FromEuler((Vector3)ReadVector(e, 3, where));
            return true;
        }
        if (type == typeof(Color))
        {
            if (e.ValueKind != JsonValueKind.String || !Color.TryFromHex(e.GetString(), out var color))
            {
                throw Error(where, "expects a colour \"#rrggbb\" or \"#rrggbbaa\"");
            }
            value = color;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Returns a box of exactly the requested type, because the compiled setter unboxes to the
    /// member's type and would fail on, say, a long meant for an int.
    /// </summary>
    private object ReadNumber(JsonElement e, Type type, string where)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw Error(where, $"expects a number ({type.Name})");
        }
        if (type == typeof(float))
        {
            return (float)e.GetDouble();
        }
        if (type == typeof(double))
        {
            return e.GetDouble();
        }
        if (type == typeof(decimal))
        {
            return e.GetDecimal();
        }
        // Fails for fractions such as 1.5 and for numbers beyond long. The second group may still
        // fit a ulong, for example 18446744073709551615, so that type gets another try.
        if (!e.TryGetInt64(out var whole))
        {
            if (type == typeof(ulong) && e.TryGetUInt64(out var big))
            {
                return big;
            }
            throw Error(where, $"expects a whole number ({type.Name})");
        }
        try
        {
            // Both conversions check the range: 300 for a byte or -1 for a ulong overflows and is
            // reported as out of range, while 65 for a char gives 'A'.
            return type == typeof(char) ? checked((char)whole) : Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Error(where, $"{whole} is out of range for {type.Name}");
        }
    }

    /// <summary>
    /// A whole number is converted without checking that a name exists for it, which lets combined
    /// flags through. Names must match in case.
    /// </summary>
    private object ReadEnum(JsonElement e, Type type, string where)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var number))
        {
            return Enum.ToObject(type, number);
        }
        // TryParse would also take numeric text, so "3" is turned away by its first digit. It
        // fails on an empty string, which keeps the [0] after it from being reached without a
        // character.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), false, out var parsed) && !char.IsDigit(e.GetString()![0]))
        {
            return parsed!;
        }
        throw Error(where, $"expects one of {string.Join(", ", Enum.GetNames(type))}");
    }

    /// <summary>
    /// Returns a boxed Vector2, Vector3 or Vector4 according to length. Callers that cast to
    /// Vector3 must pass 3, as unboxing needs the exact type.
    /// </summary>
    private object ReadVector(JsonElement e, int length, string where)
    {
        // The exact length check also keeps the writes below inside the four-element buffer.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != length)
        {
            throw Error(where, $"expects an array of {length} numbers");
        }
        Span<float> v = stackalloc float[4];
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw Error(where, $"expects an array of {length} numbers");
            }
            v[i++] = (float)item.GetDouble();
        }
        return length switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => new Vector4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>
    /// Turns {"ref": "Body/Wheel"} into the target's node index, plus a component index where
    /// needed. Storing positions rather than objects leaves the definition independent of any one
    /// instance.
    /// </summary>
    private ValueDefinition ReadReference(JsonElement e, Type type, string where, NodeDefinition root)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("ref", out var pathElement) || pathElement.ValueKind != JsonValueKind.String)
        {
            throw Error(where, $"expects {{\"ref\": \"path\"}} for {type.Name}");
        }
        var path = pathElement.GetString()!;
        var target = FindNode(path, root) ?? throw Error(where, $"no node \"{path}\" in this file");
        if (type == typeof(Node))
        {
            return new ReferenceValue(target.Index, ReferenceKind.Node);
        }
        if (type == typeof(Transform))
        {
            return new ReferenceValue(target.Index, ReferenceKind.Transform);
        }
        // Takes the first component in file order whose type fits, so a base class or interface
        // can match several and the earliest wins. Node and Transform return above because they
        // are not looked up in this list.
        var index = Array.FindIndex(target.Components, c => type.IsAssignableFrom(c.Type));
        if (index < 0)
        {
            throw Error(where, $"node \"{path}\" has no {type.Name}");
        }
        return new ReferenceValue(target.Index, ReferenceKind.Component, index);
    }

    /// <summary>A path from the template's root ("" is the root itself); in a scene, a path may also start with a root's name.</summary>
    private NodeDefinition? FindNode(string path, NodeDefinition root)
    {
        // Empty parts are dropped, so "" leaves none and Walk returns the root itself, and "a//b"
        // equals "a/b".
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        // The node's own tree goes first, so a child there wins over another root of the same
        // name.
        var found = Walk(root, parts, 0);
        if (found == null && parts.Length > 0)
        {
            // Here the first part names a root and the walk starts at the second: "Enemy/Gun"
            // looks for Gun under root Enemy. If the walk fails, a later root with the same name
            // is tried. The list is complete by now, since Finish runs after every root is read.
            foreach (var other in roots)
            {
                if (other.Name == parts[0] && (found = Walk(other, parts, 1)) != null)
                {
                    break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Follows direct children by exact name, taking the first of equally named siblings without
    /// going back to try the next. Returns null once a part is missing, and the starting node when
    /// no parts remain.
    /// </summary>
    private static NodeDefinition? Walk(NodeDefinition from, string[] parts, int start)
    {
        var node = from;
        for (var i = start; i < parts.Length && node != null; i++)
        {
            node = Array.Find(node.Children, c => c.Name == parts[i]);
        }
        return node;
    }

    /// <summary>
    /// Loads the resource while the file is read, so a missing one is reported with the member's
    /// path. The loaded object goes into the definition as a constant.
    /// </summary>
    private ValueDefinition ReadResource(JsonElement e, Type type, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("res", out var pathElement) || pathElement.ValueKind != JsonValueKind.String)
        {
            throw Error(where, $"expects {{\"res\": \"path\"}} for {type.Name}");
        }
        var path = pathElement.GetString()!;
        if (store == null)
        {
            throw Error(where, "resource references need a resource store");
        }
        var resource = store.Load(path, type) ?? throw Error(where, $"no {type.Name} resource \"{path}\"");
        return new ConstantValue(resource);
    }

    /// <summary>
    /// Accepts an index from 0 to 31 or a name, which Layers.Get resolves. A number outside that
    /// range, such as 32, ends at the error below.
    /// </summary>
    private int ReadLayer(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var index) && index is >= 0 and < 32)
        {
            return index;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            return Layers.Get(e.GetString()!);
        }
        throw Error(path, "\"layer\" must be a layer name");
    }

    /// <summary>
    /// Key is given when where is only the node or component path, producing "Car.tag"; scalar
    /// members pass null because their path already ends in the member name. Bool follows the same
    /// rule.
    /// </summary>
    private string String(JsonElement e, string where, string? key)
    {
        if (e.ValueKind != JsonValueKind.String)
        {
            throw Error(key == null ? where : where + "." + key, "expects a string");
        }
        return e.GetString()!;
    }

    private bool Bool(JsonElement e, string where, string? key) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(key == null ? where : where + "." + key, "expects true or false"),
    };

    /// <summary>
    /// Builds the exception without throwing it, so the throw stays visible to the compiler at each
    /// call and fits inside ?? and switch expressions. An empty where leaves out the middle part
    /// and blames the whole file.
    /// </summary>
    private FormatException Error(string where, string message) =>
        new(where.Length == 0 ? $"{fileName}: {message}" : $"{fileName}: {where}: {message}");

    /// <summary>
    /// A node waiting for the component passes. Components belongs to the open JsonDocument and is
    /// unusable once that is disposed; Root is where the node's references start their search.
    /// </summary>
    private readonly record struct PendingNode(NodeDefinition Definition, JsonElement Components, string Path, NodeDefinition Root);
}
