namespace Engine.Audio;

/// <summary>
/// Plays audio sources on a device. The host installs one through <see cref="AudioSystem.Backend"/>;
/// without a device the <see cref="SilentBackend"/> keeps the same playing state without sound.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from its beginning with the source's volume, pitch and looping.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's volume, pitch or looping changed while it plays.</summary>
    void Apply(AudioSource source);

    /// <summary>True while the source's clip is audible: until stopped, or until a non-looping clip ends.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Advances playback by a frame of real (unscaled) seconds.</summary>
    void Update(float realDeltaTime);
}
