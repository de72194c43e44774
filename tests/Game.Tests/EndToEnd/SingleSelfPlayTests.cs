using BlackHole.Global;
using BlackHole.Tools;

namespace Game.Tests.EndToEnd;

public class SingleSelfPlayTests
{
    [Fact]
    public void ABotPlaysAWholeSingleMatchFromBootToTheResultWindowOnTheRealContent()
    {
        var report = SelfPlayRunner.RunHeadless(new SelfPlayOptions { Mode = SceneType.Single, Seed = 1, TimeLimitSeconds = 400 });

        Assert.True(report.ResultWindowOpened, $"stopped by \"{report.StopReason}\" after {report.SimulatedSeconds} s:\n{report.ToJson()}");
        Assert.Empty(report.Errors);
        Assert.InRange(report.EatenShare, 0.0001, 1);
        Assert.True(report.FinalScore > 0);
        var result = report.ResultNotifications.Select(n => n.Split(' ')[0]).ToList();
        Assert.Equal(["CHANGEGAMECUTDOWN", "CHANGESLIDER", "CHANGESLIDERVALUE", "CHANGRCARD"], result.Take(4));
        Assert.Equal("CHANGEGAMECUTDOWN 00:00", report.ResultNotifications[0]);
        Assert.Equal(report.EatenShare, double.Parse(report.ResultNotifications[1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), 4);
    }
}
