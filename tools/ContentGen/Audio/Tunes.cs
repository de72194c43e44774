namespace ContentGen.Audio;

/// <summary>A note of a tune: start and length in beats from the tune's start, and MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>How a bar is played: the sections of a tune differ in what accompanies the melody.</summary>
public enum Feel
{
    /// <summary>Bass and pads only, the melody resting or sparse.</summary>
    Quiet,

    /// <summary>The whole band.</summary>
    Full,

    /// <summary>The whole band with the melody doubled an octave down and a busier accompaniment.</summary>
    Lifted,
}

/// <summary>A looping tune: tempo, one chord per bar (MIDI pitches, root first), how each bar is played, and a melody.</summary>
public sealed record Tune(double Tempo, IReadOnlyList<int[]> Chords, IReadOnlyList<Feel> Feels, IReadOnlyList<Note> Melody)
{
    public double BeatSeconds => 60 / Tempo;

    public int Bars => Chords.Count;

    public double Seconds => Bars * 4 * BeatSeconds;
}

/// <summary>
/// The two music loops, written out phrase by phrase: each is a little over a minute, verse, chorus and a
/// quieter bridge, so a match does not hear the same eight bars again and again.
/// </summary>
public static class Tunes
{
    // MIDI pitches used below.
    private const int G4 = 67, A4 = 69, B4 = 71, C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83, C6 = 84, D6 = 86, E6 = 88;

    private static readonly int[] CMajor = { 48, 60, 64, 67 };
    private static readonly int[] AMinor = { 45, 57, 60, 64 };
    private static readonly int[] FMajor = { 41, 57, 60, 65 };
    private static readonly int[] GMajor = { 43, 55, 59, 62 };
    private static readonly int[] DMinor = { 38, 57, 62, 65 };
    private static readonly int[] EMinor = { 40, 55, 59, 64 };

    private static readonly Note[][] MenuVerse =
    {
        new[] { new Note(0, 1, E5), new Note(1, 1, G5), new Note(2, 1.5, C6), new Note(3.5, 0.5, B5) },
        new[] { new Note(0, 1, A5), new Note(1, 1, E5), new Note(2, 1, C5), new Note(3, 1, E5) },
        new[] { new Note(0, 1, F5), new Note(1, 1, A5), new Note(2, 1, C6), new Note(3, 1, A5) },
        new[] { new Note(0, 1.5, G5), new Note(1.5, 0.5, D5), new Note(2, 1, G5), new Note(3, 1, B5) },
    };

    private static readonly Note[][] MenuVerseAnswer =
    {
        new[] { new Note(0, 1, G5), new Note(1, 1, E5), new Note(2, 1, G5), new Note(3, 1, C6) },
        new[] { new Note(0, 1.5, C6), new Note(1.5, 0.5, B5), new Note(2, 1, A5), new Note(3, 1, E5) },
        new[] { new Note(0, 1, A5), new Note(1, 1, C6), new Note(2, 1, D6), new Note(3, 1, C6) },
        new[] { new Note(0, 2, B5), new Note(2, 1, G5), new Note(3, 1, D5) },
    };

    private static readonly Note[][] MenuChorus =
    {
        new[] { new Note(0, 1.5, F5), new Note(1.5, 0.5, E5), new Note(2, 1, D5), new Note(3, 1, F5) },
        new[] { new Note(0, 1, G5), new Note(1, 1, B5), new Note(2, 2, D6) },
        new[] { new Note(0, 1, E5), new Note(1, 1, G5), new Note(2, 1, B5), new Note(3, 1, G5) },
        new[] { new Note(0, 1.5, A5), new Note(1.5, 0.5, G5), new Note(2, 2, E5) },
    };

    private static readonly Note[][] MenuChorusEnd =
    {
        new[] { new Note(0, 1.5, F5), new Note(1.5, 0.5, E5), new Note(2, 1, D5), new Note(3, 1, A5) },
        new[] { new Note(0, 1, G5), new Note(1, 1, B5), new Note(2, 1, D6), new Note(3, 1, B5) },
        new[] { new Note(0, 1, C6), new Note(1, 1, G5), new Note(2, 1, E5), new Note(3, 1, G5) },
        new[] { new Note(0, 3, C6) },
    };

    private static readonly Note[][] MenuBridge =
    {
        new[] { new Note(0, 2, A5), new Note(2, 2, C6) },
        new[] { new Note(0, 2, B5), new Note(2, 2, D6) },
        new[] { new Note(0, 2, G5), new Note(2, 2, B5) },
        new[] { new Note(0, 4, A5) },
    };

    /// <summary>The menu, 100 beats a minute, 28 bars (67 s): verse, chorus, verse lifted, a quiet bridge.</summary>
    public static readonly Tune Menu = Build(100,
        Section(Feel.Full, new[] { CMajor, AMinor, FMajor, GMajor }, MenuVerse, MenuVerseAnswer),
        Section(Feel.Full, new[] { DMinor, GMajor, EMinor, AMinor, DMinor, GMajor, CMajor, CMajor }, MenuChorus, MenuChorusEnd),
        Section(Feel.Lifted, new[] { CMajor, AMinor, FMajor, GMajor }, MenuVerse, MenuVerseAnswer),
        Section(Feel.Quiet, new[] { FMajor, GMajor, EMinor, AMinor }, MenuBridge));

