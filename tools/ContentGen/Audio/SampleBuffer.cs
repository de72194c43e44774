namespace ContentGen.Audio;

/// <summary>
/// A mono mixing buffer. A looping buffer wraps sounds that run past its end round to its start,
/// so a loop's last notes ring into its first and the seam cannot be heard.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>Samples per second of every generated clip.</summary>
    public const int SampleRate = 44100;

    private readonly float[] samples;
    private readonly bool loops;

    public SampleBuffer(double seconds, bool loops)
    {
        samples = new float[(int)Math.Round(seconds * SampleBuffer.SampleRate)];
        this.loops = loops;
    }

    public int Length => samples.Length;

    /// <summary>Adds a voice starting at <paramref name="start"/> seconds; the voice gives the sample at a time since its start.</summary>
    public void Add(double start, double duration, Func<double, double> voice)
    {
        var first = (int)Math.Round(start * SampleBuffer.SampleRate);
        var count = (int)Math.Ceiling(duration * SampleBuffer.SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (loops)
            {
                index %= samples.Length;
            }
            else if (index >= samples.Length)
            {
                break;
            }
            samples[index] += (float)voice((double)i / SampleBuffer.SampleRate);
        }
    }

    /// <summary>Softly limits the mix and scales it to the given peak.</summary>
    public float[] Master(double peak)
    {
        var output = new float[samples.Length];
        var max = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var v = Math.Tanh(samples[i] * 1.2);
            output[i] = (float)v;
            max = Math.Max(max, Math.Abs(v));
        }
        var gain = max > 0 ? (float)(peak / max) : 0f;
        // A one-shot ends on a short fade so it never stops with a click.
        var fade = loops ? 0 : Math.Min(output.Length, SampleBuffer.SampleRate / 100);
        for (var i = 0; i < output.Length; i++)
        {
            var tail = output.Length - i;
            output[i] *= tail <= fade ? gain * (tail - 1) / fade : gain;
        }
        return output;
    }
}
