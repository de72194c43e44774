using System.Text;
using Engine.Audio;

namespace Game.Tests.Support;

/// <summary>Tiny silent WAV clips for sound tests.</summary>
public static class TestClips
{
    /// <summary>The bytes of a mono 16-bit WAV file of <paramref name="seconds"/> at 8 kHz.</summary>
    public static byte[] Wav(float seconds = 0.5f)
    {
        const int rate = 8000;
        var dataSize = (int)(rate * seconds) * 2;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataSize);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A clip with the resource path "Audios/{name}".</summary>
    public static AudioClip Clip(string name) => AudioClip.FromWav("Audios/" + name, Wav());
}
