namespace Engine.Serialization;

/// <summary>
/// Builds live nodes from definitions: the whole tree first, then member values (so references
/// resolve to the copy), then Awake/OnEnable in hierarchy order, all inside the one call
/// (<see cref="InstanceBuild"/> does it in slices).
/// </summary>
internal static class Instantiator
{
    /// <summary>Instantiates the roots under a parent (or as world roots) and returns them.</summary>
    public static Node[] Build(TemplateReader.Forest forest, Transform? parent, World world, string source)
    {
        var build = new InstanceBuild(forest, parent, world, source);
        build.Advance(int.MaxValue);
        return build.Roots;
    }
}
