using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Plays audio sources on Raylib's sound device. Each clip is decoded once into a sound; each source
/// plays its own alias of it, so one clip can sound from several sources at once. Raylib has no
/// looping for sounds, so a looping source is restarted when it runs out. Open it with
/// <see cref="TryOpen"/>: without a device there is no backend, and the engine stays on its silent one.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null, with one warning, when there is none.</summary>
    /// <remarks>Leaves Raylib's own log at warnings, the level the desktop host runs it at.</remarks>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            // With no device Raylib still "loads" sounds with no frames, and some calls on them crash.
            Log.Warning("no sound device could be opened; the game runs silent");
            AlsaMessages.Restore();
            return null;
        }
        return new RaylibAudioBackend();
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null)
        {
            return;
        }
        if (!voices.TryGetValue(source, out var voice) || !ReferenceEquals(voice.Clip, clip))
        {
            Release(source);
            voice = new Voice(clip, Raylib.LoadSoundAlias(SoundOf(clip)));
            voices[source] = voice;
        }
        voice.Playing = true;
        Apply(source);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            voice.Playing = false;
            Raylib.StopSound(voice.Sound);
        }
    }

    public void Apply(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            Raylib.SetSoundVolume(voice.Sound, source.Volume);
            // A negative pitch would mean playing backwards, which the device cannot; play forwards.
            Raylib.SetSoundPitch(voice.Sound, MathF.Max(MathF.Abs(source.Pitch), 0.01f));
        }
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && voice.Playing;

    public void Update(float realDeltaTime)
    {
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.IsDestroyed)
            {
                gone.Add(source);
                continue;
            }
            if (!voice.Playing || Raylib.IsSoundPlaying(voice.Sound))
            {
                continue;
            }
            if (source.Loop)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else
            {
                voice.Playing = false;
            }
        }
        foreach (var source in gone)
        {
            Release(source);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Decode(clip);
            sounds[clip] = sound;
        }
        return sound;
    }

    /// <summary>Raylib reads 8- and 16-bit integer and 32-bit float samples; other widths become 16-bit first.</summary>
    private static Sound Decode(AudioClip clip)
    {
        var (data, bits) = clip.Format == SampleFormat.Pcm && clip.BitsPerSample is 24 or 32
            ? (To16Bit(clip.Data, clip.BitsPerSample / 8), 16)
            : (clip.Data, clip.BitsPerSample);
        var wave = new Wave
        {
            SampleCount = (uint)clip.SampleFrames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = (uint)bits,
            Channels = (uint)clip.Channels,
            Data = Raylib.MemAlloc((uint)Math.Max(data.Length, 1)),
        };
        data.CopyTo(new Span<byte>(wave.Data, data.Length));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.MemFree(wave.Data);
        return sound;
    }

    /// <summary>Keeps the top two bytes of each little-endian sample.</summary>
    private static byte[] To16Bit(byte[] data, int bytesPerSample)
    {
        var samples = data.Length / bytesPerSample;
        var result = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            result[2 * i] = data[i * bytesPerSample + bytesPerSample - 2];
            result[2 * i + 1] = data[i * bytesPerSample + bytesPerSample - 1];
        }
        return result;
    }

    private void Release(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        voices.Clear();
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
        AlsaMessages.Restore();
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Playing { get; set; }
    }
}
