/*
 * Gives a test real files on disk under a folder of its own, filled through chained Add calls and
 * deleted with everything in it on dispose.
 */
namespace Engine.Tests.Rendering;

/// <summary>A temporary content folder that tests fill with files; removed on dispose.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blackhole-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public ContentFolder Add(string relativeFile, byte[] bytes)
    {
        var full = System.IO.Path.Combine(Path, relativeFile);
        // The relative path may contain subfolders, which WriteAllBytes does not create.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
        return this;
    }

    public ContentFolder Add(string relativeFile, string text) => Add(relativeFile, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
