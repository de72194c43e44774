/*
 * Lets a bot play one seeded Battle match on a headless runner and checks that the report agrees
 * with itself. The place and points sent to the result window are read back from the recorded
 * notifications through Body. The points are compared with the reward table, which Points reads as
 * raw JSON, so the expected value does not pass through the game's own lookup.
 */
using System.Globalization;
using System.Text.Json;
using BlackHole.Global;
using BlackHole.Tools;

namespace Game.Tests.EndToEnd;

public class BattleSelfPlayTests
{
    [Fact]
    public void ABotPlaysAWholeBattleMatchToAResultWindowWithThePlaceAndPointsOfTheCount()
    {
        var report = SelfPlayRunner.RunHeadless(new SelfPlayOptions { Mode = SceneType.Battle, Seed = 1, TimeLimitSeconds = 900 });

        Assert.True(report.ResultWindowOpened, $"stopped by \"{report.StopReason}\" after {report.SimulatedSeconds} s:\n{report.ToJson()}");
        Assert.Empty(report.Errors);
        var place = Body(report, "CHANGEPLAYERRANK");
        Assert.Equal(report.Place, place);
        Assert.Equal(Points(place), Body(report, "CHANGEPLAYEREXP"));
        Assert.Equal(report.Won, place == 1);
        // With 10 holes a win needs 9 swallows, and a loss in place 4 needs 7: the six holes
        // ranked below and the player. A revived player was swallowed one extra time, which is
        // taken off.
        var holes = report.Ranking!.Count;
        // Every hole but the winner has fallen in a win; in a loss the player falls as the place-th hole from the top.
        Assert.Equal(report.Won ? holes - 1 : holes - place + 1, report.HoleSwallows - (report.Revived ? 1 : 0));
        Assert.True(report.CarsSpawned > 0, "no car drove on the Battle level");
    }

    /// <summary>
    /// Takes the last notification of that name, so "CHANGEPLAYERRANK 3" gives 3. The space in the
    /// prefix keeps longer names from matching, and a missing one throws with the list of what was
    /// sent.
    /// </summary>
    private static int Body(SelfPlayReport report, string name)
    {
        var line = report.ResultNotifications.LastOrDefault(n => n.StartsWith(name + " ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the result sent no \"{name}\": {string.Join(", ", report.ResultNotifications)}");
        return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
    }

    /// <summary>The points of a place in the shipped reward table.</summary>
    private static int Points(int place)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "JsonConfig", "GameSettlement_Survival.json");
        using var table = JsonDocument.Parse(File.ReadAllText(path));
        // A place without a row earns 0.
        return table.RootElement.TryGetProperty(place.ToString(CultureInfo.InvariantCulture), out var row) ? row.GetProperty("Integral").GetInt32() : 0;
    }
}
