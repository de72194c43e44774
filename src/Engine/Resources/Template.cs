using Engine.Resources;
using Engine.Serialization;

namespace Engine;

/// <summary>
/// A parsed node tree (a prefab) read from a ".json" node object. <see cref="Instantiate(Transform?)"/>
/// deep-copies it into live nodes: references inside the tree point into the copy, resources are
/// shared, and the copy's components get Awake and OnEnable in hierarchy order during the call.
/// </summary>
public sealed class Template
{
    private readonly TemplateReader.Forest forest;

    private Template(string path, TemplateReader.Forest forest)
    {
        Path = path;
        this.forest = forest;
    }

    /// <summary>The resource path ("Prefabs/BlackHoles/BlackHole_2001").</summary>
    public string Path { get; }

    /// <summary>The last segment of the path, the name pools spawn it by.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The name of the root node.</summary>
    public string RootName => forest.Roots[0].Name;

    /// <summary>Puts a node back to the root's name and local placement, as a fresh instance has them.</summary>
    internal void ResetRoot(Node node)
    {
        var root = forest.Roots[0];
        node.Name = root.Name;
        node.Transform.LocalPosition = root.Position;
        node.Transform.LocalRotation = root.Rotation;
        node.Transform.LocalScale = root.Scale;
    }

    /// <summary>Number of nodes in the tree, root included.</summary>
    public int NodeCount => forest.Nodes.Length;

    /// <summary>
    /// A new copy in the current world (or the parent's), as a root or as the parent's last child
    /// with the template's local placement.
    /// </summary>
    public Node Instantiate(Transform? parent = null) =>
        Instantiator.Build(forest, parent, parent?.Node.World ?? World.Current, Path)[0];

    /// <summary>
    /// A deep copy of a live node and its subtree (destroyed parts left out), as a root or under a
    /// parent, with the original's local placement. Serialized members are copied, references into
    /// the subtree remapped, references outside it kept.
    /// </summary>
    public static Node Instantiate(Node original, Transform? parent = null)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy destroyed node '{original.Name}'.");
        }
        return Instantiator.Build(LiveSnapshot.Capture(original), parent, parent?.Node.World ?? original.World, original.Name)[0];
    }

    /// <summary>A template of a live node as it is now, to instantiate many times.</summary>
    public static Template FromNode(Node original, string path = "") => new(path.Length == 0 ? original.Name : path, LiveSnapshot.Capture(original));

    /// <summary>Parses a template from JSON text; <paramref name="fileName"/> names it in errors.</summary>
    public static Template Parse(string path, string json, ResourceStore? store = null) =>
        new(path, TemplateReader.ReadTemplate(path + ".json", json, store));

    internal static Template Read(ResourceFile file) => new(file.Path, TemplateReader.ReadTemplate(file.FileName, file.Text, file.Store));

    public override string ToString() => $"Template {Path}";
}
