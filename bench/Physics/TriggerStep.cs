namespace Bench.Physics;

/// <summary>One physics step over a level's worth of box triggers, with sphere triggers (holes) moving through them.</summary>
public sealed class TriggerStep : IBenchmark
{
    public string Name => "trigger-step";

    public string Description => "one physics step: 1,000 and 10,000 box triggers on a 420 x 420 ground, 10 moving sphere triggers";

    public void Run(BenchReport report)
    {
        Measure(report, 1_000, iterations: 2_000, goal: 200);
        Measure(report, 10_000, iterations: 200, goal: 2_000);
    }

    private static void Measure(BenchReport report, int boxes, int iterations, double goal)
    {
        using var city = new CityOfTriggers(boxes, holeCount: 10);
        report.Time($"{boxes:N0} boxes ({city.Physics.PairCount:N0} overlapping pairs), per step", city.MoveHolesAndStep, iterations, goalMicroseconds: goal);
    }
}
