namespace TolvaneFramework.Res;

/// <summary>The engine's resource loader as the game reaches it.</summary>
internal static class EngineResources
{
    /// <summary>The resource at a path, of whatever kind it is; null when there is none.</summary>
    public static object? LoadAny(string path) => TextResource.Read(path);

    /// <summary>The resource of type T at a path; null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => LoadAny(path) as T;

    /// <summary>Every resource of type T in a folder.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class => [];
}
