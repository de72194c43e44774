/*
 * Plays Battle matches on a booted game and checks how a swallow, a revive or a win ends up in the
 * stored place, the counters and the texts of the result windows. Every test builds its own
 * BattleMatch, drives it with swallows, button presses and stepped time, then reads LocalData,
 * BattleRankData and the open windows. Places are derived from the number of holes in the match,
 * so no test fixes that number. Two tests at the end cover the timed buff and the buttons behind
 * the HUD's stop button.
 */
using System.Globalization;
using BlackHole.Battle;
using BlackHole.Managers;
using BlackHole.Player;
using Game.Tests.Screens;

namespace Game.Tests.Battle;

public class BattleResultTests
{
    /// <summary>
    /// The three ways a swallow becomes final: no revive is allowed, the revive offer is turned
    /// down, or its countdown ends without an answer.
    /// </summary>
    public enum Loss
    {
        AtOnce,
        Declined,
        RunOut,
    }

    /// <summary>The place is counted from the last: the level's born points make the holes of a match.</summary>
    [Theory]
    [InlineData(Loss.AtOnce, 0, 0)]
    [InlineData(Loss.AtOnce, 3, 3)]
    [InlineData(Loss.Declined, 0, 0)]
    [InlineData(Loss.Declined, 2, 2)]
    [InlineData(Loss.RunOut, 1, 1)]
    [InlineData(Loss.RunOut, 6, 6)]
    public void ThePlaceIsTheNumberOfHolesInPlayWhenThePlayerIsSwallowed(Loss loss, int fallenBefore, int placesAboveLast)
    {
        using var match = new BattleMatch();
        // With N holes a player swallowed first is placed N, the last place; after three earlier
        // falls he is placed N - 3.
        var place = match.Holes.Count - placesAboveLast;
        var local = match.Game.LocalData;
        // Both counters are read before the swallow, because the last assertion compares them with
        // their values after it.
        var battles = (int)local.BattleTypeCount;
        var wins = local.BattleWinCount;
        // Hole 0 does all the eating, so the loop below starts at 1 and the eater is still in play
        // when the player's turn comes.
        var eater = match.Ai(0);
        for (var i = 1; i <= fallenBefore; i++)
        {
            match.Swallow(eater, match.Ai(i));
        }
        if (loss == Loss.AtOnce)
        {
            // With this flag off the swallow opens no revive offer and leads straight to the fail
            // window.
            match.Player.isCanRivive = false;
        }

        match.Swallow(eater, match.Player);
        Assert.Equal(loss != Loss.AtOnce, BattleMatch.IsOpen("VideoRevive"));
        if (loss == Loss.Declined)
        {
            match.Game.Press<VideoRevive>("noReviveBtn");
        }
        else if (loss == Loss.RunOut)
        {
            // The offer lasts ten seconds: at 9.9 it still shows 1 and no result is open, and the
            // further 0.2 makes 10.1 and closes it.
            match.Game.Host.StepSeconds(9.9);
            Assert.Equal("1", RealGame.TextOf<VideoRevive>("txtJiShi"));
            Assert.False(BattleMatch.IsOpen("BattleFailEndView"));
            match.Game.Host.StepSeconds(0.2);
        }

        Assert.False(BattleMatch.IsOpen("VideoRevive"));
        Assert.Equal(place.ToString(CultureInfo.InvariantCulture), RealGame.TextOf<BattleFailEndView>("Rank"));
        Assert.Equal($"积分  +{BattleMatch.Exp(place)}", RealGame.TextOf<BattleFailEndView>("Card"));
        Assert.Equal($"您被<color=#53ff0e>{eater.HoleData!.PlayerName}</color>吞了！", RealGame.TextOf<BattleFailEndView>("ShowName"));
        // A lost battle raises the count of battles by one, leaves the wins alone and stores the
        // same place that the window shows.
        Assert.Equal((place, battles + 1, wins), (local.RoundRankIdx, (int)local.BattleTypeCount, local.BattleWinCount));
    }

