/*
 * Synthesizes the game's sounds and writes each as a 16-bit mono WAV file. Generate calls one
 * builder per clip; a builder adds voices from Voices to a SampleBuffer at times in seconds, and
 * Master turns the mix into the samples that Write stores. The two music builders walk a Tune bar
 * by bar for the accompaniment, then go through its melody in a second pass. Their buffers loop,
 * so tails that run past the end wrap to the start, while the effects use one-shot buffers that
 * cut off there.
 */
using ContentGen.Generation;
using Engine.Audio;

namespace ContentGen.Audio;

/// <summary>
/// Writes every clip the game plays into Audios/: the two music loops, the three-second count-in,
/// the swallow pops (variants of one clip, named with a suffix so they group together) and the
/// button press.
/// </summary>
public sealed class SoundClips : IContentGenerator
{
    /// <summary>The clip names the game plays; each has at least one file.</summary>
    public static readonly IReadOnlyList<string> ClipNames = new[]
    {
        "MusicMenu", "MusicSingleMode", "Sfx3sCountDown", "SfxConsume", "SfxUIButtonPress",
    };

    public void Generate(ContentWriter writer)
    {
        Write(writer, "MusicMenu", MenuMusic());
        Write(writer, "MusicSingleMode", MatchMusic());
        Write(writer, "Sfx3sCountDown", CountDown());
        // The first and third pops glide upwards and the second glides down.
        Write(writer, "SfxConsume_1", Pop(420, 980, 0.09));
        Write(writer, "SfxConsume_2", Pop(760, 330, 0.1));
        Write(writer, "SfxConsume_3", Pop(520, 1250, 0.07));
        Write(writer, "SfxUIButtonPress", Click());
    }

    private static void Write(ContentWriter writer, string name, float[] samples) =>
        writer.Bytes("Audios/" + name + ".wav", WavWriter.Mono16(samples, SampleBuffer.SampleRate));

