using System.Text;
using System.Text.Json.Nodes;

namespace ContentGen.Generation;

/// <summary>
/// The one way generators put files into the content folder. It fixes the formats (UTF-8 without a
/// byte-order mark, LF line endings, <see cref="JsonText"/> for JSON), refuses paths that leave the
/// folder or are written twice, and leaves unchanged files untouched. When a run finishes, every file
/// it did not write is removed: the folder holds generated files only, marked as such by a note.
/// </summary>
public sealed class ContentWriter
{
    /// <summary>The note that marks a folder as generated, relative to the content folder.</summary>
    public const string MarkerName = "generated-by-contentgen.txt";

    private const string MarkerText = "Every file in this folder is written by tools/ContentGen. Change the generator and run it again rather than editing files here.\n";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string root;
    private readonly Dictionary<string, string> writtenBy = new(StringComparer.Ordinal);
    private string currentGenerator = "";

    /// <summary>
    /// Opens a content folder; a folder that holds files but no marker was never generated, and is
    /// refused so that a mistyped path cannot be emptied.
    /// </summary>
    public ContentWriter(string contentFolder)
    {
        root = Path.GetFullPath(contentFolder);
        if (Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any() && !File.Exists(Path.Combine(root, MarkerName)))
        {
            throw new InvalidOperationException($"{root} holds files but no {MarkerName}; it is not a generated content folder.");
        }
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
        Store(relative, data);
    }

    /// <summary>Removes every file this run did not write and the folders left empty, and marks the folder.</summary>
    /// <returns>The relative paths removed.</returns>
    public IReadOnlyList<string> FinishRun()
    {
        Store(MarkerName, Utf8.GetBytes(MarkerText));
        var removed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToList())
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative != MarkerName && !writtenBy.ContainsKey(relative))
            {
                File.Delete(file);
                removed.Add(relative);
            }
        }
        foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).OrderByDescending(f => f.Length).ToList())
        {
            if (!Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }
        removed.Sort(StringComparer.Ordinal);
        return removed;
    }

    private void Store(string relative, byte[] data)
    {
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

    private static string Normalise(string relativeFile)
    {
        var relative = relativeFile.Replace('\\', '/');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Split('/').Any(part => part is "" or "." or ".."))
        {
            throw new ArgumentException($"'{relativeFile}' is not a plain path inside the content folder.");
        }
        if (relative == MarkerName)
        {
            throw new ArgumentException($"'{relativeFile}' is reserved for the folder's marker.");
        }
        return relative;
    }
}
