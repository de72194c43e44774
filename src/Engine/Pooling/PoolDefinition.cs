using System.Text.Json;
using Engine.Resources;

namespace Engine.Pooling;

/// <summary>
/// A pool declared by a resource "Pools/&lt;Name&gt;.json": {"templates": ["Prefabs/Cars/Car_1", ...]},
/// optionally with "preload": {"Car_1": 3} to make instances up front. Templates are spawned by
/// their name, the last segment of the path, which must be unique in the pool.
/// </summary>
public sealed class PoolDefinition
{
    static PoolDefinition()
    {
        ResourceKinds.Register(".json", Read);
    }

    private PoolDefinition(string name, IReadOnlyDictionary<string, Template> templates, IReadOnlyDictionary<string, int> preload)
    {
        Name = name;
        Templates = templates;
        Preload = preload;
    }

    /// <summary>The pool's name ("BlackHoles").</summary>
    public string Name { get; }

    /// <summary>The templates by name.</summary>
    public IReadOnlyDictionary<string, Template> Templates { get; }

    /// <summary>How many instances of a template to make when the pool is first used.</summary>
    public IReadOnlyDictionary<string, int> Preload { get; }

    internal static PoolDefinition Read(ResourceFile file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(file.Text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{file.FileName}: not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            var top = document.RootElement;
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("templates", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"{file.FileName}: a pool must be an object with a \"templates\" array of template paths");
            }
            var templates = new Dictionary<string, Template>(StringComparer.Ordinal);
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var where = $"{file.FileName}: templates[{i++}]";
                if (item.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"{where}: expects a template path");
                }
                var path = item.GetString()!;
                var template = file.Store.Load<Template>(path) ?? throw new FormatException($"{where}: no template \"{path}\"");
                if (!templates.TryAdd(template.Name, template))
                {
                    throw new FormatException($"{where}: a template named \"{template.Name}\" is already in the pool");
                }
            }
            var preload = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var member in top.EnumerateObject())
            {
                if (member.Name == "preload")
                {
                    ReadPreload(file, member.Value, templates, preload);
                }
                else if (member.Name != "templates")
                {
                    throw new FormatException($"{file.FileName}: unknown key \"{member.Name}\"");
                }
            }
            return new PoolDefinition(file.Name, templates, preload);
        }
    }

    private static void ReadPreload(ResourceFile file, JsonElement element, Dictionary<string, Template> templates, Dictionary<string, int> preload)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{file.FileName}: preload: expects an object of template names and counts");
        }
        foreach (var entry in element.EnumerateObject())
        {
            if (!templates.ContainsKey(entry.Name))
            {
                throw new FormatException($"{file.FileName}: preload.{entry.Name}: no such template in the pool");
            }
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var count) || count < 0)
            {
                throw new FormatException($"{file.FileName}: preload.{entry.Name}: expects a count of zero or more");
            }
            preload[entry.Name] = count;
        }
    }
}
