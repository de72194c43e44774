/*
 * Writes PNG files from raw RGBA rows and checks the structure of existing ones. Encode emits the
 * signature and then the IHDR, IDAT and IEND chunks through WriteChunk. Verify walks a file's
 * chunks: ReadHeader turns the header into the expected row lengths, the IDAT bodies are gathered,
 * and at IEND CheckImageData holds them against that list, without rebuilding pixel values. Both
 * directions share Crc, whose callers supply the starting value and the final inversion.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ContentGen.Sprites;

/// <summary>Encodes 8-bit RGBA PNG files, and checks that a PNG file decodes.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The longest side <see cref="Verify"/> accepts; no picture of the game comes near it.</summary>
    private const int MaximumSide = 4096;

    /// <summary>The bytes of a PNG of the given size from row-major RGBA bytes.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.");
        }
        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits a sample and colour type 6, RGBA; the last three bytes stay 0: deflate, standard
        // filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);

        using var compressed = new MemoryStream();
        // Disposing the stream writes the end of the compressed data, so this block must close
        // before compressed is read; leaveOpen keeps that stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var stride = width * 4;
            // Starts as zeros, so the first row is stored as its own values.
            var previous = new byte[stride];
            var filtered = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                // The "up" filter suits these drawings' flat colour runs and stays deterministic.
                filtered[0] = 2;
                for (var i = 0; i < stride; i++)
                {
                    // The difference wraps modulo 256: 10 under 250 gives 16, and a decoder's 250
                    // + 16 wraps back to 10.
                    filtered[i + 1] = (byte)(row[i] - previous[i]);
                }
                zlib.Write(filtered);
                row.CopyTo(previous);
            }
        }
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    /// <summary>
    /// Reads a PNG as a decoder would: chunks within the file with sound CRCs, a valid header first, an end
    /// chunk, and image data that inflates to exactly the filtered rows the header promises. Throws
    /// <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static void Verify(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
        {
            throw new FormatException("not a PNG file (no PNG signature)");
        }
        var at = Signature.Length;
        var rows = new List<long>();
        using var imageData = new MemoryStream();
        for (var first = true; ; first = false)
        {
            // A chunk takes 12 bytes besides its body: length, type and CRC, 4 each. Testing for
            // those first keeps the subtraction from going negative, and the unsigned comparison
            // also rejects lengths too big for the int cast below. With 22 bytes left, a body may
            // have at most 10.
            if (png.Length - at < 12 || BinaryPrimitives.ReadUInt32BigEndian(png[at..]) > (uint)(png.Length - at - 12))
            {
                throw new FormatException($"cut short at byte {at}");
            }
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            var body = png.Slice(at + 8, length);
            var name = System.Text.Encoding.ASCII.GetString(type);
            if ((Crc(Crc(0xFFFFFFFFu, type), body) ^ 0xFFFFFFFFu) != BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + length)..]))
            {
                throw new FormatException($"the {name} chunk at byte {at} is damaged (its CRC does not match)");
            }
            // One comparison covers both cases: a first chunk that is not IHDR, and a later one
            // that is.
            if (first != (name == "IHDR"))
            {
                throw new FormatException("the header chunk IHDR is not first, or comes twice");
            }
            at += 12 + length;
            // IDAT bodies are joined because one compressed stream may be split over several
            // chunks. Other chunk types are passed over once their CRC has matched, and nothing
            // after IEND is read.
            switch (name)
            {
                case "IHDR":
                    rows = ReadHeader(body);
                    break;
                case "IDAT":
                    imageData.Write(body);
                    break;
                case "IEND":
                    CheckImageData(imageData, rows);
                    return;
            }
        }
    }

    /// <summary>The length of every filtered row the image data must hold, in order (the seven passes' rows when interlaced).</summary>
    private static List<long> ReadHeader(ReadOnlySpan<byte> header)
    {
        if (header.Length != 13)
        {
            throw new FormatException("the header chunk is not 13 bytes");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        int depth = header[8];
        var channels = header[9] switch
        {
            0 when depth is 1 or 2 or 4 or 8 or 16 => 1,
            3 when depth is 1 or 2 or 4 or 8 => 1,
            2 when depth is 8 or 16 => 3,
            4 when depth is 8 or 16 => 2,
            6 when depth is 8 or 16 => 4,
            _ => throw new FormatException($"colour type {header[9]} with {depth}-bit samples does not exist"),
        };
        // Signed reading makes sizes from 2^31 up negative, so they fail here too; the limit also
        // bounds the buffer CheckImageData allocates.
        if (width <= 0 || height <= 0 || width > MaximumSide || height > MaximumSide)
        {
            throw new FormatException($"the size {width}×{height} is outside 1 to {MaximumSide} a side");
        }
        if (header[10] != 0 || header[11] != 0 || header[12] > 1)
        {
            throw new FormatException("unknown compression, filter or interlace method");
        }
        (int X, int Y, int Dx, int Dy)[] passes = header[12] == 0
            ? [(0, 0, 1, 1)]
            : [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        var rows = new List<long>();
        foreach (var (x, y, dx, dy) in passes)
        {
            // Counts the columns from x in steps of dx, rounding up: width 5 in the pass with x =
            // 4 and dx = 8 gives (5 - 4 + 7) / 8 = 1, width 4 gives 0. A pass without columns has
            // no rows, not even filter bytes.
            var passWidth = (width - x + dx - 1) / dx;
            var passHeight = (height - y + dy - 1) / dy;
            if (passWidth > 0)
            {
                // One filter byte plus the pixel bits rounded up to whole bytes: 5 pixels of one
                // 4-bit channel are 20 bits, so 1 + 3 = 4.
                rows.AddRange(Enumerable.Repeat(1 + ((long)passWidth * channels * depth + 7) / 8, Math.Max(passHeight, 0)));
            }
        }
        return rows;
    }

    private static void CheckImageData(MemoryStream imageData, List<long> rows)
    {
        var expected = rows.Sum();
        // The spare byte reveals surplus data: if it gets filled, total exceeds expected.
        var pixels = new byte[expected + 1];
        var total = 0;
        imageData.Position = 0;
        try
        {
            using var inflate = new ZLibStream(imageData, CompressionMode.Decompress);
            for (int read; total < pixels.Length && (read = inflate.Read(pixels, total, pixels.Length - total)) > 0;)
            {
                total += read;
            }
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"the image data does not inflate ({e.Message})");
        }
        if (total != expected)
        {
            throw new FormatException($"the image data holds {(total > expected ? "more than " : "")}{total} bytes where the header promises {expected}");
        }
        // Each row begins with its filter number, 0 to 4. The total has been matched by now, so
        // each row start lies inside the buffer.
        var at = 0L;
        foreach (var length in rows)
        {
            if (pixels[at] > 4)
            {
                throw new FormatException($"a row at byte {at} of the image data has the unknown filter {pixels[at]}");
            }
            at += length;
        }
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Advances a running CRC by one table lookup a byte. It neither starts nor finishes the value,
    /// so type and data can be fed in two calls.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    /// <summary>
    /// Entry n is what eight single-bit steps make of the byte n. For 128, seven shifts leave 1 and
    /// the eighth step yields 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
