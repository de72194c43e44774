using Engine.Resources;
using Engine.Serialization;

namespace Engine.Scenes;

/// <summary>
/// A scene resource ("Scenes/&lt;Name&gt;.json", {"roots": [node, ...]}). A reference inside a scene is a
/// path from the root that holds it, or a path that starts with another root's name.
/// </summary>
public sealed class SceneAsset
{
    private readonly TemplateReader.Forest forest;

    private SceneAsset(string path, TemplateReader.Forest forest)
    {
        Path = path;
        this.forest = forest;
    }

    /// <summary>The resource path ("Scenes/GameLoader").</summary>
    public string Path { get; }

    /// <summary>The scene's name, the last segment of its path.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Names of the root nodes, in file order.</summary>
    public IEnumerable<string> RootNames => forest.Roots.Select(r => r.Name);

    /// <summary>Creates the scene's roots in a world; every component is awake (if active) when this returns.</summary>
    public Node[] Instantiate(World world) => Instantiator.Build(forest, null, world, Path);

    /// <summary>Begins creating the scene's roots under an inactive parent, to go on a slice at a time.</summary>
    internal InstanceBuild BeginInstantiate(World world, Transform parent) => new(forest, parent, world, Path);

    /// <summary>Parses a scene from JSON text.</summary>
    public static SceneAsset Parse(string path, string json, ResourceStore? store = null) =>
        new(path, TemplateReader.ReadScene(path + ".json", json, store));

    internal static SceneAsset Read(ResourceFile file) => new(file.Path, TemplateReader.ReadScene(file.FileName, file.Text, file.Store));

    public override string ToString() => $"Scene {Path}";
}
