using System.Diagnostics;

namespace Bench;

/// <summary>A headless benchmark; the harness finds every implementation in this assembly and runs it by name.</summary>
public interface IBenchmark
{
    /// <summary>The name to run it by ("frame-overhead").</summary>
    string Name { get; }

    /// <summary>One line saying what it measures.</summary>
    string Description { get; }

    /// <summary>Runs the benchmark and adds its figures to the report.</summary>
    void Run(BenchReport report);
}

/// <summary>A benchmark whose size can follow its name on the command line ("soak 200").</summary>
public interface ISizedBenchmark : IBenchmark
{
    int Size { get; set; }
}

/// <summary>Figures of one benchmark run, printed as they come.</summary>
public sealed class BenchReport
{
    private readonly TextWriter output;

    public BenchReport(TextWriter output)
    {
        this.output = output;
    }

    /// <summary>Figures added so far.</summary>
    public List<BenchFigure> Figures { get; } = new();

    /// <summary>Adds and prints one figure, with its goal when there is one.</summary>
    public void Add(string label, double value, string unit, double? goal = null)
    {
        var figure = new BenchFigure(label, value, unit, goal);
        Figures.Add(figure);
        output.WriteLine(figure.ToString());
    }

    /// <summary>
    /// Times <paramref name="step"/>: a warm-up, then <paramref name="batches"/> batches of
    /// <paramref name="iterations"/> calls; adds the median batch's mean in microseconds per call.
    /// </summary>
    public double Time(string label, Action step, int iterations, int batches = 7, double? goalMicroseconds = null)
    {
        // Long enough a warm-up for tiered compilation to settle on optimised code.
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < 10 || warmUp.ElapsedMilliseconds < 500; i++)
        {
            step();
        }
        var means = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < iterations; i++)
            {
                step();
            }
            means[b] = clock.Elapsed.TotalMicroseconds / iterations;
        }
        Array.Sort(means);
        var median = means[batches / 2];
        Add(label, median, "µs", goalMicroseconds);
        return median;
    }
}

/// <summary>One measured figure.</summary>
public readonly record struct BenchFigure(string Label, double Value, string Unit, double? Goal)
{
    public bool MeetsGoal => Goal == null || Value <= Goal;

    public override string ToString() =>
        Goal == null ? $"  {Label}: {Value:0.###} {Unit}" : $"  {Label}: {Value:0.###} {Unit} (goal ≤ {Goal:0.###} {Unit}: {(MeetsGoal ? "met" : "MISSED")})";
}
