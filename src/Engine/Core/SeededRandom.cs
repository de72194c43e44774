namespace Engine;

/// <summary>
/// Random numbers replayed from a seed, where every int is a seed of its own: the library's seeded
/// generator folds a negative seed onto its absolute value (and int.MinValue onto int.MaxValue), so two
/// seeds would play one run. A SplitMix64 sequence over the seed's 32 bits keeps them apart.
/// </summary>
public sealed class SeededRandom : Random
{
    private const ulong Step = 0x9E3779B97F4A7C15;
    private ulong state;

    public SeededRandom(int seed)
    {
        state = (uint)seed;
    }

    public override int Next() => (int)(NextBits() >> 33) % int.MaxValue;

    public override int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)Below((ulong)maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return (int)(minValue + (long)Below((ulong)((long)maxValue - minValue)));
    }

    public override long NextInt64() => (long)(NextBits() >> 1) % long.MaxValue;

    public override long NextInt64(long maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (long)Below((ulong)maxValue);
    }

    public override long NextInt64(long minValue, long maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        return minValue + (long)Below((ulong)(maxValue - minValue));
    }

    public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    public override float NextSingle() => (NextBits() >> 40) * (1f / (1 << 24));

    public override void NextBytes(byte[] buffer) => NextBytes(buffer.AsSpan());

    public override void NextBytes(Span<byte> buffer)
    {
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (byte)(NextBits() >> 56);
        }
    }

    protected override double Sample() => NextDouble();

    /// <summary>A number in [0, bound) by the multiply-high method; 0 when the bound is 0.</summary>
    private ulong Below(ulong bound) => (ulong)(((UInt128)NextBits() * bound) >> 64);

    private ulong NextBits()
    {
        var z = state += Step;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
