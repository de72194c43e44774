/*
 * Tests when an AudioSource plays and what it tells its backend. Most tests take a host and a
 * source from Channel, start the one-second clip and step the host in frames of 0.1 seconds, so
 * frame counts stand for playing time. The silent backend keeps that time without a sound device.
 * One test swaps in a recording backend to see the exact calls, and must do so before it plays.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Records what a source asks of its backend, on top of the silent timing.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly SilentBackend inner = new();

        public List<string> Calls { get; } = new();

        public void Play(AudioSource source)
        {
            Calls.Add($"play {source.Clip!.Name}");
            inner.Play(source);
        }

        public void Stop(AudioSource source)
        {
            Calls.Add("stop");
            inner.Stop(source);
        }

        /// <summary>
        /// Recorded but not passed on, so changed settings do not reach the inner backend through
        /// this call.
        /// </summary>
        public void Apply(AudioSource source) => Calls.Add($"apply v={source.Volume} p={source.Pitch} l={source.Loop}");

        public bool IsPlaying(AudioSource source) => inner.IsPlaying(source);

        public void Update(float realDeltaTime) => inner.Update(realDeltaTime);
    }

    // One second of sound at 1000 Hz; the host runs 10 frames per second.
    private static readonly AudioClip OneSecond = AudioClip.FromWav("Audios/Beep", Wav.Mono16(1000, 1000));

    /// <summary>
    /// The host is made first so that the node has a world to join. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Channel()
    {
        var host = new HeadlessHost { FrameTime = 0.1 };
        var source = new Node("BgMusic").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (host, source);
    }

    /// <summary>
    /// Playing time is one second divided by the pitch: pitch 2 lasts 0.5 seconds, so the source
    /// still plays after 4 frames and is silent after 5. The looping row has equal counts, so its
    /// second step adds no frames.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 9, 10)]
    [InlineData(2f, false, 4, 5)]
    [InlineData(0.5f, false, 19, 20)]
    [InlineData(1f, true, 100, 100)]
    public void SourcePlaysForTheClipsLengthOverItsPitchUnlessLooping(float pitch, bool loop, int stillPlayingAfter, int framesUntilSilent)
    {
        var (host, source) = Channel();
        using var _ = host;
        source.Pitch = pitch;
        source.Loop = loop;

        source.Play();
        host.Step(stillPlayingAfter);
        Assert.True(source.IsPlaying);
        host.Step(framesUntilSilent - stillPlayingAfter);

        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void PlayingAgainRestartsTheClip()
    {
        var (host, source) = Channel();
        using var _ = host;
        source.Play();
        host.Step(8);

        source.Play();
        // Sixteen frames make 1.6 seconds in all, longer than the clip; it still plays, at 0.8
        // seconds, because the second Play set the position back to zero.
        host.Step(8);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.8, ((SilentBackend)AudioSystem.Of(host.World).Backend).PositionOf(source)!.Value, 4);
    }

    [Fact]
    public void AudioKeepsPlayingWhileTheGameIsPaused()
    {
        var (host, source) = Channel();
        using var _ = host;
        host.World.Time.TimeScale = 0f;

        source.Play();
        // Ten frames are the clip's full second of real time. If playback followed the zero time
        // scale, the source would still be playing here.
        host.Step(10);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopDisableAndDestroyEndPlayback()
    {
        var (host, source) = Channel();
        using var _ = host;
        var other = new Node("SFX_Player").AddComponent<AudioSource>();
        var third = new Node("SFX_Effects_2").AddComponent<AudioSource>();
        other.Clip = third.Clip = OneSecond;
        source.Play();
        other.Play();
        third.Play();

        source.Stop();
        other.Enabled = false;
        third.Node.Destroy();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.False(other.IsPlaying);
        // The third source's node is destroyed, so the backend is asked directly whether it let go
        // of it.
        Assert.False(AudioSystem.Of(host.World).Backend.IsPlaying(third));
    }

    [Fact]
    public void SettingsChangedWhilePlayingReachTheBackend()
    {
        var (host, source) = Channel();
        using var _ = host;
        var backend = new RecordingBackend();
        AudioSystem.Of(host.World).Backend = backend;

        // Set before playback, so it produces no apply call; the recorded list opens with the
        // play.
        source.Volume = 0.5f;
        source.Play();
        // Volume is held to at most 1, which is why the first apply reads v=1. Each later change
        // sends the full set of settings again.
        source.Volume = 2f;
        source.Pitch = 1.5f;
        source.Loop = true;

        Assert.Equal(new[] { "play Audios/Beep", "apply v=1 p=1 l=False", "apply v=1 p=1.5 l=False", "apply v=1 p=1.5 l=True" }, backend.Calls);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndADisabledSourceRefusesToPlay()
    {
        using var host = new HeadlessHost();
        var node = new Node("Music");
        // Made inactive before the source is added, so that PlayOnAwake can be set before the
        // source is first enabled.
        node.SetActive(false);
        var source = node.AddComponent<AudioSource>();
        source.Clip = OneSecond;
        source.PlayOnAwake = true;
        using (var capture = Log.Capture())
        {
            source.Play();
            Assert.False(source.IsPlaying);
            Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning);
        }

        node.SetActive(true);

        Assert.True(source.IsPlaying);
    }
}
