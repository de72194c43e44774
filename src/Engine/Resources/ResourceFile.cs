using System.Text;

namespace Engine.Resources;

/// <summary>One content file handed to a resource kind's reader.</summary>
public sealed class ResourceFile
{
    private string? text;

    internal ResourceFile(string path, string fileName, byte[] bytes, ResourceStore store)
    {
        Path = path;
        FileName = fileName;
        Bytes = bytes;
        Store = store;
    }

    /// <summary>The resource path, without extension ("Materials/Transparent").</summary>
    public string Path { get; }

    /// <summary>The file relative to the content folder, with extension, for error messages.</summary>
    public string FileName { get; }

    /// <summary>The last segment of the path: the resource's name.</summary>
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text, without a byte-order mark.</summary>
    public string Text => text ??= DecodeText(Bytes);

    /// <summary>The store loading this file, for resources that refer to other resources.</summary>
    public ResourceStore Store { get; }

    internal static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }))
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }
}
