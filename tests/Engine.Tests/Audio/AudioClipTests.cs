/*
 * Covers reading WAV data into an AudioClip at two levels. The first tests build bytes with the
 * Wav helper and hand them to AudioClip.FromWav, checking format, length and error text. The later
 * ones start a headless host and go through Assets, which adds finding files in a folder, sorting
 * them and naming the file at fault.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Tests.Rendering;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void StereoPcmClipKeepsItsSamplesAndLength()
    {
        var samples = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
        // The three-byte LIST chunk is stored with a pad byte, so the reader finds the data chunk
        // only if it skips unknown chunks by their padded size. The 12 data bytes make 3 frames,
        // at 2 channels of 2 bytes.
        var file = Wav.File(
            Wav.Format(1, 2, 8000, 16),
            Wav.Chunk("LIST", new byte[] { 1, 2, 3 }),
            Wav.Chunk("data", samples));

        var clip = AudioClip.FromWav("Audios/SfxConsume_1", file);

        Assert.Equal("Audios/SfxConsume_1", clip.Name);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(16, clip.BitsPerSample);
        Assert.Equal(SampleFormat.Pcm, clip.Format);
        Assert.Equal(samples, clip.Data);
        Assert.Equal(3, clip.SampleFrames);
        Assert.Equal(3f / 8000f, clip.Length, 6);
    }

    /// <summary>
    /// Tag 1 is integer PCM and 3 is float. Tag 0xFFFE is the extensible form, where the sub-format
    /// carries the real tag, so the last two rows must resolve to the same formats as plain 1 and
    /// 3.
    /// </summary>
    [Theory]
    [InlineData((ushort)1, 8, null, SampleFormat.Pcm)]
    [InlineData((ushort)1, 24, null, SampleFormat.Pcm)]
    [InlineData((ushort)3, 32, null, SampleFormat.Float)]
    [InlineData((ushort)0xFFFE, 16, (ushort)1, SampleFormat.Pcm)]
    [InlineData((ushort)0xFFFE, 32, (ushort)3, SampleFormat.Float)]
    public void SupportedSampleFormatsGiveTheirLength(ushort tag, int bits, ushort? subFormat, SampleFormat expected)
    {
        // 441 frames at 44100 Hz last 0.01 seconds whatever the sample width, so one expected
        // length serves all rows.
        var frames = 441;
        var file = Wav.File(Wav.Format(tag, 1, 44100, bits, subFormat: subFormat), Wav.Chunk("data", new byte[frames * bits / 8]));

        var clip = AudioClip.FromWav("Audios/x", file);

        Assert.Equal(expected, clip.Format);
        Assert.Equal(bits, clip.BitsPerSample);
        Assert.Equal(0.01f, clip.Length, 5);
    }

    /// <summary>
    /// Pairs broken bytes with a fragment of the expected message. For example, 16-bit stereo needs
    /// a block align of 4, so a declared 2 is inconsistent, and 6 data bytes are one and a half
    /// frames, not a whole number.
    /// </summary>
    public static TheoryData<byte[], string> Malformed() => new()
    {
        { Array.Empty<byte>(), "not a RIFF/WAVE" },
        { "RIFF\0\0\0\0AVI "u8.ToArray(), "not a RIFF/WAVE" },
        { Wav.File(), "no format chunk" },
        { Wav.File(Wav.Format(1, 1, 8000, 16)), "no data chunk" },
        { Wav.File(Wav.Chunk("data", new byte[4]), Wav.Format(1, 1, 8000, 16)), "before the format chunk" },
        { Wav.File(Wav.Format(1, 1, 8000, 16), Wav.Chunk("data", new byte[4], declaredSize: 4000)), "past the end" },
        { Wav.File(Wav.Format(2, 1, 8000, 4), Wav.Chunk("data", new byte[4])), "not supported" },
        { Wav.File(Wav.Format(3, 1, 8000, 64), Wav.Chunk("data", new byte[8])), "not supported" },
        { Wav.File(Wav.Format(1, 0, 8000, 16), Wav.Chunk("data", new byte[4])), "inconsistent" },
        { Wav.File(Wav.Format(1, 2, 8000, 16, blockAlign: 2), Wav.Chunk("data", new byte[4])), "inconsistent" },
        { Wav.File(Wav.Format(1, 2, 8000, 16), Wav.Chunk("data", new byte[6])), "whole number" },
        { Wav.File(Wav.Chunk("fmt ", new byte[10]), Wav.Chunk("data", new byte[4])), "too short" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedFileIsAClearErrorNamingTheClip(byte[] file, string reason)
    {
        var e = Assert.Throws<FormatException>(() => AudioClip.FromWav("Audios/Broken", file));

        Assert.Contains("'Audios/Broken'", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ClipsOfAFolderLoadSortedByName()
    {
        // Added out of name order so that the sorting shows. At 1000 Hz the frame counts 200, 3000
        // and 100 give 0.2, 3 and 0.1 seconds, and the text file must not turn into a clip.
        using var content = new ContentFolder()
            .Add("Audios/SfxConsume_2.wav", Wav.Mono16(1000, 200))
            .Add("Audios/MusicMenu.wav", Wav.Mono16(1000, 3000))
            .Add("Audios/SfxConsume_1.wav", Wav.Mono16(1000, 100))
            .Add("Audios/readme.txt", "not a clip");
        using var host = new HeadlessHost(contentFolder: content.Path);

        var clips = Assets.LoadAll<AudioClip>("Audios");

        Assert.Equal(new[] { "MusicMenu", "SfxConsume_1", "SfxConsume_2" }, clips.Select(c => c.Name));
        Assert.Equal(new[] { 3f, 0.1f, 0.2f }, clips.Select(c => c.Length));
    }

    [Fact]
    public void BadClipFileIsAnErrorNamingTheFile()
    {
        using var content = new ContentFolder().Add("Audios/Broken.wav", "RIFF");
        using var host = new HeadlessHost(contentFolder: content.Path);

        var e = Assert.Throws<FormatException>(() => Assets.Load<AudioClip>("Audios/Broken"));

        Assert.Contains("Audios/Broken.wav", e.Message);
    }

    [Fact]
    public void EveryGeneratedClipReads()
    {
        using var host = new HeadlessHost();

        var clips = Assets.LoadAll<AudioClip>("Audios");

        // Needed because Assert.All passes on an empty list, which would hide a folder where
        // nothing was found.
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(c.Length > 0f, c.Name));
    }
}
