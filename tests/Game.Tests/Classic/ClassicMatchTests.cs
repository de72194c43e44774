/*
 * Plays whole Classic matches through ClassicMatch and checks the count-in, the clock, the live
 * board with its crown, the final ranking and the rewards. A test starts the match from the menu,
 * steps time, changes scores directly on the hole data and then reads the notifications that
 * ClassicMatch recorded. The last test adds the mode's components by hand in the menu and expects
 * silence.
 */
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace Game.Tests.Classic;

public class ClassicMatchTests
{
    [Fact]
    public void AMatchCountsInThreeSecondsPlaysHundredEightyAndEndsWithTheFinalRankingOfEveryHole()
    {
        using var match = new ClassicMatch();
        match.StartFromMenu();
        Assert.True(ClassicMatch.IsOpen(ClassicCtrl.CountInWindowName));
        Assert.Equal(6, match.Holes.Count);

        // Just past the three second count-in, so the match clock has started and the HUD has
        // replaced the count-in window.
        match.Run(3.05);
        Assert.Equal(["3", "2", "1"], match.Bodies(NotificationNames.CUTDOWN));
        Assert.True(ClassicMatch.IsOpen(ClassicCtrl.HudWindowName));
        Assert.False(ClassicMatch.IsOpen(ClassicCtrl.CountInWindowName));
        var ai = match.Holes[3];
        // Totals of 70 and 30 take places one and two. The other four holes stay at 0, and the
        // player, spawned first, leads them in third place.
        ai.HoleData!.AddScore(70);
        match.Holes[1].HoleData!.AddScore(30);
        // 179.9 seconds leave the match running, and the next 0.2 passes the 180 second mark.
        match.Run(179.9);
        Assert.False(match.Ctrl!.IsEnded);
        match.Run(0.2);

        Assert.True(match.Ctrl.IsEnded);
        Assert.Equal(GameController.GameState.End, GameController.Instance.CurGameState);
        var clock = match.Bodies(NotificationNames.CHANGRGAMECUTDOWN);
        // One text per second from 180 down to 0, both ends included, makes 181.
        Assert.Equal(181, clock.Count);
        Assert.Equal(("03:00", "00:01", "00:00"), (clock[0], clock[179], clock[180]));
        Assert.True(ClassicMatch.IsOpen(ClassicCtrl.ResultWindowName));

        var rows = Assert.Single(match.Results);
        Assert.Equal(6, rows.Count);
        Assert.Equal([1, 2, 3, 4, 5, 6], rows.Select(r => r.RankID));
        Assert.Equal((ai.HoleData.PlayerName, "成绩70", "积分 +60"), (rows[0].PlayerName, rows[0].LevelScore, rows[0].LevelAdd));
        Assert.Equal(("成绩30", "积分 +50"), (rows[1].LevelScore, rows[1].LevelAdd));
        // Equal totals keep the spawn order, player first; the sixth place has no reward row.
        Assert.Equal((GameRank.GetSelfInfo().userName, "积分 +40"), (rows[2].PlayerName, rows[2].LevelAdd));
        Assert.Equal("积分 +0", rows[5].LevelAdd);
        // The player's third place earns the 40 points of reward row 3.
        Assert.Equal((40, 3), (DataManager.Instance.Exp_SingleRound, DataManager.Instance.HighestRank_SingleRound));

        Assert.Null(ClassicRankData.SingleRoundPlayers);
        Assert.Empty(GameController.Instance.playerList!);
        Assert.Equal(1, GameRank.GetSelfGoods(ServerDataMgr.StoreCommentOfferedGoodsId, 0));
        // The live board must stay silent after the end, so the number of boards sent may not grow
        // in the next second.
        var frozen = match.Boards.Count;
        match.Run(1);
        Assert.Equal(frozen, match.Boards.Count);
    }

    [Fact]
    public void TheLiveBoardSendsTheTopFiveAndThePlayersOwnRowAndMovesTheCrownOnlyWhenTheLeaderChanges()
    {
        using var match = new ClassicMatch();
        match.StartFromMenu();
        var (player, rival, other) = (match.Holes[0], match.Holes[4], match.Holes[2]);
        match.Run(0.1);

        var board = match.Boards[^1];
        // Five leading rows plus one extra row for the player, whose rank is his real place; here
        // he leads, so it is 1.
        Assert.Equal(6, board.Count);
        Assert.Equal([1, 2, 3, 4, 5, 1], board.Select(r => r.RankID));
        // The player leads at the start, is listed twice and wears no crown yet.
        Assert.Equal((player.HoleData!.PlayerName, 1), (board[0].PlayerName, board[0].IsSelf));
        // The extra row carries 0 in IsSelf although it is the player's; only his row within the
        // top five is marked.
        Assert.Equal((player.HoleData.PlayerName, 0), (board[5].PlayerName, board[5].IsSelf));
        Assert.DoesNotContain(match.Holes, ClassicMatch.Crowned);

        rival.HoleData!.AddScore(50);
        match.Run(0.05);
        board = match.Boards[^1];
        Assert.Equal((rival.HoleData.PlayerName, "50"), (board[0].PlayerName, board[0].LevelScore));
        // The player is tied at 0 with four others and takes second place, because equal totals
        // keep their order.
        Assert.Equal((2, "0"), (board[5].RankID, board[5].LevelScore));
        Assert.Equal([rival], match.Holes.Where(ClassicMatch.Crowned));

        // This hole spawned before the rival, yet drawing level at 50 does not put it in front: a
        // tie keeps the order of the last board, not the spawn order.
        other.HoleData!.AddScore(50);
        match.Run(0.05);
        Assert.Equal(rival.HoleData.PlayerName, match.Boards[^1][0].PlayerName);
        Assert.Equal([rival], match.Holes.Where(ClassicMatch.Crowned));

        // One point more than the two at 50, so the lead really changes and the crown moves.
        player.HoleData.AddScore(51);
        match.Run(0.05);
        Assert.Equal([player], match.Holes.Where(ClassicMatch.Crowned));
        Assert.Equal((1, 1), (match.Boards[^1][0].IsSelf, match.Boards[^1][5].RankID));
    }

    [Fact]
    public void AKillInClassicUpdatesTheKillCountBeforeTheStreakTitle()
    {
        using var match = new ClassicMatch();
        match.StartFromMenu();
        match.Run(3.1);

        match.Holes[0].AddKillCount(1);

        // The filter leaves just the two kinds of notification, so the comparison checks their
        // order and that each was sent once.
        Assert.Equal(["CHANGEATOTHER 1", "SHOWKILLSTREAKTITLE 1"], match.Heard.Where(h => h.Contains("ATOTHER") || h.Contains("STREAK")));
    }

    [Fact]
    public void SwitchingTheModeOnOutsideAMatchStartsNothing()
    {
        using var match = new ClassicMatch();
        Assert.Equal(GameController.GameState.MainMenu, GameController.Instance.CurGameState);

        var node = new Engine.Node("[ClassicCtrl]");
        node.AddComponent<ClassicCtrl>();
        var ranking = node.AddComponent<ClassicRankManager>();
        // Longer than the three second count-in, so a match that had wrongly started would have
        // been heard.
        match.Run(5);

        Assert.Equal(GameController.GameState.MainMenu, GameController.Instance.CurGameState);
        Assert.Null(ranking.playerList);
        Assert.Empty(match.Heard);
        Assert.Empty(match.Boards);
    }
}
