using System.Buffers.Binary;

namespace Desktop.Fonts;

/// <summary>
/// Turns one face of a font collection (.ttc/.otc) into a plain font file in memory, because Raylib's
/// loader reads only the first face of a collection. A plain font passes through unchanged.
/// </summary>
public static class FontFaceExtractor
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const int TableRecordSize = 16;
    private const int HeaderSize = 12;

    /// <summary>True when the bytes start with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The face at <paramref name="index"/> as a standalone font; throws <see cref="FormatException"/> when the data is cut short or the index is out of range.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            if (index != 0)
            {
                throw new FormatException($"The font is a single face; face {index} does not exist.");
            }
            return data;
        }
        var faceCount = (int)ReadU32(data, 8);
        if (index < 0 || index >= faceCount)
        {
            throw new FormatException($"The collection holds {faceCount} faces; face {index} does not exist.");
        }
        var face = (int)ReadU32(data, 12 + 4 * index);
        var tableCount = ReadU16(data, face + 4);
        var directorySize = HeaderSize + TableRecordSize * tableCount;
        Check(data, face, directorySize);

        // The new file keeps the face's header and table order; only the offsets change.
        var size = directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var record = face + HeaderSize + TableRecordSize * t;
            var offset = (int)ReadU32(data, record + 8);
            var length = (int)ReadU32(data, record + 12);
            Check(data, offset, length);
            size += Align4(length);
        }

        var font = new byte[size];
        data.AsSpan(face, directorySize).CopyTo(font);
        var next = directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var record = HeaderSize + TableRecordSize * t;
            var offset = (int)ReadU32(font, record + 8);
            var length = (int)ReadU32(font, record + 12);
            data.AsSpan(offset, length).CopyTo(font.AsSpan(next));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)next);
            next += Align4(length);
        }
        return font;
    }

    private static int Align4(int length) => (length + 3) & ~3;

    private static uint ReadU32(byte[] data, int at)
    {
        Check(data, at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }

    private static int ReadU16(byte[] data, int at)
    {
        Check(data, at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    }

    private static void Check(byte[] data, int at, int length)
    {
        if (at < 0 || length < 0 || (long)at + length > data.Length)
        {
            throw new FormatException("The font file is cut short or damaged.");
        }
    }
}
