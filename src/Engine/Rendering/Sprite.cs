using System.Buffers.Binary;
using Engine.Resources;

namespace Engine.Rendering;

/// <summary>
/// A picture resource: a PNG file kept encoded, with its pixel size read from the header.
/// The host decodes <see cref="PngData"/> when it first draws the sprite.
/// </summary>
public sealed class Sprite
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    static Sprite()
    {
        ResourceKinds.Register(".png", file => FromPng(file.Name, file.Bytes, file.FileName));
    }

    private Sprite(string name, byte[] pngData, int width, int height)
    {
        Name = name;
        PngData = pngData;
        Width = width;
        Height = height;
    }

    /// <summary>The resource's name: the last segment of its path, e.g. "bear_icon".</summary>
    public string Name { get; }

    /// <summary>The PNG file's bytes.</summary>
    public byte[] PngData { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Reads the size from a PNG's header; throws <see cref="FormatException"/> naming <paramref name="source"/>
    /// (by default the sprite's name) when it is not a PNG.
    /// </summary>
    public static Sprite FromPng(string name, byte[] pngData, string? source = null)
    {
        var where = source ?? name;
        // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (pngData.Length < 24 || !pngData.AsSpan(0, 8).SequenceEqual(Signature) ||
            pngData[12] != 'I' || pngData[13] != 'H' || pngData[14] != 'D' || pngData[15] != 'R')
        {
            throw new FormatException($"Sprite '{where}' is not a PNG file.");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(pngData.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(pngData.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new FormatException($"Sprite '{where}' has an invalid size {width}×{height}.");
        }
        return new Sprite(name, pngData, width, height);
    }

    public override string ToString() => $"Sprite {Name} ({Width}×{Height})";
}
