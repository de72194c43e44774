/*
 * Round-trips pixels through PngFile.Encode and a small reader written here. Chunks splits the
 * file and verifies each CRC through BitwiseCrc, Inflate unpacks the IDAT data, and Unfilter turns
 * the rows back into pixels. The helpers assert as they go, so a malformed file can fail there
 * before the pixels are compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using ContentGen.Sprites;

namespace ContentGen.Tests;

public class PngFileTests
{
    [Fact]
    public void EncodedFileDecodesToTheSamePixels()
    {
        const int width = 5;
        const int height = 3;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // The cast wraps past 255 and i / 4 shifts the pattern from pixel to pixel: i = 7
            // gives 259 + 1 = 260, stored as 4.
            pixels[i] = (byte)(i * 37 + i / 4);
        }

        var png = PngFile.Encode(width, height, pixels);

        var chunks = Chunks(png);
        // Exactly one IDAT is required, which lets chunks[1] stand for the whole compressed stream
        // below.
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal(8, header[8]);
        Assert.Equal(6, header[9]);
        Assert.Equal(pixels, Unfilter(Inflate(chunks[1].Data), width, height));
    }

    [Fact]
    public void WrongPixelCountIsRefused()
    {
        // Four pixels need 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => PngFile.Encode(2, 2, new byte[15]));
    }

    /// <summary>Splits a PNG into chunks, checking each chunk's CRC with a straightforward bitwise CRC-32.</summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length).ToArray();
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            chunks.Add((System.Text.Encoding.ASCII.GetString(typeAndData, 0, 4), typeAndData[4..]));
            // 12 is the length, type and CRC fields at four bytes each.
            at += 12 + length;
        }
        return chunks;
    }

    private static uint BitwiseCrc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave from the low end, so the polynomial is in its reflected form.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    private static byte[] Inflate(byte[] data)
    {
        using var input = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>Undoes the per-row filters (only "none" and "up" are needed here).</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte plus the stride: 21 bytes for a width of 5.
            var filter = raw[y * (stride + 1)];
            Assert.InRange(filter, 0, 2);
            for (var i = 0; i < stride; i++)
            {
                var value = raw[y * (stride + 1) + 1 + i];
                // The row above is read from pixels already decoded, so rows must go top to
                // bottom; the first row has nothing above it and adds 0.
                var up = y > 0 && filter == 2 ? pixels[(y - 1) * stride + i] : 0;
                pixels[y * stride + i] = (byte)(value + up);
            }
        }
        return pixels;
    }
}
