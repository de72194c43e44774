/*
 * Checks sound playback against the real desktop host: each test passes a lambda to
 * WindowFixture.Run, which hands it a live DesktopHost. Source builds a fresh node with a
 * synthesised beep, and RunUntil advances the host frame by frame until a condition holds or the
 * frame budget runs out. The lambdas destroy the nodes they make and return plain values, which
 * are asserted afterwards.
 */
using Desktop.Audio;
using Engine;
using Engine.Audio;

namespace Desktop.Tests;

/// <summary>Sources played through Raylib's sound device (ALSA's null device in the test window).</summary>
[Collection(WindowCollection.Name)]
public class AudioTests(WindowFixture window)
{
    /// <summary>
    /// With the 1 ms sleep per frame in RunUntil, this allows at least about five seconds, far more
    /// than the 0.1 to 0.3 second clips need.
    /// </summary>
    private const int FrameBudget = 5000;

    [WindowFact]
    public void TheWindowPlaysOnTheSoundDevice()
    {
        var backend = window.Run((host, _) => AudioSystem.Of(host.World).Backend);
        Assert.IsType<RaylibAudioBackend>(backend);
    }

    [WindowFact]
    public void ASourcePlaysUntilItsClipEnds()
    {
        var (startedPlaying, stopped) = window.Run((host, _) =>
        {
            var source = Source(host.World, seconds: 0.1f);
            source.Play();
            var started = source.IsPlaying;
            var frames = RunUntil(host, () => !source.IsPlaying);
            source.Node.Destroy();
            return (started, frames < FrameBudget);
        });

        Assert.True(startedPlaying);
        Assert.True(stopped, "the clip never ended");
    }

    [WindowFact]
    public void LoopingSourcesSharingAClipPlayOnUntilStopped()
    {
        var (bothPlaying, afterStop) = window.Run((host, _) =>
        {
            var first = Source(host.World, seconds: 0.05f);
            // The second source sits on the first one's node, so destroying that node at the end
            // removes both.
            var second = first.Node.AddComponent<AudioSource>();
            second.Clip = first.Clip;
            first.Loop = second.Loop = true;
            first.Play();
            second.Play();
            // Well past several lengths of the clip.
            var reference = Source(host.World, seconds: 0.3f);
            reference.Play();
            RunUntil(host, () => !reference.IsPlaying);
            var playing = first.IsPlaying && second.IsPlaying;
            first.Stop();
            host.RunFrame();
            // The second value is true when something went wrong: the stopped source still plays,
            // or the other one went silent with it.
            var result = (playing, first.IsPlaying || !second.IsPlaying);
            first.Node.Destroy();
            reference.Node.Destroy();
            return result;
        });

        Assert.True(bothPlaying, "a looping source stopped by itself");
        Assert.False(afterStop, "stopping one source left it playing or stopped the other");
    }

    /// <summary>
    /// Returns the frames it took; a result equal to FrameBudget means the condition was not seen
    /// in time.
    /// </summary>
    private static int RunUntil(Hosting.DesktopHost host, Func<bool> done)
    {
        var frames = 0;
        while (!done() && frames < FrameBudget)
        {
            host.RunFrame();
            Thread.Sleep(1);
            frames++;
        }
        return frames;
    }

    private static AudioSource Source(World world, float seconds)
    {
        var source = new Node("Sound").AddComponent<AudioSource>();
        source.Clip = AudioClip.FromWav("beep", Beep(seconds));
        return source;
    }

    /// <summary>A 16-bit mono WAV file of a 440 Hz tone.</summary>
    private static byte[] Beep(float seconds)
    {
        const int rate = 22050;
        // The cast drops a part sample: 0.05 s × 22050 = 1102.5 gives 1102 samples.
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * MathF.Tau * 440 / rate) * 8000 / short.MaxValue;
        }
        return WavWriter.Mono16(samples, rate);
    }
}
