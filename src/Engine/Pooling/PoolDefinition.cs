using System.Text.Json;
using Engine.Resources;

namespace Engine.Pooling;

/// <summary>
/// A pool declared by a resource "Pools/&lt;Name&gt;.json": {"templates": ["Prefabs/Cars/Car_1", ...]},
/// optionally with "preload": {"Car_1": 3} to make instances up front. Templates are spawned by
/// their name, the last segment of the path, which must be unique in the pool. Each template is read
/// when first asked for, so a pool can be readied a template at a time.
/// </summary>
public sealed class PoolDefinition
{
    static PoolDefinition()
    {
        ResourceKinds.Register(".json", Read);
    }

    private readonly ResourceStore store;
    private readonly Dictionary<string, string> templatePaths;

    private PoolDefinition(string name, ResourceStore store, Dictionary<string, string> templatePaths, IReadOnlyDictionary<string, int> preload)
    {
        Name = name;
        this.store = store;
        this.templatePaths = templatePaths;
        Preload = preload;
    }

    /// <summary>The pool's name ("BlackHoles").</summary>
    public string Name { get; }

    /// <summary>The names of the pool's templates, in file order.</summary>
    public IEnumerable<string> TemplateNames => templatePaths.Keys;

    /// <summary>How many instances of a template to make when the pool is first used.</summary>
    public IReadOnlyDictionary<string, int> Preload { get; }

    /// <summary>True when the pool has a template of that name.</summary>
    public bool Has(string templateName) => templatePaths.ContainsKey(templateName);

    /// <summary>The template of that name, read on first use; null when the pool has none of that name.</summary>
    /// <exception cref="FormatException">The template's file cannot be read.</exception>
    public Template? TemplateNamed(string templateName) =>
        templatePaths.TryGetValue(templateName, out var path) ? store.Load<Template>(path) ?? throw new FormatException($"Pools/{Name}: template \"{path}\" is gone") : null;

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
            var templates = new Dictionary<string, string>(StringComparer.Ordinal);
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                var where = $"{file.FileName}: templates[{i++}]";
                if (item.ValueKind != JsonValueKind.String)
                {
                    throw new FormatException($"{where}: expects a template path");
                }
                var path = item.GetString()!;
                if (!file.Store.Exists(path, typeof(Template)))
                {
                    throw new FormatException($"{where}: no template \"{path}\"");
                }
                var trimmed = path.Replace('\\', '/').Trim('/');
                var name = trimmed[(trimmed.LastIndexOf('/') + 1)..];
                if (!templates.TryAdd(name, path))
                {
                    throw new FormatException($"{where}: a template named \"{name}\" is already in the pool");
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
            return new PoolDefinition(file.Name, file.Store, templates, preload);
        }
    }

    private static void ReadPreload(ResourceFile file, JsonElement element, Dictionary<string, string> templates, Dictionary<string, int> preload)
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
