namespace Game.Tests.Support;

/// <summary>A throw-away content folder for one test: write resources by path, then run a host on it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "blackhole-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Writes the JSON resource at a resource path ("JsonConfig/Props" becomes JsonConfig/Props.json).</summary>
    public TempContent Json(string resourcePath, string json)
    {
        var file = Path.Combine(Folder, resourcePath + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    /// <summary>Writes a configuration table "JsonConfig/{name}".</summary>
    public TempContent Table(string name, string json) => Json("JsonConfig/" + name, json);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
