/*
 * Covers audio at two stages: how SampleBuffer treats a sound running past its end, and whether
 * the music meets its length and variety limits. The clip test reads WAV files from the content
 * folder beside the test binaries, so they must be there first. The variety test looks at the
 * Tunes definitions instead.
 */
using ContentGen.Audio;

namespace ContentGen.Tests;

public class SampleBufferTests
{
    [Fact]
    public void LoopingBufferWrapsTailsToTheStart()
    {
        var buffer = new SampleBuffer(1.0, loops: true);
        var oneShot = new SampleBuffer(1.0, loops: false);
        // Starting at 0.9 for 0.2 runs 0.1 past the end; in the looping buffer that tail lands on
        // the start, where sample 100 lies.
        buffer.Add(0.9, 0.2, _ => 0.5);
        oneShot.Add(0.9, 0.2, _ => 0.5);

        Assert.NotEqual(0f, buffer.Master(1)[100]);
        Assert.Equal(0f, oneShot.Master(1)[100]);
    }
}

public class MusicTests
{
    [Theory]
    [InlineData("MusicMenu")]
    [InlineData("MusicSingleMode")]
    public void EachMusicLoopRunsOverAMinuteAtCdRate(string clip)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "Audios", clip + ".wav");

        var loaded = Engine.Audio.AudioClip.FromWav(clip, File.ReadAllBytes(file));

        Assert.Equal(44100, loaded.SampleRate);
        Assert.True(loaded.Length >= 60f, $"{clip} lasts {loaded.Length:0.0} s");
    }

    [Fact]
    public void TheLoopsChangeFeelAlongTheWay()
    {
        foreach (var tune in new[] { Tunes.Menu, Tunes.Match })
        {
            Assert.Equal(3, tune.Feels.Distinct().Count());
            Assert.True(tune.Chords.Distinct().Count() >= 5, "a loop should move through more than one progression");
        }
    }
}
