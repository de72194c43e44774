using Engine;

namespace TolvaneFramework.Res;

/// <summary>Reads text resources by resource path.</summary>
internal static class TextResource
{
    /// <summary>The text of the resource at <paramref name="path"/>, or null when there is none.</summary>
    public static string? Read(string path)
    {
        var file = Path.Combine(World.Current.Application.ContentFolder, path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }
}
