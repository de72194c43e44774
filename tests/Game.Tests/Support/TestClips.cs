using Engine.Audio;

namespace Game.Tests.Support;

/// <summary>Tiny silent WAV clips for sound tests.</summary>
public static class TestClips
{
    /// <summary>The bytes of a mono 16-bit WAV file of <paramref name="seconds"/> at 8 kHz.</summary>
    public static byte[] Wav(float seconds = 0.5f) => WavWriter.Mono16(new float[(int)(8000 * seconds)], 8000);

    /// <summary>A clip with the resource path "Audios/{name}".</summary>
    public static AudioClip Clip(string name) => AudioClip.FromWav("Audios/" + name, Wav());
}
