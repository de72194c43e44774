using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text;

namespace Desktop.Fonts;

/// <summary>
/// The characters the game's texts use, gathered up front from its content files and from the string
/// literals of its code (guest names, toasts, numbered names), so the glyph atlas is built once at
/// start and not again when a new window or name shows.
/// </summary>
public static class ContentCharacters
{
    /// <summary>Every distinct non-ASCII character in the JSON files under <paramref name="folder"/>; empty when the folder is missing.</summary>
    public static string Collect(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return "";
        }
        var seen = new HashSet<int>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            try
            {
                Add(seen, File.ReadAllText(file));
            }
            catch (IOException)
            {
            }
        }
        return Join(seen);
    }

    /// <summary>Every distinct non-ASCII character in the string literals of the assemblies.</summary>
    public static unsafe string FromCode(IEnumerable<Assembly> assemblies)
    {
        var seen = new HashSet<int>();
        foreach (var assembly in assemblies)
        {
            // Raw metadata is there for assemblies in a single-file bundle too, where no file exists.
            if (!assembly.TryGetRawMetadata(out var blob, out var length))
            {
                continue;
            }
            var reader = new MetadataReader(blob, length);
            if (reader.GetHeapSize(HeapIndex.UserString) <= 1)
            {
                continue;
            }
            for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
            {
                Add(seen, reader.GetUserString(handle));
            }
        }
        return Join(seen);
    }

    private static void Add(HashSet<int> seen, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > 127 && !Rune.IsControl(rune))
            {
                seen.Add(rune.Value);
            }
        }
    }

    private static string Join(HashSet<int> seen)
    {
        var builder = new StringBuilder();
        foreach (var value in seen.Order())
        {
            builder.Append(char.ConvertFromUtf32(value));
        }
        return builder.ToString();
    }
}
