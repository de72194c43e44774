using ContentGen.Generation;

namespace ContentGen.Audio;

/// <summary>The synthesizer's instruments: each returns a voice, the sample at a time since the note began.</summary>
public static class Voices
{
    private const double Tau = Math.PI * 2;

    /// <summary>The frequency of a MIDI note number.</summary>
    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A soft bell: a sine with two quiet overtones, dying away.</summary>
    public static Func<double, double> Bell(double frequency, double gain, double decay = 0.55) => t =>
        gain * Attack(t, 0.004) * Math.Exp(-t / decay) *
        (Math.Sin(Tau * frequency * t) + 0.3 * Math.Sin(Tau * 2 * frequency * t) + 0.08 * Math.Sin(Tau * 3 * frequency * t));

    /// <summary>A bright lead: triangle with a little pulse, held for the note's length.</summary>
    public static Func<double, double> Lead(double frequency, double length, double gain) => t =>
        gain * Envelope(t, length, 0.006, 0.12, 0.65, 0.08) *
        (0.75 * Triangle(frequency * t) + 0.25 * Pulse(frequency * t, 0.3));

    /// <summary>A warm pad: two slightly detuned sines with a slow swell.</summary>
    public static Func<double, double> Pad(double frequency, double length, double gain) => t =>
        gain * Envelope(t, length, 0.25, 0.3, 0.8, 0.35) *
        (Math.Sin(Tau * frequency * 0.998 * t) + Math.Sin(Tau * frequency * 1.002 * t)) * 0.5;

    /// <summary>A round bass: sine and triangle, plucked.</summary>
    public static Func<double, double> Bass(double frequency, double length, double gain) => t =>
        gain * Envelope(t, length, 0.005, 0.2, 0.5, 0.05) *
        (0.8 * Math.Sin(Tau * frequency * t) + 0.2 * Triangle(frequency * t));

    /// <summary>A kick drum: a sine sweeping down.</summary>
    public static Func<double, double> Kick(double gain) => t =>
    {
        var phase = Tau * (45 * t + (110 - 45) * 0.03 * (1 - Math.Exp(-t / 0.03)));
        return gain * Math.Exp(-t / 0.16) * Math.Sin(phase);
    };

    /// <summary>A snare: a short tone under bright noise.</summary>
    public static Func<double, double> Snare(double gain, SeededRandom noise)
    {
        var hiss = Noise(noise, 0.25, 0.7);
        return t => gain * (0.4 * Math.Exp(-t / 0.06) * Math.Sin(Tau * 190 * t) + Math.Exp(-t / 0.1) * hiss(t));
    }

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public static Func<double, double> Hat(double gain, SeededRandom noise)
    {
        var hiss = Noise(noise, 0.05, 0.95);
        return t => gain * Math.Exp(-t / 0.025) * hiss(t);
    }

    /// <summary>A pop: a sine gliding between two pitches, quickly gone.</summary>
    public static Func<double, double> Glide(double from, double to, double length, double gain) => t =>
    {
        var k = Math.Log(to / from) / length;
        var phase = Math.Abs(k) < 1e-9 ? Tau * from * t : Tau * from * (Math.Exp(k * Math.Min(t, length)) - 1) / k + (t > length ? Tau * to * (t - length) : 0);
        return gain * Attack(t, 0.003) * Math.Exp(-t / (length * 0.6)) * Math.Sin(phase);
    };

    /// <summary>A plain beep with a clean edge.</summary>
    public static Func<double, double> Beep(double frequency, double length, double gain) => t =>
        gain * Envelope(t, length, 0.004, 0.05, 0.8, 0.04) *
        (Math.Sin(Tau * frequency * t) + 0.15 * Math.Sin(Tau * 2 * frequency * t));

    /// <summary>Noise of the given length, high-passed by <paramref name="brightness"/> (0 to 1), read by time.</summary>
    private static Func<double, double> Noise(SeededRandom random, double seconds, double brightness)
    {
        var values = new double[(int)(seconds * SampleBuffer.SampleRate) + 1];
        var last = 0.0;
        for (var i = 0; i < values.Length; i++)
        {
            var white = random.Range(-1, 1);
            values[i] = white - brightness * last;
            last = white;
        }
        return t =>
        {
            var i = (int)(t * SampleBuffer.SampleRate);
            return i < values.Length ? values[i] * 0.5 : 0;
        };
    }

    private static double Attack(double t, double time) => t < time ? t / time : 1;

    /// <summary>Attack, decay to sustain while held, release after <paramref name="length"/>.</summary>
    private static double Envelope(double t, double length, double attack, double decay, double sustain, double release)
    {
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1 - (1 - sustain) * (t - attack) / decay;
        }
        else
        {
            level = sustain;
        }
        if (t > length)
        {
            level *= Math.Max(0, 1 - (t - length) / release);
        }
        return level;
    }

    private static double Triangle(double cycles)
    {
        var x = cycles - Math.Floor(cycles);
        return 4 * Math.Abs(x - 0.5) - 1;
    }

    private static double Pulse(double cycles, double width) => cycles - Math.Floor(cycles) < width ? 1 : -1;
}
