/*
 * Turns a JSON behaviour tree into a checked recipe, then builds task objects from it on demand.
 * Parse reads the text once into nested TaskDefinition nodes, resolving each type, member and
 * value through TaskTypes, SerializedMember and TaskValues. CreateTasks walks those nodes,
 * creating an object for each and filling in its members before its children are built. The recipe
 * does not change after loading, so one asset can serve several BehaviourTree components, each
 * with its own tasks. The caller still has to attach and awaken the result, as BehaviourTree does.
 */
using System.Reflection;
using System.Text.Json;
using Engine.Resources;

namespace Engine.BehaviourTrees;

/// <summary>
/// A behaviour tree read from JSON: {"root": task}, where a task is
/// {"type": "ShortClassName", "children": [task, ...], "&lt;Member&gt;": value, ...}. Types resolve over
/// every loaded assembly; members are public instance fields and members marked [SerializeField].
/// Each <see cref="CreateTasks"/> makes a fresh set of task objects, one per tree position.
/// </summary>
public sealed class BehaviourTreeAsset
{
    private readonly TaskDefinition root;

    /// <summary>
    /// Runs once, before the first instance is created or static member is used; until then this
    /// class has not registered its ".json" loader.
    /// </summary>
    static BehaviourTreeAsset()
    {
        ResourceKinds.Register(".json", file => Parse(file.Name, file.Text, file.FileName));
    }

    private BehaviourTreeAsset(string name, TaskDefinition root)
    {
        Name = name;
        this.root = root;
    }

    /// <summary>The resource's name: the last segment of its path, e.g. "BlackHoleAI".</summary>
    public string Name { get; }

