/*
 * Checks WavFile.Encode at the fixed offsets of a 44-byte header and in the samples after it, and
 * that SampleBuffer wraps an overrunning sound to its start when it loops.
 */
using System.Buffers.Binary;
using ContentGen.Audio;

namespace ContentGen.Tests;

public class WavFileTests
{
    [Fact]
    public void HeaderDescribesMonoSixteenBitPcmAndSamplesAreClipped()
    {
        var wav = WavFile.Encode(new[] { 0f, 0.5f, -1f, 2f, -3f });

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, its own field included.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Five samples at two bytes each.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 on both sides: 0.5 gives 16383.5, rounded to 16384, and 2 and -3 are
        // held at the limits.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, -32767 }, samples);
    }

    [Fact]
    public void LoopingBufferWrapsTailsToTheStart()
    {
        var buffer = new SampleBuffer(1.0, loops: true);
        var oneShot = new SampleBuffer(1.0, loops: false);
        buffer.Add(0.9, 0.2, _ => 0.5);
        oneShot.Add(0.9, 0.2, _ => 0.5);

        Assert.NotEqual(0f, buffer.Master(1)[100]);
        Assert.Equal(0f, oneShot.Master(1)[100]);
    }
}
