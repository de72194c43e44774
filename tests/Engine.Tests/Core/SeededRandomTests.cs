/*
 * Checks the engine's seeded number source for repeatability and range. Run turns a seed into
 * eight draws below 1000, which the seed test compares across seeds, while the world test checks
 * reseeding through World.Seed.
 */
namespace Engine.Tests.Core;

public class SeededRandomTests
{
    [Fact]
    public void EveryDistinctSeedGivesItsOwnRunAndTheSameSeedTheSameRun()
    {
        // Holds pairs that differ only in sign, so dropping the sign would merge their runs;
        // int.MinValue has no positive int counterpart.
        int[] seeds = [1, -1, 7, -7, 0, int.MinValue, int.MaxValue, int.MaxValue - 1];

        var runs = seeds.Select(Run).ToList();

        Assert.Equal(seeds.Length, runs.Select(r => string.Join(",", r)).Distinct().Count());
        Assert.Equal(Run(-7), Run(-7));
    }

    [Fact]
    public void AWorldReseededWithANegativeSeedDoesNotReplayThePositiveOne()
    {
        var world = new World();
        world.Seed(5);
        var positive = world.Random.Next();
        world.Seed(-5);

        Assert.NotEqual(positive, world.Random.Next());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(5, 5)]
    public void NumbersStayInTheirRange(int min, int max)
    {
        var random = new SeededRandom(3);
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Next(min, max);
            // With min equal to max the half-open range is empty, so min itself is expected.
            Assert.True(min == max ? value == min : value >= min && value < max, $"{value} outside [{min}, {max})");
            Assert.InRange(random.NextDouble(), 0, 0.9999999999);
            Assert.InRange(random.Next(), 0, int.MaxValue - 1);
        }
    }

    private static int[] Run(int seed)
    {
        var random = new SeededRandom(seed);
        return Enumerable.Range(0, 8).Select(_ => random.Next(1000)).ToArray();
    }
}
