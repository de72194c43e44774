/*
 * Checks the static rank data of the Battle and Classic modes, and above all how differently their
 * resets treat the hole list. Each test starts a headless host, builds named holes, assigns them
 * as the round's players and then resets. Battle's reset leaves the list it was given intact,
 * while Classic works on the very list it was given and empties it.
 */
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Player;
using Engine;
using Engine.Hosting;

namespace Game.Tests.Data;

public class RankDataTests
{
    private static List<BlackHoleCtrl> Holes(int count) =>
        Enumerable.Range(0, count).Select(i => new Node("Hole" + i).AddComponent<BlackHoleCtrl>()).ToList();

    [Fact]
    public void ABattleResetZeroesTheMatchButKeepsWhatTheNextStartSetsAgain()
    {
        using var host = new HeadlessHost();
        var holes = Holes(5);
        BattleRankData.SingleRoundPlayers = holes;
        BattleRankData.ReducePlayer();
        BattleRankData.AddPlayerKill();
        BattleRankData.SetKillName("Bo");
        BattleRankData.BigHoleCount = 2;
        BattleRankData.IsBuffSpawn = true;
        BattleRankData.IsPlayerDead = true;
        BattleRankData.mainPlayer = holes[0];
        // Five holes less the one ReducePlayer call leave a count of 4.
        Assert.Equal((4, 1, "Bo"), (BattleRankData.GetPlayerCount(), BattleRankData.GetPlayerKill(), BattleRankData.GetKillName()));

        BattleRankData.ResetRankData();

        Assert.Empty(BattleRankData.SingleRoundPlayers);
        // The reset emptied the rank data's view of the players, not the list handed in.
        Assert.Equal(5, holes.Count);
        Assert.Equal((0, 0, "", 0), (BattleRankData.LastPlayerCount, BattleRankData.PlayerKillCount, BattleRankData.KillName, BattleRankData.BigHoleCount));
        Assert.True(BattleRankData.IsBuffSpawn);
        Assert.True(BattleRankData.IsPlayerDead);
        Assert.Same(holes[0], BattleRankData.mainPlayer);
    }

    [Fact]
    public void TheClassicListIsTheControllersOwnUntilReset()
    {
        using var host = new HeadlessHost();
        var holes = Holes(3);

        ClassicRankData.SingleRoundPlayers = holes;
        ClassicRankData.SingleRoundPlayers.Reverse();
        // Reversing through the property reorders the test's own list, which shows both names
        // refer to one instance.
        Assert.Equal("Hole2", holes[0].Name);

        ClassicRankData.ResetRankData();

        Assert.Empty(holes);
        Assert.Null(ClassicRankData.SingleRoundPlayers);
    }
}
