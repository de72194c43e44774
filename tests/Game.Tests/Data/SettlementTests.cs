/*
 * Checks how end-of-match rewards are looked up in the settlement tables. Each test writes a small
 * table into temporary content, opens a headless host on that folder and asks for a reward. Single
 * mode picks a row by the share eaten, Battle by the finishing place, and both give 0 when no row
 * fits.
 */
using BlackHole.Battle;
using BlackHole.Tools;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Data;

public class SettlementTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// A share of 0.79 misses the 80 row and takes 50, giving 500. The 0.29f case guards rounding:
    /// the float lies just under 0.29, so a product worked out in double would miss 29 and give 10.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 800)]
    [InlineData(0.79f, 500)]
    [InlineData(0.29f, 290)]
    [InlineData(0f, 10)]
    [InlineData(1f, 800)]
    public void SingleRewardIsTheFirstRecordWhoseThresholdTheShareReaches(float share, int expected)
    {
        content.Table("GameSettlement_Single", """
            {
              "a": { "Percent": 80, "Integral": 800 },
              "b": { "Percent": 50, "Integral": 500 },
              "c": { "Percent": 29, "Integral": 290 },
              "d": { "Percent": 0, "Integral": 10 }
            }
            """);
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Equal(expected, Settlement.SingleIntegral(share));
    }

    [Fact]
    public void AnEmptySingleTableGivesNoReward()
    {
        content.Table("GameSettlement_Single", "{}");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Equal(0, Settlement.SingleIntegral(0.5f));
    }

    [Fact]
    public void BattleExperienceComesFromTheRankRowOrIsZero()
    {
        content.Table("GameSettlement_Survival", """{ "1": { "Integral": 300 }, "2": { "Integral": 200 } }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Equal(200, BattleRankData.GetPlayerExp(2));
        Assert.Equal(0, BattleRankData.GetPlayerExp(9));
    }
}
