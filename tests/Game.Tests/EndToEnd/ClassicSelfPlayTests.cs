/*
 * Plays a whole seeded Classic match with a bot against computer holes, then checks the report and
 * the result window against each other. The report supplies the ranking, and the window's rows
 * must show the same holes in the same order with the player's row tinted. A separate theory pins
 * the arithmetic of the eaten share.
 */
using BlackHole.Global;
using BlackHole.Tools;
using Engine;
using Engine.UI;

namespace Game.Tests.EndToEnd;

public class ClassicSelfPlayTests
{
    [Fact]
    public void ABotPlaysAWholeClassicMatchAgainstTheComputerHolesToTheResultWindowOnTheRealContent()
    {
        // The session is kept open until the test ends because the window's rows are read from the
        // live UI after the match.
        using var session = new SelfPlaySession(new SelfPlayOptions { Mode = SceneType.Classic, Seed = 1, TimeLimitSeconds = 300 });
        var report = session.RunToEnd();

        Assert.True(report.ResultWindowOpened, $"stopped by \"{report.StopReason}\" after {report.SimulatedSeconds} s:\n{report.ToJson()}");
        Assert.Empty(report.Errors);
        // The upper bound is well under the 300-second limit, so a match that merely timed out
        // fails here.
        Assert.InRange(report.SimulatedSeconds, 183, 200);
        Assert.InRange(report.EatenShare, 0.0001, 1);
        Assert.Equal("CHANGRGAMECUTDOWN 00:00", report.ResultNotifications[0]);
        Assert.Contains(report.ResultNotifications, n => n.StartsWith("ADDRANKINFO", StringComparison.Ordinal));

        var ranking = report.Ranking!;
        Assert.True(ranking.Count > 1);
        Assert.Single(ranking, h => h.IsPlayer);
        Assert.Equal(ranking.FindIndex(h => h.IsPlayer) + 1, report.Place);
        // Only scores are compared, so holes with equal scores may stand in either order.
        Assert.Equal(ranking.OrderByDescending(h => h.Score).Select(h => h.Score), ranking.Select(h => h.Score));
        Assert.All(ranking.Where(h => !h.IsPlayer), h => Assert.True(h.Score > 0, $"the computer hole {h.Name} ate nothing"));

        var rows = UIManager.GetUI<ClassicalNewEndView>()!.GoList;
        Assert.Equal(ranking.Count, rows.Count);
        string Text(int row, string child) => rows[row].Transform.Find(child)!.Node.GetComponent<Text>()!.Value;
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Equal((ranking[i].Name, "成绩" + ranking[i].Score), (Text(i, "Name"), Text(i, "Score")));
            Assert.StartsWith("积分 +", Text(i, "OtherScore"));
        }
        var tint = ColorFormat.HexToRGB("f8eb5e");
        // Place counts from 1 and rows from 0, so a player in place 3 must have row 2 tinted, and
        // no other row.
        Assert.Equal([report.Place!.Value - 1], Enumerable.Range(0, rows.Count).Where(i => rows[i].GetComponent<Image>()!.Color == tint));
    }

    /// <summary>
    /// The share is held between 0 and 1: 1300 of 1000 gives 1 and -1 gives 0. A level total of 0
    /// gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 0.5)]
    [InlineData(0, 1000, 0)]
    [InlineData(1300, 1000, 1)]
    [InlineData(-1, 1000, 0)]
    [InlineData(40, 0, 0)]
    public void TheReportedShareIsTheObjectsScoreSwallowedOverTheLevelsAtMostTheWhole(int objectScore, int levelTotal, double share) =>
        Assert.Equal(share, SelfPlaySession.ObjectShare(objectScore, levelTotal));
}