    [Fact]
    public void ARevivedPlayerCountsAgainAndASecondSwallowIsFinalWithThePlaceOfThatMoment()
    {
        using var match = new BattleMatch();
        var eater = match.Ai(0);
        var holes = match.Holes.Count;
        match.Swallow(eater, match.Player);
        // The player leaves the count at the swallow itself, while the revive offer is still open
        // and unanswered.
        Assert.Equal(holes - 1, BattleRankData.LastPlayerCount);

        match.Game.Press<VideoRevive>("voideReviveBtn");
        Assert.False(BattleMatch.IsOpen("VideoRevive"));
        Assert.True(RealGame.IsOpen<ResumeView>());
        // The press alone restores the count and clears the dead flag, before any frame runs and
        // while the resume window is still up.
        Assert.Equal((holes, false), (BattleRankData.LastPlayerCount, BattleRankData.IsPlayerDead));
        // The player is checked for being alive only after the resume wait, which 6.1 seconds are
        // enough to cover.
        match.Game.Host.StepSeconds(6.1);
        Assert.Equal(BlackHoleState.Alive, match.Player.BlackHoleState);
        Assert.Equal($"剩余{holes}个黑洞", RealGame.TextOf<BattlePlayView>("Other/other"));

        match.Swallow(eater, match.Ai(1));
        match.Swallow(eater, match.Ai(2));
        match.Swallow(eater, match.Player);

        // The revive is spent, so the second swallow makes no new offer and the fail window is
        // there at once.
        Assert.False(BattleMatch.IsOpen("VideoRevive"));
        // Two computer holes fell after the revive while the player counted again, hence two
        // places above last. The first swallow costs him nothing.
        Assert.Equal((holes - 2).ToString(CultureInfo.InvariantCulture), RealGame.TextOf<BattleFailEndView>("Rank"));
        Assert.Equal(holes - 2, match.Game.LocalData.RoundRankIdx);
        // The game state is read after one more frame, unlike the window and the stored place,
        // which are checked right after the swallow.
        match.Game.Host.Step();
        Assert.Equal(GameController.GameState.End, GameController.Instance.CurGameState);
    }

    [Fact]
    public void ARevivedPlayerCanStillWinAndTheWinCountsAsABattleWin()
    {
        using var match = new BattleMatch();
        var local = match.Game.LocalData;
        var wins = local.BattleWinCount;
        match.Swallow(match.Ai(0), match.Player);
        match.Game.Press<VideoRevive>("voideReviveBtn");
        match.Game.Host.StepSeconds(6.1);

        // Holes includes the player, so one is taken off to get the number of computer holes.
        var ais = match.Holes.Count - 1;
        // Stops one short on purpose: with the player and one rival left the match must go on, and
        // the HUD must say two holes.
        for (var i = 0; i < ais - 1; i++)
        {
            match.Swallow(match.Player, match.Ai(i));
        }
        // Gives a win that came too early a frame in which to show itself before the window is
        // checked.
        match.Game.Host.Step();
        Assert.False(BattleMatch.IsOpen("BattleWinEndView"));
        Assert.Equal($"吞噬了{ais - 1}个对手", RealGame.TextOf<BattlePlayView>("Eat/kill"));
        Assert.Equal("剩余2个黑洞", RealGame.TextOf<BattlePlayView>("Other/other"));
        match.Swallow(match.Player, match.Ai(ais - 1));
        match.Game.Host.Step();

        Assert.Equal("1", RealGame.TextOf<BattleWinEndView>("Rank"));
        Assert.Equal($"积分  +{BattleMatch.Exp(1)}", RealGame.TextOf<BattleWinEndView>("Card"));
        Assert.Equal((1, wins + 1), (local.RoundRankIdx, local.BattleWinCount));
    }

    [Fact]
    public void WhileThePlayerIsOutTheHudHearsNothingAndNoWinComes()
    {
        using var match = new BattleMatch();
        var eater = match.Ai(0);
        match.Swallow(eater, match.Player);
        // Skips the eater, which stays as the only hole in play and gives the count of 1 below.
        foreach (var ai in match.Ais.Skip(1))
        {
            match.Swallow(eater, ai);
        }
        match.Game.Host.Step(3);

        Assert.Equal(1, BattleRankData.LastPlayerCount);
        // The HUD still shows the full starting number: neither the player's own fall nor the
        // later ones reached it while he was out.
        Assert.Equal($"剩余{match.Holes.Count}个黑洞", RealGame.TextOf<BattlePlayView>("Other/other"));
        Assert.False(BattleMatch.IsOpen("BattleWinEndView"));
        // The open offer is what holds the match: one hole is left, yet neither side has a result
        // until the player answers.
        Assert.True(BattleMatch.IsOpen("VideoRevive"));
    }

