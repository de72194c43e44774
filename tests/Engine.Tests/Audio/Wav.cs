/*
 * Assembles WAV bytes in memory for the audio tests. Format and Chunk each return a finished
 * chunk, and File joins chunks in the order given behind a RIFF header. Nothing is validated, so
 * missing, reordered or contradictory chunks pass straight through to the reader under test.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Builds small WAV files chunk by chunk, so tests can also build broken ones.</summary>
internal static class Wav
{
    public static byte[] Format(ushort tag, int channels, int rate, int bits, int? blockAlign = null, ushort? subFormat = null)
    {
        var chunk = new byte[subFormat == null ? 16 : 40];
        // Bytes per frame, for example 2 channels of 16 bits give 4; passing another value makes a
        // header that contradicts itself.
        var align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(chunk, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(8), rate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(14), (ushort)bits);
        if (subFormat != null)
        {
            // The extension's size: 22 bytes after this two-byte field fill the 40-byte chunk. The
            // sub-format tag at offset 24 opens the 16-byte format identifier, whose remaining
            // bytes stay zero.
            BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(chunk.AsSpan(24), subFormat.Value);
        }
        return Chunk("fmt ", chunk);
    }

    public static byte[] Chunk(string id, byte[] body, int? declaredSize = null)
    {
        // RIFF chunks start on even offsets, so a 3-byte body takes 4 bytes while the size field
        // still says 3.
        var padded = body.Length + (body.Length & 1);
        var bytes = new byte[8 + padded];
        Encoding.ASCII.GetBytes(id).CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), declaredSize ?? body.Length);
        body.CopyTo(bytes, 8);
        return bytes;
    }

    public static byte[] File(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var bytes = new byte[12 + body.Length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        // Counts what follows this field: the four letters of WAVE plus the chunks.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 4 + body.Length);
        Encoding.ASCII.GetBytes("WAVE").CopyTo(bytes, 8);
        body.CopyTo(bytes, 12);
        return bytes;
    }

    /// <summary>A mono 16-bit clip of silence lasting the given number of sample frames.</summary>
    public static byte[] Mono16(int rate, int frames) => File(Format(1, 1, rate, 16), Chunk("data", new byte[frames * 2]));
}
