namespace Engine.Audio;

/// <summary>
/// Plays a clip through its world's audio backend with a volume, pitch and looping. Playing again
/// restarts the clip; disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;

    [SerializeField]
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness from 0 to 1 (clamped).</summary>
    [SerializeField]
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyIfPlaying();
        }
    }

    /// <summary>Playback speed and pitch; 1 is the clip as recorded.</summary>
    [SerializeField]
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            ApplyIfPlaying();
        }
    }

    [SerializeField]
    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            ApplyIfPlaying();
        }
    }

    /// <summary>Starts playing whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake;

    public bool IsPlaying => Node != null && Backend.IsPlaying(this);

    private IAudioBackend Backend => AudioSystem.Of(World).Backend;

    /// <summary>Plays the clip from its beginning; without a clip, or while disabled or inactive, nothing plays.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this} cannot play '{Clip.Name}' while disabled or inactive.");
            return;
        }
        Backend.Play(this);
    }

    public void Stop() => Backend.Stop(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private void ApplyIfPlaying()
    {
        if (Node != null && Backend.IsPlaying(this))
        {
            Backend.Apply(this);
        }
    }
}
