/*
 * Times one step of a headless host whose nodes each carry a component with an empty Update, at
 * two scene sizes, with a goal of 0.05 µs per node at both.
 */
using Engine;
using Engine.Hosting;

namespace Bench.Core;

/// <summary>The frame loop's own cost: N nodes with one empty per-frame component each.</summary>
public sealed class FrameOverhead : IBenchmark
{
    public string Name => "frame-overhead";

    public string Description => "one headless frame with 1,000 and 10,000 nodes, one empty Update each";

    public void Run(BenchReport report)
    {
        Measure(report, 1_000, 50);
        Measure(report, 10_000, 500);
    }

    private static void Measure(BenchReport report, int nodes, double goal)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < nodes; i++)
        {
            new Node("N" + i).AddComponent<Ticker>();
        }
        host.Step();
        // The division keeps the node updates per batch equal at two million: 2,000 calls for
        // 1,000 nodes, 200 for 10,000.
        report.Time($"{nodes:N0} nodes, per frame", host.Step, iterations: 2_000_000 / nodes, goalMicroseconds: goal);
    }

    private sealed class Ticker : Component
    {
        protected override void Update()
        {
        }
    }
}