    /// <summary>
    /// Reads and checks a tree: every type, member and value is resolved here, so a bad asset fails at
    /// load with a <see cref="FormatException"/> naming <paramref name="source"/> (by default the asset's name)
    /// and the place inside it.
    /// </summary>
    public static BehaviourTreeAsset Parse(string name, string json, string? source = null)
    {
        var where = source ?? name;
        JsonDocument document;
        try
        {
            // The default options apply, so comments and trailing commas are rejected as invalid
            // JSON too.
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Behaviour tree '{where}' is not valid JSON: {e.Message}", e);
        }
        // Elements can be read only until the document is disposed, so the whole definition tree
        // is built inside this block.
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("root", out var rootElement))
            {
                throw new FormatException($"Behaviour tree '{where}' must be an object with a \"root\" task.");
            }
            // Rejecting unknown names catches misspellings. A repeated "root" passes, and
            // TryGetProperty picks the last one.
            foreach (var member in top.EnumerateObject())
            {
                if (member.Name != "root")
                {
                    throw new FormatException($"Behaviour tree '{where}': unknown member \"{member.Name}\".");
                }
            }
            return new BehaviourTreeAsset(name, TaskDefinition.Read(where, rootElement, "root"));
        }
    }

    /// <summary>Builds the task objects of this tree.</summary>
    public BehaviourTask CreateTasks() => root.Create();

    public override string ToString() => $"Behaviour tree {Name}";

    private sealed class TaskDefinition
    {
        private readonly Type type;
        /// <summary>
        /// Converted once at load and reused by every Create, so a reference-type value is handed
        /// to each task built from this definition as the same object.
        /// </summary>
        private readonly List<(MemberInfo Member, object? Value)> values;
        private readonly List<TaskDefinition> children;

        private TaskDefinition(Type type, List<(MemberInfo, object?)> values, List<TaskDefinition> children)
        {
            this.type = type;
            this.values = values;
            this.children = children;
        }

        /// <summary>
        /// Reads one task and, through ReadChildren, everything below it. The path grows with the
        /// depth to locate errors: the member Speed of the root's second child is reported at
        /// root/children[1]/Speed.
        /// </summary>
        public static TaskDefinition Read(string asset, JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Error(asset, path, "a task must be an object");
            }
            if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            {
                throw Error(asset, path, "a task needs a \"type\" name");
            }
            var type = TaskTypes.Resolve(typeElement.GetString()!, asset, path);
            var values = new List<(MemberInfo, object?)>();
            var children = new List<TaskDefinition>();
            foreach (var member in element.EnumerateObject())
            {
                // "type" and "children" are taken by the format, so a task member with either name
                // cannot be set from JSON.
                if (member.Name == "type")
                {
                    continue;
                }
                if (member.Name == "children")
                {
                    ReadChildren(asset, member.Value, path, children);
                    continue;
                }
                var info = SerializedMember(type, member.Name) ??
                    throw Error(asset, path, $"{type.Name} has no serialized member \"{member.Name}\"");
                // Values keep their JSON order and Create assigns them in that order, so when a
                // member is repeated the last value is assigned last.
                values.Add((info, TaskValues.Read(member.Value, MemberType(info), asset, $"{path}/{member.Name}")));
            }
            // Checked only after the loop because "children" may stand anywhere among the members,
            // or be absent, which counts as 0.
            CheckChildCount(type, children.Count, asset, path);
            return new TaskDefinition(type, values, children);
        }

        public BehaviourTask Create()
        {
            var task = (BehaviourTask)Activator.CreateInstance(type)!;
            foreach (var (member, value) in values)
            {
                if (member is FieldInfo field)
                {
                    field.SetValue(task, value);
                }
                else
                {
                    ((PropertyInfo)member).SetValue(task, value);
                }
            }
            // Leaf tasks match neither case. Indexing children[0] relies on CheckChildCount having
            // required exactly one child for a Decorator.
            switch (task)
            {
                case Composite composite:
                    foreach (var child in children)
                    {
                        composite.Add(child.Create());
                    }
                    break;
                case Decorator decorator:
                    decorator.Child = children[0].Create();
                    break;
            }
            return task;
        }

        private static void ReadChildren(string asset, JsonElement element, string path, List<TaskDefinition> children)
        {
            if (element.ValueKind != JsonValueKind.Array)
            {
                throw Error(asset, path, "\"children\" must be an array of tasks");
            }
            var index = 0;
            foreach (var child in element.EnumerateArray())
            {
                children.Add(Read(asset, child, $"{path}/children[{index++}]"));
            }
        }

        private static void CheckChildCount(Type type, int count, string asset, string path)
        {
            if (typeof(Decorator).IsAssignableFrom(type) && count != 1)
            {
                throw Error(asset, path, $"{type.Name} needs exactly one child task, not {count}");
            }
            // A Composite may have any number of children, including none: an empty Sequence then
            // succeeds at once and an empty Selector fails.
            if (!typeof(Composite).IsAssignableFrom(type) && !typeof(Decorator).IsAssignableFrom(type) && count > 0)
            {
                throw Error(asset, path, $"{type.Name} is a leaf task and cannot have children");
            }
        }

        /// <summary>
        /// Searches from the task's own class up to, but not including, BehaviourTask, so the
        /// base's members cannot be set from JSON. DeclaredOnly takes one class at a time, which
        /// also reaches private marked fields of base classes. The nearest match wins, names are
        /// case-sensitive, and a member that does not qualify lets the search go on upwards.
        /// </summary>
        private static MemberInfo? SerializedMember(Type type, string name)
        {
            for (var t = type; t != null && t != typeof(BehaviourTask); t = t.BaseType)
            {
                const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                var field = t.GetField(name, Flags);
                if (field != null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))))
                {
                    return field;
                }
                var property = t.GetProperty(name, Flags);
                // CanWrite also accepts a non-public setter; a public property still needs the
                // attribute, unlike a public field.
                if (property != null && property.CanWrite && property.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    return property;
                }
            }
            return null;
        }

        private static Type MemberType(MemberInfo member) =>
            member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw". The
    /// message gets its full stop here.
    /// </summary>
    internal static FormatException Error(string asset, string path, string message) =>
        new($"Behaviour tree '{asset}' at {path}: {message}.");
}