    private static readonly Note[][] MatchRiff =
    {
        new[] { new Note(0, 0.5, E5), new Note(0.5, 0.5, A5), new Note(1, 0.5, G5), new Note(1.5, 0.5, A5), new Note(2, 1, C6), new Note(3, 1, A5) },
        new[] { new Note(0, 0.5, F5), new Note(0.5, 0.5, A5), new Note(1, 0.5, G5), new Note(1.5, 0.5, F5), new Note(2, 1.5, A5), new Note(3.5, 0.5, G5) },
        new[] { new Note(0, 0.5, E5), new Note(0.5, 0.5, G5), new Note(1, 0.5, C6), new Note(1.5, 0.5, G5), new Note(2, 1, E5), new Note(3, 1, G5) },
        new[] { new Note(0, 1, D5), new Note(1, 0.5, G5), new Note(1.5, 0.5, B5), new Note(2, 1.5, B5), new Note(3.5, 0.5, G5) },
    };

    private static readonly Note[][] MatchAnswer =
    {
        new[] { new Note(0, 1.5, A5), new Note(1.5, 0.5, G5), new Note(2, 0.5, E5), new Note(2.5, 0.5, G5), new Note(3, 1, A5) },
        new[] { new Note(0, 1.5, C6), new Note(1.5, 0.5, A5), new Note(2, 1, F5), new Note(3, 0.5, G5), new Note(3.5, 0.5, A5) },
        new[] { new Note(0, 0.5, G5), new Note(0.5, 0.5, E5), new Note(1, 1, C5), new Note(2, 0.5, E5), new Note(2.5, 0.5, G5), new Note(3, 1, C6) },
        new[] { new Note(0, 1, B5), new Note(1, 1, D6), new Note(2, 2, B5) },
    };

    private static readonly Note[][] MatchChorus =
    {
        new[] { new Note(0, 1, A5), new Note(1, 1, C6), new Note(2, 1, D6), new Note(3, 1, C6) },
        new[] { new Note(0, 1.5, B5), new Note(1.5, 0.5, A5), new Note(2, 2, G5) },
        new[] { new Note(0, 0.5, C6), new Note(0.5, 0.5, B5), new Note(1, 1, A5), new Note(2, 1, E6), new Note(3, 1, D6) },
        new[] { new Note(0, 2, C6), new Note(2, 1, B5), new Note(3, 1, G5) },
    };

    private static readonly Note[][] MatchChorusEnd =
    {
        new[] { new Note(0, 1, A5), new Note(1, 1, C6), new Note(2, 1, E6), new Note(3, 1, D6) },
        new[] { new Note(0, 1.5, D6), new Note(1.5, 0.5, C6), new Note(2, 1, B5), new Note(3, 1, G5) },
        new[] { new Note(0, 1, A5), new Note(1, 1, E5), new Note(2, 1, A5), new Note(3, 1, C6) },
        new[] { new Note(0, 2, B5), new Note(2, 0.5, A5), new Note(2.5, 0.5, G5), new Note(3, 1, B4) },
    };

    private static readonly Note[][] MatchBreak =
    {
        new[] { new Note(0, 0.5, A4), new Note(1, 0.5, C5), new Note(2, 0.5, E5), new Note(3, 0.5, C5) },
        new[] { new Note(0, 0.5, A4), new Note(1, 0.5, C5), new Note(2, 0.5, F5), new Note(3, 0.5, C5) },
        new[] { new Note(0, 0.5, G4), new Note(1, 0.5, C5), new Note(2, 0.5, E5), new Note(3, 0.5, C5) },
        new[] { new Note(0, 0.5, G4), new Note(1, 0.5, B4), new Note(2, 0.5, D5), new Note(2.5, 0.5, G5), new Note(3, 1, B5) },
    };

    /// <summary>The match, 128 beats a minute, 36 bars (67.5 s): riff, answer, chorus, a thinner break, riff lifted.</summary>
    public static readonly Tune Match = Build(128,
        Section(Feel.Full, new[] { AMinor, FMajor, CMajor, GMajor }, MatchRiff, MatchAnswer),
        Section(Feel.Full, new[] { FMajor, GMajor, AMinor, EMinor, FMajor, GMajor, AMinor, GMajor }, MatchChorus, MatchChorusEnd),
        Section(Feel.Quiet, new[] { AMinor, FMajor, CMajor, GMajor }, MatchBreak),
        Section(Feel.Lifted, new[] { AMinor, FMajor, CMajor, GMajor }, MatchRiff, MatchAnswer),
        Section(Feel.Full, new[] { FMajor, GMajor, AMinor, EMinor, FMajor, GMajor, AMinor, GMajor }, MatchChorus, MatchChorusEnd));

    /// <summary>
    /// Bars of one section: the chord progression repeats under the phrases, which follow one another.
    /// </summary>
    private static (int[] Chord, Feel Feel, Note[] Notes)[] Section(Feel feel, int[][] chords, params Note[][][] phrases)
    {
        var bars = phrases.SelectMany(p => p).ToArray();
        return bars.Select((notes, i) => (chords[i % chords.Length], feel, notes)).ToArray();
    }

    /// <summary>Joins sections into one tune, shifting each bar's notes by four beats.</summary>
    private static Tune Build(double tempo, params (int[] Chord, Feel Feel, Note[] Notes)[][] sections)
    {
        var bars = sections.SelectMany(s => s).ToList();
        var melody = bars.SelectMany((bar, i) => bar.Notes.Select(n => n with { Beat = n.Beat + i * 4 })).ToList();
        return new Tune(tempo, bars.Select(b => b.Chord).ToList(), bars.Select(b => b.Feel).ToList(), melody);
    }
}
