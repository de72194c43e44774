/*
 * Checks the calculations of SingleRules as tables of inputs and results: clock text, eaten share,
 * reward and the total to submit. The reward test boots a game, because GetRoundExp reads its rows
 * from a configuration table; the others call the rules directly.
 */
using BlackHole.Single;
using Game.Tests.Flow;

namespace Game.Tests.Single;

public class SingleRulesTests
{
    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(299, "04:59")]
    [InlineData(61, "01:01")]
    [InlineData(59, "00:59")]
    [InlineData(10, "00:10")]
    [InlineData(1, "00:01")]
    [InlineData(0, "00:00")]
    [InlineData(754, "12:34")]
    public void TheClockReadsMinutesAndSecondsTwoDigitsEach(int seconds, string text) =>
        Assert.Equal(text, SingleRules.ClockText(seconds));

    /// <summary>
    /// A share of 0.9999 already counts as 1 while 0.99989 is left as it is, so the two rows hold
    /// the rounding limit between them. A total of 0 gives 1 and avoids a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(0, 500, 0f)]
    [InlineData(250, 1000, 0.25f)]
    [InlineData(9999, 10000, 1f)]
    [InlineData(99989, 100000, 0.99989f)]
    [InlineData(1000, 1000, 1f)]
    public void TheEatenShareIsOneForTheWholeLevelAlmostAllOfItOrALevelWithoutScore(int eaten, int total, float share) =>
        Assert.Equal(share, SingleRules.EatenRatio(eaten, total));

    [Theory]
    // Highest threshold first, as the table lists them: the first row reached wins.
    [InlineData("100:3000,90:2000,50:1000", 0.95f, 2000)]
    [InlineData("100:3000,90:2000,50:1000", 1f, 3000)]
    [InlineData("100:3000,90:2000,50:1000", 0.49f, 0)]
    // In ascending order the lowest reached row is the first one.
    [InlineData("50:1000,90:2000,100:3000", 0.95f, 1000)]
    // 0.29 × 100 falls just below 29 in double arithmetic; the share still reaches its row.
    [InlineData("29:500,0:10", 0.29f, 500)]
    [InlineData("29:500,0:10", 0f, 10)]
    public void TheRewardIsTheFirstRowInTableOrderWhoseThresholdTheShareReaches(string rows, float share, int reward)
    {
        // Turns "90:2000,50:1000" into rows keyed "1" and "2" in the order given, because that
        // order decides which row wins.
        var table = "{" + string.Join(",", rows.Split(',').Select((row, i) =>
        {
            var parts = row.Split(':');
            return $$"""
                "{{i + 1}}": { "Ranking": "{{i + 1}}", "Percent": {{parts[0]}}, "Integral": {{parts[1]}} }
                """;
        })) + "}";
        using var game = new TestGame(content: c => c.Table("GameSettlement_Single", table));

        Assert.Equal(reward, SingleRules.GetRoundExp(share));
    }

    /// <summary>
    /// An empty or null old total counts as 0. The sum may pass the int range, as 2147483647 + 1
    /// shows, and text that is no number gives null, meaning nothing to submit.
    /// </summary>
    [Theory]
    [InlineData(120, "", "120")]
    [InlineData(120, null, "120")]
    [InlineData(120, "4000", "4120")]
    [InlineData(0, "2147483647", "2147483647")]
    [InlineData(1, "2147483647", "2147483648")]
    [InlineData(120, "lots", null)]
    public void TheSubmittedTotalIsTheOldTotalPlusTheMatchPointsAndABadOldTotalIsNotOverwritten(int points, string? current, string? submitted) =>
        Assert.Equal(submitted, SingleRules.ScoreToSubmit(points, current));
}
