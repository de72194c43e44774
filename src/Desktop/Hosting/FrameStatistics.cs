namespace Desktop.Hosting;

/// <summary>
/// The lengths of the last frames (a fixed window of them) and their median and percentiles, without
/// allocating. The frame-time overlay and the benchmarks read the same figures.
/// </summary>
public sealed class FrameStatistics
{
    private readonly double[] lengths;
    private readonly double[] sorted;
    private int next;
    private bool sortedValid;

    public FrameStatistics(int capacity)
    {
        lengths = new double[capacity];
        sorted = new double[capacity];
    }

    public int Capacity => lengths.Length;

    /// <summary>Frames held, at most the capacity.</summary>
    public int Count { get; private set; }

    public void Add(double seconds)
    {
        lengths[next] = seconds;
        next = (next + 1) % lengths.Length;
        Count = Math.Min(Count + 1, lengths.Length);
        sortedValid = false;
    }

    public void Clear()
    {
        Count = 0;
        next = 0;
        sortedValid = false;
    }

    public double Median => Percentile(0.5);

    /// <summary>The frame length that this share of the held frames do not exceed (nearest rank); 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }
        if (!sortedValid)
        {
            Array.Copy(lengths, sorted, Count);
            Array.Sort(sorted, 0, Count);
            sortedValid = true;
        }
        var rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }

    /// <summary>The share of held frames longer than the given seconds.</summary>
    public double ShareLongerThan(double seconds)
    {
        var longer = 0;
        for (var i = 0; i < Count; i++)
        {
            if (lengths[i] > seconds)
            {
                longer++;
            }
        }
        return Count == 0 ? 0 : (double)longer / Count;
    }
}
