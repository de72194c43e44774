namespace Engine.Scenes;

/// <summary>Scene loading in the current world (see <see cref="SceneService"/>).</summary>
public static class SceneManager
{
    private static SceneService Service => SceneService.Of(World.Current);

    /// <summary>The scene loaded last, "" before any.</summary>
    public static string ActiveSceneName => Service.ActiveSceneName;

    /// <summary>Raised with the scene's name after each load of the current world, its roots awake.</summary>
    public static event Action<string> SceneLoaded
    {
        add => Service.SceneLoaded += value;
        remove => Service.SceneLoaded -= value;
    }

    /// <summary>Loads a scene by name ("GameLoader") now, replacing every root but the survivors.</summary>
    public static void Load(string sceneName) => Service.Load(sceneName);

    /// <summary>Loads a scene by name over the coming frame; yield the operation or poll its IsDone.</summary>
    public static SceneLoadOperation LoadAsync(string sceneName) => Service.LoadAsync(sceneName);
}
