/*
 * Checks that a sprite takes its size from the start of a PNG file and that damaged data raises a
 * FormatException naming the sprite. PngHeader builds the smallest input the reader accepts, and
 * the bad cases are made by spoiling or cutting one such header.
 */
using System.Buffers.Binary;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SpriteTests
{
    /// <summary>The start of a PNG file: signature and IHDR chunk, enough for the header reader.</summary>
    internal static byte[] PngHeader(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus the IHDR chunk: 4 for length, 4 for type, 13 for
        // data and 4 for the checksum, which stays zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    internal static Sprite Png(string name, int width, int height) => Sprite.FromPng(name, PngHeader(width, height));

    [Fact]
    public void SizeComesFromThePngHeader()
    {
        // 70000 does not fit in 16 bits, so a reader using only two bytes of the height would fail
        // here.
        var sprite = Png("Sprites/Player/Skin/bear_icon", 300, 70000);

        Assert.Equal(300, sprite.Width);
        Assert.Equal(70000, sprite.Height);
        Assert.Equal("Sprites/Player/Skin/bear_icon", sprite.Name);
    }

    public static TheoryData<byte[]> NotPngs()
    {
        // Cutting at 20 bytes keeps the width but drops the height, which starts at offset 20.
        var wrongChunk = PngHeader(4, 4);
        wrongChunk[12] = (byte)'X';
        var badSignature = PngHeader(4, 4);
        badSignature[1] = 0;
        return new TheoryData<byte[]>
        {
            Array.Empty<byte>(),
            PngHeader(4, 4)[..20],
            wrongChunk,
            badSignature,
            PngHeader(0, 4),
            PngHeader(4, -1),
        };
    }

    [Theory]
    [MemberData(nameof(NotPngs))]
    public void ANonPngIsAnErrorNamingTheSprite(byte[] data)
    {
        var e = Assert.Throws<FormatException>(() => Sprite.FromPng("Sprites/broken", data));

        Assert.Contains("Sprites/broken", e.Message);
    }
}
