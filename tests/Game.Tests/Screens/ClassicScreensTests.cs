/*
 * Checks the Classic mode's ranking board, kill count and result list in the real game. A test
 * boots RealGame, opens the window first, sends it a notification through the facade and then
 * reads the labels by their path. Row gathers one board line into a single string, and Ranking
 * supplies entries with predictable names and scores.
 */
using BlackHole.Global;
using Engine;
using Engine.UI;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace Game.Tests.Screens;

public class ClassicScreensTests
{
    /// <summary>
    /// These are node names in the window and must match it letter for letter. Their order is that
    /// of the ranking entries, with "my" taking the sixth.
    /// </summary>
    private static readonly string[] BoardRows = ["First", "Second", "Thirs", "Four", "Five", "my"];

    /// <summary>
    /// Entry i has rank i and score 100 - i, so the first reads "1 hole1 99". A count of 0 gives an
    /// empty list.
    /// </summary>
    private static List<PlayerRankData> Ranking(int count) => Enumerable.Range(1, count)
        .Select(i => new PlayerRankData { rankID = i, playerName = "hole" + i, levelScore = (100 - i).ToString() })
        .ToList();

    private static string Row(string row) =>
        string.Join(" ", new[] { "first", "name", "cord" }.Select(c => RealGame.TextOf<ClassicalPlayView>($"ViewList/{row}/{c}")));

    [Fact]
    public void TheBoardTakesASixRowRankingWhole()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ClassicalPlayView>();
        var six = Ranking(5);
        // The sixth entry repeats rank 4, so the "my" row must show what it was sent even when
        // that hole is already listed above.
        six.Add(new PlayerRankData { rankID = 4, playerName = "hole4", levelScore = "96" });

        game.Send(NotificationNames.CHANGRANKINFO, six);

        Assert.Equal(["1 hole1 99", "2 hole2 98", "3 hole3 97", "4 hole4 96", "5 hole5 95", "4 hole4 96"], BoardRows.Select(Row));
    }

    [Fact]
    public void TheBoardShowsAScoreGivenAsANumberAndThenOneGivenAsText()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ClassicalPlayView>();
        var rows = Ranking(6);
        rows[0].SetScore(12345);

        game.Send(NotificationNames.CHANGRANKINFO, rows);
        Assert.Equal(("1 hole1 12345", "12345"), (Row("First"), rows[0].levelScore));

        // Assigning text must clear the number set before, so Score turns null and the board shows
        // "7" instead of 12345.
        rows[0].levelScore = "7";
        game.Send(NotificationNames.CHANGRANKINFO, rows);
        Assert.Equal(("1 hole1 7", null), (Row("First"), rows[0].Score));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void AShorterRankingLeavesTheBoardAsItWas(int count)
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ClassicalPlayView>();
        game.Send(NotificationNames.CHANGRANKINFO, Ranking(6));
        // ToList keeps the rows as shown now; a lazy query would be read after the second send and
        // match itself.
        var before = BoardRows.Select(Row).ToList();

        game.Send(NotificationNames.CHANGRANKINFO, Ranking(count));

        Assert.Equal(before, BoardRows.Select(Row));
    }

    [Fact]
    public void TheKillCountStartsAtNoneAtEveryOpening()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ClassicalPlayView>();
        // The body travels as an object, so the cast decides which type the receiver finds in it.
        game.Send(NotificationNames.CHANGEATOTHER, (EntryptInt)3);
        Assert.Equal("吞噬3个对手", RealGame.TextOf<ClassicalPlayView>("Eat/kill"));
        UIManager.CloseUIWindow<ClassicalPlayView>();

        UIManager.OpenUIWindow<ClassicalPlayView>();

        Assert.Equal("吞噬0个对手", RealGame.TextOf<ClassicalPlayView>("Eat/kill"));
    }

    [Fact]
    public void TheResultListsOneRowPerHoleTintsThePlayersAndStartsAfreshAtTheNextOpening()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<ClassicalNewEndView>();
        var self = GameRank.GetSelfInfo().userName;
        var rows = Ranking(6);
        // Index 2 has rank 3 and now the player's own name, which makes it the one row expected to
        // be tinted.
        rows[2].playerName = self;
        rows[2].levelScore = "成绩120";
        rows[2].levelAdd = "积分 +40";
        // A missing addition must show as an empty label, not fail.
        rows[4].levelAdd = null!;

        game.Send(NotificationNames.ADDRANKINFO, rows);

        var shown = RealGame.Window<ClassicalNewEndView>().GoList;
        Assert.Equal(6, shown.Count);
        Assert.All(shown, r => Assert.True(r.ActiveSelf && r.Transform.Parent!.Node.Name == "GridParent"));
        string Text(Node row, string child) => row.Transform.Find(child)!.Node.GetComponent<Text>()!.Value;
        Assert.Equal(("3", self, "成绩120", "积分 +40"), (Text(shown[2], "Rank"), Text(shown[2], "Name"), Text(shown[2], "Score"), Text(shown[2], "OtherScore")));
        Assert.Equal("", Text(shown[4], "OtherScore"));
        var tint = BlackHole.Tools.ColorFormat.HexToRGB("f8eb5e");
        // Collects the index of each row with the player's tint, so a second tinted row would fail
        // as surely as none.
        Assert.Equal([2], shown.Select((r, i) => (r, i)).Where(x => x.r.GetComponent<Image>()!.Color == tint).Select(x => x.i));

        UIManager.CloseUIWindow<ClassicalNewEndView>();
        game.Host.Step();
        UIManager.OpenUIWindow<ClassicalNewEndView>();
        game.Send(NotificationNames.ADDRANKINFO, Ranking(2));

        Assert.Equal(2, RealGame.Window<ClassicalNewEndView>().GoList.Count);
        // Counts the live nodes as well as the list, since a list could be emptied while six old
        // rows stayed on screen.
        Assert.Equal(2, RealGame.Window<ClassicalNewEndView>().Transform.Find("GridParent")!.Children.Count(c => !c.Node.IsDestroyed));
    }
}
