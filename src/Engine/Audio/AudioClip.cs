using System.Buffers.Binary;
using Engine.Resources;

namespace Engine.Audio;

/// <summary>How the samples of a clip are stored.</summary>
public enum SampleFormat
{
    /// <summary>Signed integers (unsigned for 8 bits), little-endian.</summary>
    Pcm,

    /// <summary>32-bit IEEE floats, little-endian.</summary>
    Float,
}

/// <summary>
/// A sound resource read from a WAV file: the raw interleaved sample bytes with their format, and the
/// clip's length. Hosts hand <see cref="Data"/> to their audio device.
/// </summary>
public sealed class AudioClip
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    static AudioClip()
    {
        ResourceKinds.Register(".wav", file => FromWav(file.Name, file.Bytes, file.FileName));
    }

    private AudioClip(string name, byte[] data, int sampleRate, int channels, int bitsPerSample, SampleFormat format)
    {
        Name = name;
        Data = data;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
        Format = format;
    }

    /// <summary>The resource's name: the last segment of its path, e.g. "SfxConsume_1".</summary>
    public string Name { get; }

    /// <summary>Interleaved samples as stored in the file's data chunk.</summary>
    public byte[] Data { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int BitsPerSample { get; }

    public SampleFormat Format { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames => Data.Length / (Channels * BitsPerSample / 8);

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length => (float)SampleFrames / SampleRate;

    /// <summary>
    /// Reads a RIFF/WAVE file of PCM (8, 16, 24 or 32 bits) or 32-bit float samples, skipping chunks it does
    /// not need. Throws <see cref="FormatException"/> naming <paramref name="source"/> (by default the clip's
    /// name) when the file is malformed or unsupported.
    /// </summary>
    public static AudioClip FromWav(string name, byte[] file, string? source = null)
    {
        var where = source ?? name;
        if (file.Length < 12 || !Tag(file, 0, "RIFF") || !Tag(file, 8, "WAVE"))
        {
            throw Bad(where, "it is not a RIFF/WAVE file");
        }
        (ushort Tag, int Channels, int Rate, int BlockAlign, int Bits)? fmt = null;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset + 4));
            var body = offset + 8;
            if (size > file.Length - body)
            {
                throw Bad(where, $"the \"{System.Text.Encoding.ASCII.GetString(file, offset, 4)}\" chunk runs past the end of the file");
            }
            if (Tag(file, offset, "fmt "))
            {
                fmt = ReadFormat(where, file.AsSpan(body, (int)size));
            }
            else if (Tag(file, offset, "data"))
            {
                if (fmt == null)
                {
                    throw Bad(where, "the data chunk comes before the format chunk");
                }
                var f = fmt.Value;
                if (size % f.BlockAlign != 0)
                {
                    throw Bad(where, $"the data size {size} is not a whole number of {f.BlockAlign}-byte frames");
                }
                var format = f.Tag == FormatFloat ? SampleFormat.Float : SampleFormat.Pcm;
                return new AudioClip(name, file.AsSpan(body, (int)size).ToArray(), f.Rate, f.Channels, f.Bits, format);
            }
            offset = body + (int)size + (int)(size & 1);
        }
        throw Bad(where, fmt == null ? "it has no format chunk" : "it has no data chunk");
    }

    private static (ushort, int, int, int, int) ReadFormat(string name, ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw Bad(name, "the format chunk is too short");
        }
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (tag == FormatExtensible && chunk.Length >= 26)
        {
            // The real format is the first two bytes of the sub-format GUID.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        var supported = tag == FormatPcm && bits is 8 or 16 or 24 or 32 || tag == FormatFloat && bits == 32;
        if (!supported)
        {
            throw Bad(name, $"format {tag} with {bits} bits per sample is not supported (PCM or 32-bit float only)");
        }
        if (channels == 0 || rate <= 0 || blockAlign != channels * bits / 8)
        {
            throw Bad(name, $"the format chunk is inconsistent ({channels} channels, {rate} Hz, {blockAlign}-byte frames of {bits} bits)");
        }
        return (tag, channels, rate, blockAlign, bits);
    }

    private static bool Tag(byte[] file, int offset, string tag) =>
        file[offset] == tag[0] && file[offset + 1] == tag[1] && file[offset + 2] == tag[2] && file[offset + 3] == tag[3];

    private static FormatException Bad(string where, string why) => new($"Audio clip '{where}' cannot be read: {why}.");

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
