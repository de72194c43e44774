namespace BlackHole.Global;

/// <summary>The shape of the level population tables: the templates to choose from at one object point.</summary>
public abstract class ScenePointRecord
{
    public string SceneID = "";

    /// <summary>Names of scene-object templates; one is placed, chosen at random.</summary>
    public string[] Prefabs = [];
}

/// <summary>Single mode population, keyed by object point name.</summary>
public sealed class Scene_Single : ScenePointRecord
{
}

/// <summary>Classic mode population, keyed by object point name.</summary>
public sealed class Scene_Classical : ScenePointRecord
{
}

/// <summary>Battle mode population, keyed by object point name.</summary>
public sealed class Scene_Survival : ScenePointRecord
{
}
