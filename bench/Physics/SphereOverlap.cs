/*
 * Times sphere queries on a field of boxes without holes, cycling through 64 points drawn
 * beforehand from a fixed seed, so that drawing them is not timed and runs stay comparable.
 */
using System.Numerics;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>The AI's look-around: a sphere query of radius 15 among the boxes of a level.</summary>
public sealed class SphereOverlap : IBenchmark
{
    public string Name => "sphere-overlap";

    public string Description => "one sphere overlap of radius 15 among 1,000 box triggers, at spots across the ground";

    public void Run(BenchReport report)
    {
        using var city = new CityOfTriggers(1_000, holeCount: 0);
        var spots = new Vector3[64];
        var random = new Random(3);
        for (var i = 0; i < spots.Length; i++)
        {
            // A draw of 0.25 gives -100; the range of ±200 keeps centres inside the ±210 ground.
            spots[i] = new Vector3((float)random.NextDouble() * 400f - 200f, 0f, (float)random.NextDouble() * 400f - 200f);
        }
        var results = new List<Collider>();
        var next = 0;
        var found = 0L;
        var queries = 0L;
        report.Time("radius 15 among 1,000 boxes, per query", () =>
        {
            found += city.Physics.OverlapSphere(spots[next], 15f, results);
            // Counted here so that the mean divides by the calls actually made.
            queries++;
            next = (next + 1) % spots.Length;
        }, iterations: 20_000, goalMicroseconds: 5);
        report.Add("colliders found per query", (double)found / queries, "colliders");
    }
}
