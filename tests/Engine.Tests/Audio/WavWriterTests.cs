/*
 * Checks WavWriter.Mono16 byte by byte against the fixed 44-byte header layout, reading fields at
 * their offsets instead of through AudioClip, so a mistake shared by writer and reader cannot
 * hide.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void HeaderDescribesMonoSixteenBitPcmAndSamplesAreClipped()
    {
        var wav = WavWriter.Mono16(new[] { 0f, 0.5f, -1f, 2f, -3f }, 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Five samples of two bytes each.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples scale by 32767, so 0.5 gives 16383.5, rounded to 16384. Inputs 2 and -3 are
        // clipped to 1 and -1 first, and the lowest value is therefore -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767 }, samples);
    }
}