    private static float[] MenuMusic()
    {
        var tune = Tunes.Menu;
        var mix = new SampleBuffer(tune.Seconds, loops: true);
        var beat = tune.BeatSeconds;
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var chord = tune.Chords[bar];
            var feel = tune.Feels[bar];
            // A bar is four beats: at 100 beats a minute a beat lasts 0.6 s, so bar 3 starts at
            // 7.2 s.
            var barStart = bar * 4 * beat;
            mix.Add(barStart, 2 * beat + 0.3, Voices.Bass(Voices.Frequency(chord[0]), 1.5 * beat, 0.35));
            // The second half of the bar plays the fifth, seven semitones above the root: 48
            // becomes 55.
            mix.Add(barStart + 2 * beat, 2 * beat + 0.3, Voices.Bass(Voices.Frequency(chord[0] + 7), 1.5 * beat, feel == Feel.Quiet ? 0.18 : 0.28));
            foreach (var pitch in chord.Skip(1))
            {
                // The extra 0.5 s leaves room for the pad's 0.35 s release after the chord's four
                // beats.
                mix.Add(barStart, 4 * beat + 0.5, Voices.Pad(Voices.Frequency(pitch), 4 * beat, feel == Feel.Quiet ? 0.14 : 0.1));
            }
            if (feel == Feel.Quiet)
            {
                continue;
            }
            // A gentle arpeggio on the off-beats keeps the loop moving; lifted bars climb in eighths.
            var steps = feel == Feel.Lifted ? 8 : 4;
            for (var i = 0; i < steps; i++)
            {
                // Skips the root and cycles through the three notes above it, an octave up: chord
                // 48, 60, 64, 67 gives 72, 76, 79, 72. A chord therefore needs at least four
                // pitches.
                var pitch = chord[1 + i % 3] + 12;
                var at = feel == Feel.Lifted ? i * 0.5 * beat : (i + 0.5) * beat;
                mix.Add(barStart + at, 0.6, Voices.Bell(Voices.Frequency(pitch), feel == Feel.Lifted ? 0.045 : 0.06, 0.25));
            }
        }
        foreach (var note in tune.Melody)
        {
            mix.Add(note.Beat * beat, note.Beats * beat + 1.2, Voices.Bell(Voices.Frequency(note.Midi), 0.28, 0.6));
            // Melody beats count from the start of the tune, so dividing by four gives the bar:
            // beat 66 falls in bar 16, the first lifted one.
            if (tune.Feels[(int)(note.Beat / 4)] == Feel.Lifted)
            {
                mix.Add(note.Beat * beat, note.Beats * beat + 1.2, Voices.Bell(Voices.Frequency(note.Midi - 12), 0.14, 0.6));
            }
        }
        // Master scales the loudest sample to 0.7, so the gains above set the balance between
        // voices, not the final level.
        return mix.Master(0.7);
    }

    private static float[] MatchMusic()
    {
        var tune = Tunes.Match;
        var mix = new SampleBuffer(tune.Seconds, loops: true);
        var beat = tune.BeatSeconds;
        // Hats and snares draw their noise from this one generator as each voice is created, so
        // adding, removing or reordering a hit changes the noise of those after it.
        var noise = new SeededRandom(0x5EED);
        for (var bar = 0; bar < tune.Bars; bar++)
        {
            var chord = tune.Chords[bar];
            var feel = tune.Feels[bar];
            var barStart = bar * 4 * beat;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var t = barStart + eighth * beat / 2;
                var octave = eighth % 2 == 1 ? 12 : 0;
                // Quiet bars keep only eighths 0 and 4, the first and third beats; other bars play
                // all eight, with odd ones an octave up.
                if (feel != Feel.Quiet || eighth % 4 == 0)
                {
                    mix.Add(t, beat / 2 + 0.06, Voices.Bass(Voices.Frequency(chord[0] + octave), beat * 0.4, 0.3));
                }
                mix.Add(t, 0.12, Voices.Hat(eighth % 2 == 1 ? 0.16 : 0.09, noise));
                if (feel == Feel.Lifted && eighth % 2 == 1)
                {
                    mix.Add(t + beat / 4, 0.12, Voices.Hat(0.07, noise));
                }
            }
            if (feel != Feel.Quiet)
            {
                mix.Add(barStart, 0.5, Voices.Kick(0.75));
                mix.Add(barStart + 2 * beat, 0.5, Voices.Kick(0.75));
                // Even bars get a gain of 0, so this extra kick is heard only in every second bar.
                mix.Add(barStart + 2.5 * beat, 0.5, Voices.Kick(bar % 2 == 1 ? 0.5 : 0));
                mix.Add(barStart + beat, 0.3, Voices.Snare(0.4, noise));
                mix.Add(barStart + 3 * beat, 0.3, Voices.Snare(0.4, noise));
            }
            else if (bar % 4 == 3)
            {
                // The break builds back up: a snare run into the next section.
                for (var i = 0; i < 4; i++)
                {
                    // The four hits fall on beats 2, 2.5, 3 and 3.5 with gains 0.15, 0.22, 0.29
                    // and 0.36.
                    mix.Add(barStart + (2 + i * 0.5) * beat, 0.3, Voices.Snare(0.15 + 0.07 * i, noise));
                }
            }
            foreach (var pitch in chord.Skip(1))
            {
                mix.Add(barStart, 4 * beat + 0.4, Voices.Pad(Voices.Frequency(pitch), 4 * beat, feel == Feel.Quiet ? 0.11 : 0.07));
            }
        }
        foreach (var note in tune.Melody)
        {
            var feel = tune.Feels[(int)(note.Beat / 4)];
            // Quiet bars ring the melody as a bell at its written pitch; the others play it as a
            // lead an octave lower, and lifted bars add another octave below that.
            var lead = feel == Feel.Quiet
                ? Voices.Bell(Voices.Frequency(note.Midi), 0.22, 0.35)
                : Voices.Lead(Voices.Frequency(note.Midi - 12), note.Beats * beat * 0.9, 0.22);
            mix.Add(note.Beat * beat, note.Beats * beat + (feel == Feel.Quiet ? 0.8 : 0.1), lead);
            if (feel == Feel.Lifted)
            {
                mix.Add(note.Beat * beat, note.Beats * beat + 0.1, Voices.Lead(Voices.Frequency(note.Midi - 24), note.Beats * beat * 0.9, 0.12));
            }
        }
        return mix.Master(0.7);
    }

    /// <summary>Three beeps a second apart for "3", "2", "1"; the match music takes over at three seconds.</summary>
    private static float[] CountDown()
    {
        var mix = new SampleBuffer(3.0, loops: false);
        mix.Add(0, 0.3, Voices.Beep(Voices.Frequency(81), 0.18, 0.5));
        mix.Add(1, 0.3, Voices.Beep(Voices.Frequency(81), 0.18, 0.5));
        // The last beep is seven semitones higher and longer, and still ends within the three
        // seconds.
        mix.Add(2, 0.5, Voices.Beep(Voices.Frequency(88), 0.35, 0.55));
        return mix.Master(0.8);
    }

    /// <summary>
    /// The length is the glide time; the buffer is 2.2 times as long so the pop can die away, 0.198
    /// s for a length of 0.09. Both frequencies must be above zero, because Glide takes the
    /// logarithm of their ratio.
    /// </summary>
    private static float[] Pop(double from, double to, double length)
    {
        var mix = new SampleBuffer(length * 2.2, loops: false);
        mix.Add(0, length * 2.2, Voices.Glide(from, to, length, 0.8));
        mix.Add(0, length * 2.2, Voices.Glide(from * 2, to * 2, length, 0.15));
        return mix.Master(0.85);
    }

    private static float[] Click()
    {
        var mix = new SampleBuffer(0.09, loops: false);
        mix.Add(0, 0.09, Voices.Glide(1500, 900, 0.035, 0.6));
        // The 0.06 s window is exactly the beep's 0.02 s hold plus its 0.04 s release.
        mix.Add(0.004, 0.06, Voices.Beep(Voices.Frequency(93), 0.02, 0.2));
        return mix.Master(0.75);
    }
}
