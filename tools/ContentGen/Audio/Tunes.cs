namespace ContentGen.Audio;

/// <summary>A note of a tune: start and length in beats from the tune's start, and MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>A looping tune: tempo, one chord per bar (MIDI pitches, root first) and a melody.</summary>
public sealed record Tune(double Tempo, IReadOnlyList<int[]> Chords, IReadOnlyList<Note> Melody)
{
    public double BeatSeconds => 60 / Tempo;

    public int Bars => Chords.Count;

    public double Seconds => Bars * 4 * BeatSeconds;
}

/// <summary>The two music loops, written out note by note.</summary>
public static class Tunes
{
    // MIDI pitches used below.
    private const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83, C6 = 84, D6 = 86;

    private static readonly int[] CMajor = { 48, 60, 64, 67 };
    private static readonly int[] AMinor = { 45, 57, 60, 64 };
    private static readonly int[] FMajor = { 41, 57, 60, 65 };
    private static readonly int[] GMajor = { 43, 55, 59, 62 };

    /// <summary>The menu: an easy-going C, Am, F, G with a bell melody.</summary>
    public static readonly Tune Menu = new(100, new[] { CMajor, AMinor, FMajor, GMajor }, Bars(
        new[] { new Note(0, 1, E5), new Note(1, 1, G5), new Note(2, 1.5, C6), new Note(3.5, 0.5, B5) },
        new[] { new Note(0, 1, A5), new Note(1, 1, E5), new Note(2, 1, C5), new Note(3, 1, E5) },
        new[] { new Note(0, 1, F5), new Note(1, 1, A5), new Note(2, 1, C6), new Note(3, 1, A5) },
        new[] { new Note(0, 1.5, G5), new Note(1.5, 0.5, D5), new Note(2, 1, G5), new Note(3, 1, B5) }));

    /// <summary>The match: a driving Am, F, C, G twice over, the second time with an answering phrase.</summary>
    public static readonly Tune Match = new(128, new[] { AMinor, FMajor, CMajor, GMajor, AMinor, FMajor, CMajor, GMajor }, Bars(
        new[] { new Note(0, 0.5, E5), new Note(0.5, 0.5, A5), new Note(1, 0.5, G5), new Note(1.5, 0.5, A5), new Note(2, 1, C6), new Note(3, 1, A5) },
        new[] { new Note(0, 0.5, F5), new Note(0.5, 0.5, A5), new Note(1, 0.5, G5), new Note(1.5, 0.5, F5), new Note(2, 1.5, A5), new Note(3.5, 0.5, G5) },
        new[] { new Note(0, 0.5, E5), new Note(0.5, 0.5, G5), new Note(1, 0.5, C6), new Note(1.5, 0.5, G5), new Note(2, 1, E5), new Note(3, 1, G5) },
        new[] { new Note(0, 1, D5), new Note(1, 0.5, G5), new Note(1.5, 0.5, B5), new Note(2, 1.5, B5), new Note(3.5, 0.5, G5) },
        new[] { new Note(0, 1.5, A5), new Note(1.5, 0.5, G5), new Note(2, 0.5, E5), new Note(2.5, 0.5, G5), new Note(3, 1, A5) },
        new[] { new Note(0, 1.5, C6), new Note(1.5, 0.5, A5), new Note(2, 1, F5), new Note(3, 0.5, G5), new Note(3.5, 0.5, A5) },
        new[] { new Note(0, 0.5, G5), new Note(0.5, 0.5, E5), new Note(1, 1, C5), new Note(2, 0.5, E5), new Note(2.5, 0.5, G5), new Note(3, 1, C6) },
        new[] { new Note(0, 1, B5), new Note(1, 1, D6), new Note(2, 2, B5) }));

    /// <summary>Joins per-bar note lists into one melody, shifting each bar by four beats.</summary>
    private static IReadOnlyList<Note> Bars(params Note[][] bars) =>
        bars.SelectMany((bar, i) => bar.Select(n => n with { Beat = n.Beat + i * 4 })).ToList();
}
