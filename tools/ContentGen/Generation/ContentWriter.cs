using System.Text;
using System.Text.Json.Nodes;

namespace ContentGen.Generation;

/// <summary>
/// The one way generators put files into the content folder. It fixes the formats (UTF-8 without a
/// byte-order mark, LF line endings, <see cref="JsonText"/> for JSON), refuses paths that leave the
/// folder or are written twice, leaves unchanged files untouched, and records what it wrote in a
/// manifest so that the next run can remove the files no generator writes any more.
/// </summary>
public sealed class ContentWriter
{
    /// <summary>The manifest of generated files, relative to the content folder.</summary>
    public const string ManifestName = "generated-files.txt";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string root;
    private readonly Dictionary<string, string> writtenBy = new(StringComparer.Ordinal);
    private string currentGenerator = "";

    public ContentWriter(string contentFolder)
    {
        root = Path.GetFullPath(contentFolder);
    }

    /// <summary>The content folder this writer fills.</summary>
    public string Root => root;

    /// <summary>Relative paths written so far, in ordinal order.</summary>
    public IReadOnlyList<string> WrittenFiles => writtenBy.Keys.Order(StringComparer.Ordinal).ToList();

    /// <summary>Names the generator that the following writes belong to (for error messages).</summary>
    public void BeginGenerator(string name) => currentGenerator = name;

    /// <summary>Writes a JSON resource; <paramref name="resourcePath"/> has no extension ("JsonConfig/Props").</summary>
    public void Json(string resourcePath, JsonNode node) => Text(resourcePath + ".json", JsonText.Format(node));

    /// <summary>Writes a text file with LF line endings.</summary>
    public void Text(string relativeFile, string text) =>
        Bytes(relativeFile, Utf8.GetBytes(text.Replace("\r\n", "\n").Replace('\r', '\n')));

    /// <summary>Writes a binary file.</summary>
    public void Bytes(string relativeFile, byte[] data)
    {
        var relative = Normalise(relativeFile);
        if (writtenBy.TryGetValue(relative, out var first))
        {
            throw new InvalidOperationException(
                $"'{relative}' is written by both {first} and {currentGenerator}.");
        }
        writtenBy[relative] = currentGenerator;
        var full = Path.Combine(root, relative);
        if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(data))
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, data);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Deletes the files that the previous run's manifest lists and this run did not write, removes
    /// folders left empty, and writes the new manifest. Files the manifest never listed are left alone.
    /// </summary>
    /// <returns>The relative paths deleted.</returns>
    public IReadOnlyList<string> FinishRun()
    {
        var manifest = Path.Combine(root, ManifestName);
        var previous = File.Exists(manifest)
            ? File.ReadAllLines(manifest).Where(line => line.Length > 0).ToList()
            : new List<string>();
        var deleted = new List<string>();
        foreach (var line in previous)
        {
            string relative;
            try
            {
                relative = Normalise(line);
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (writtenBy.ContainsKey(relative))
            {
                continue;
            }
            var full = Path.Combine(root, relative);
            if (File.Exists(full))
            {
                File.Delete(full);
                deleted.Add(relative);
                RemoveEmptyFolders(Path.GetDirectoryName(full)!);
            }
        }
        var listing = new StringBuilder();
        foreach (var file in WrittenFiles)
        {
            listing.Append(file).Append('\n');
        }
        File.WriteAllBytes(manifest, Utf8.GetBytes(listing.ToString()));
        return deleted;
    }

    private void RemoveEmptyFolders(string folder)
    {
        while (folder.Length > root.Length && Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
        {
            Directory.Delete(folder);
            folder = Path.GetDirectoryName(folder)!;
        }
    }

    private string Normalise(string relativeFile)
    {
        var relative = relativeFile.Replace('\\', '/');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/').Any(part => part is "" or "." or ".."))
        {
            throw new ArgumentException($"'{relativeFile}' is not a plain path inside the content folder.");
        }
        if (relative == ManifestName)
        {
            throw new ArgumentException($"'{relativeFile}' is reserved for the manifest.");
        }
        return relative;
    }
}
