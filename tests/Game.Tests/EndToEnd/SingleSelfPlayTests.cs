/*
 * Runs Single mode from boot with the bot and covers three outcomes: a full match, a start with an
 * unknown stored skin, and a boot without content. The full match and the failed boot go through
 * SelfPlayRunner, which hands back a finished report. The skin test drives a session frame by
 * frame, because it only needs to reach the moment the player's hole exists. Temporary folders are
 * deleted in finally blocks, so a failed assertion does not leave them behind.
 */
using BlackHole.Global;
using BlackHole.Tools;
using Engine.Storage;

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
        // The first four notifications must come in exactly this order; later ones are left open.
        Assert.Equal(["CHANGEGAMECUTDOWN", "CHANGESLIDER", "CHANGESLIDERVALUE", "CHANGRCARD"], result.Take(4));
        Assert.Equal("CHANGEGAMECUTDOWN 00:00", report.ResultNotifications[0]);
        // The second notification is CHANGESLIDER, whose value must match the reported share to
        // four decimals.
        Assert.Equal(report.EatenShare, double.Parse(report.ResultNotifications[1].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture), 4);
    }

    [Fact]
    public void AStoredSkinTheTableDoesNotHoldStillGivesThePlayerAHole()
    {
        var data = Directory.CreateTempSubdirectory("blackhole-skin-").FullName;
        try
        {
            // The settings file must be in place before the session boots, so that the unknown
            // skin is already stored when the game first asks for it.
            File.WriteAllText(Path.Combine(data, SettingsStore.FileName), """{"ints": {"qvmrp3000": 12345}}""");
            using var session = new SelfPlaySession(new SelfPlayOptions { Mode = SceneType.Single, Seed = 1, DataFolder = data });
            session.Boot();
            // Stops as soon as the player's hole appears; the 30 simulated seconds keep a hole
            // that never comes from hanging the test.
            while (!session.IsFinished && session.Autopilot.Player == null && session.SimulatedSeconds < 30)
            {
                session.StepFrame();
            }

            var report = session.Report();
            Assert.True(session.Autopilot.Player != null, report.ToJson());
            Assert.Empty(report.Errors);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ABootThatFailsSaysWhy()
    {
        var content = Directory.CreateTempSubdirectory("blackhole-nocontent-").FullName;
        try
        {
            // The folder is empty, so the loader scene cannot be found. The failure comes back as
            // a stop reason naming that scene, not as an exception, and maps to exit code 1.
            var report = SelfPlayRunner.RunHeadless(new SelfPlayOptions { ContentFolder = content });

            Assert.StartsWith("boot failed: ", report.StopReason);
            Assert.Contains(AppConst.loaderSceneName, report.StopReason);
            Assert.Equal(1, SelfPlayRunner.ExitCodeOf(report));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
