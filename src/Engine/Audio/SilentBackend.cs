namespace Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a source plays for its clip's length divided by the size of its pitch (real seconds),
/// forever when looping. Used where no audio device exists, and by the headless host.
/// </summary>
public sealed class SilentBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> positions = new();
    private readonly List<AudioSource> playing = new();

    public void Play(AudioSource source)
    {
        if (source.Clip != null)
        {
            positions[source] = 0;
        }
    }

    public void Stop(AudioSource source) => positions.Remove(source);

    public void Apply(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => positions.ContainsKey(source);

    /// <summary>Seconds into the clip the source has played, or null when it is not playing.</summary>
    public double? PositionOf(AudioSource source) => positions.TryGetValue(source, out var p) ? p : null;

    public void Update(float realDeltaTime)
    {
        playing.Clear();
        playing.AddRange(positions.Keys);
        foreach (var source in playing)
        {
            var length = source.Clip?.Length ?? 0f;
            var next = positions[source] + realDeltaTime * MathF.Abs(source.Pitch);
            if (next < length)
            {
                positions[source] = next;
            }
            else if (source.Loop && length > 0f)
            {
                positions[source] = next % length;
            }
            else
            {
                positions.Remove(source);
            }
        }
    }
}