    [Theory]
    [InlineData("BattleFailEndView", false)]
    [InlineData("BattleWinEndView", true)]
    public void TheResultButtonsClearTheMatchAndPlayAgainOrGoBackToTheMenu(string window, bool win)
    {
        using var match = new BattleMatch();
        if (win)
        {
            foreach (var ai in match.Ais)
            {
                match.Swallow(match.Player, ai);
            }
        }
        else
        {
            // Without this the swallow would open the revive offer and not the fail window that
            // this case needs.
            match.Player.isCanRivive = false;
            match.Swallow(match.Ai(0), match.Player);
        }
        match.Game.Host.Step();
        Assert.True(BattleMatch.IsOpen(window));

        // The window type differs per case, so the button is found through the window's name and
        // not with the typed Press used elsewhere.
        match.Game.Press(UIManager.GetUI(window)!.Transform.Find("return_Button")!.Node.GetComponent<Engine.UI.Button>()!);

        // The ranking data is cleared by the press itself; no frame has run since.
        Assert.Equal((0, 0, ""), (BattleRankData.LastPlayerCount, BattleRankData.PlayerKillCount, BattleRankData.KillName));
        Assert.True(match.Game.Host.RunUntil(RealGame.IsOpen<CoverNewView>, 2000), "the menu never came back");
        Assert.False(BattleMatch.IsOpen(window) || RealGame.IsOpen<BattlePlayView>());
    }

    [Fact]
    public void TheBuffIsBornOnceFifteenSecondsAfterTwoHolesNearTheTopLevel()
    {
        using var match = new BattleMatch();
        // One level below the highest is enough for a hole to count here.
        var top = match.Game.LocalData.MaxHoleLevel - 1;
        var buff = BattleRankData.BuffObj!;
        Assert.NotNull(buff);
        // Two holes are raised, and the fifteen seconds are measured from this point.
        foreach (var ai in match.Ais.Take(2))
        {
            while (ai.HoleData!.CurrentHoleLevel < top)
            {
                ai.HoleData.LevelUp();
            }
        }

        // 14.9 seconds must not be enough, and the next 0.2 makes 15.1, so the birth is pinned to
        // the fifteen second mark.
        match.Game.Host.StepSeconds(14.9);
        Assert.False(BattleRankData.IsBuffSpawn);
        match.Game.Host.StepSeconds(0.2);
        Assert.True(BattleRankData.IsBuffSpawn);
        Assert.Equal("299991", buff.GetObjectId());

        // Swallowed as the buff it stays gone: a second buff step would bring it back.
        buff.DespawnObj();
        match.Game.Host.StepSeconds(20);
        // The buff's node outlives the despawn, so its disabled collider is what shows that the
        // buff has not come back.
        Assert.False(buff.Node.GetComponent<Engine.Physics.Collider>()!.Enabled);
    }

    [Fact]
    public void TheHudsStopButtonPausesWithBattlesActions()
    {
        // The three buttons are tried in one match. Continue comes first because it returns to the
        // same HUD, and the menu button last because it leaves the match.
        using var match = new BattleMatch();

        match.Game.Press<BattlePlayView>("Stop");
        match.Game.Press<StopView>("bg/ContinueBtn");
        Assert.False(RealGame.IsOpen<StopView>());
        Assert.True(RealGame.IsOpen<BattlePlayView>());

        match.Game.Press<BattlePlayView>("Stop");
        match.Game.Press<StopView>("bg/ReplayBtn");
        // Replay closes the old HUD at once, so the wait below can only be met by the HUD of the
        // new match.
        Assert.False(RealGame.IsOpen<BattlePlayView>());
        Assert.True(match.Game.Host.RunUntil(RealGame.IsOpen<BattlePlayView>, 3000), "the replayed match never reached its HUD");

        match.Game.Press<BattlePlayView>("Stop");
        match.Game.Press<StopView>("bg/MainBtn");
        Assert.True(match.Game.Host.RunUntil(RealGame.IsOpen<CoverNewView>, 2000), "the menu never came back");
        Assert.False(RealGame.IsOpen<BattlePlayView>() || RealGame.IsOpen<StopView>());
    }
}
