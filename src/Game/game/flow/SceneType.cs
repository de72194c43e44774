namespace BlackHole.Global;

/// <summary>The game mode; it selects the scene, the spawn rule, the scene table and the reward table.</summary>
public enum SceneType
{
    Single = 0,
    Classic = 1,
    Battle = 2,
}
