/*
 * Checks the score, level and kill bookkeeping of HoleData without spawning a hole. Each test
 * creates a game, gets an initialised HoleData for one scene mode from NewData, and drives it by
 * hand. AddScore only changes counters; a level is gained when CheckLevelUp finds the life score
 * high enough, or when LevelUp is called directly. Unless a test passes its own scores, levels 2,
 * 3 and 4 are reached at 10, 30 and 60, and Battle has a fifth level with a rule of its own.
 */
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Player;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.Hole;

public class HoleDataTests
{
    [Fact]
    public void LifeScoreReachingTheNextRequiredScoreExactlyLevelsUp()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);

        // Level 2 needs 10, so 9 must not be enough, and the single point added afterwards meets
        // the limit exactly.
        data.AddScore(9);
        data.CheckLevelUp();
        Assert.Equal(1, data.CurrentHoleLevel);

        data.AddScore(1);
        data.CheckLevelUp();
        Assert.Equal(2, data.CurrentHoleLevel);
        Assert.Equal("2", data.CurrentHoleData!.Level);
        Assert.Equal("3", data.NextHoleLevelData!.Level);
    }

    [Fact]
    public void ASwallowWorthTwoLevelsRaisesOneLevelPerCheckAndRestartsTheBar()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Classic);

        // 35 passes both 10 and 30, yet one check moves only from level 1 to 2. The level score
        // restarts at 0 while the life score keeps its 35, which is what lets the second check
        // reach level 3.
        data.AddScore(35);
        data.CheckLevelUp();
        Assert.Equal((2, 0, 35), (data.CurrentHoleLevel, data.CurrentScore_ThisLevel.Value, data.CurrentScore_ThisLife.Value));

        data.CheckLevelUp();
        Assert.Equal(3, data.CurrentHoleLevel);
    }

    [Theory]
    [InlineData(SceneType.Single)]
    [InlineData(SceneType.Classic)]
    public void AtTheTopLevelOutsideBattleEveryCheckLogsAndTheBarStopsWhileTheTotalGrows(SceneType mode)
    {
        using var game = new TestGame();
        var data = NewData(game, mode);
        // 60 meets all three limits, so three checks climb from 1 to 4, the top level outside
        // Battle. There the next level's data is the current one.
        data.AddScore(60);
        for (var i = 0; i < 3; i++)
        {
            data.CheckLevelUp();
        }
        Assert.Equal(4, data.CurrentHoleLevel);
        Assert.Same(data.CurrentHoleData, data.NextHoleLevelData);

        // Capturing starts after the climb, so the two messages counted come from the two checks
        // below.
        using var log = Log.Capture();
        // At the top the level score stays at 0, while the total goes from 60 to 560.
        data.AddScore(500);
        data.CheckLevelUp();
        data.CheckLevelUp();

        Assert.Equal(4, data.CurrentHoleLevel);
        Assert.Equal(0, data.CurrentScore_ThisLevel.Value);
        Assert.Equal(560, data.CurrentScore_Total.Value);
        Assert.Equal(2, log.Messages.Count(m => m == "Max Level achieved! Level: 4"));
    }

    [Fact]
    public void InBattleTheSecondHighestLevelZeroesTheLifeScoreAndOnlyTheBuffMovesIt()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Battle);
        ClimbTo(data, 4);
        Assert.Equal(0, data.CurrentScore_ThisLife.Value);

        // At level 4 in Battle ordinary points no longer count for the life score: 1000 shows up
        // in the level score only, and the check changes nothing.
        data.AddScore(1000);
        data.CheckLevelUp();
        Assert.Equal((4, 0, 1000), (data.CurrentHoleLevel, data.CurrentScore_ThisLife.Value, data.CurrentScore_ThisLevel.Value));

        // A score of -1 is the one amount here that moves the life score, from 0 to -1, and the
        // next check then reaches level 5.
        data.AddScore(-1);
        Assert.Equal(-1, data.CurrentScore_ThisLife.Value);
        data.CheckLevelUp();
        Assert.Equal(5, data.CurrentHoleLevel);
        Assert.Same(data.CurrentHoleData, data.NextHoleLevelData);
    }

    [Fact]
    public void InBattleATopLevelWithoutTheBuffScoreIsReachedAtTheFirstCheckAfterArrival()
    {
        // The last required score is 0 here, which the life score already meets once it is zeroed
        // on reaching level 4. The point added below plays no part in it.
        using var game = new TestGame(requiredScores: [0, 10, 30, 60, 0]);
        var data = NewData(game, SceneType.Battle);
        ClimbTo(data, 4);

        data.AddScore(1);
        data.CheckLevelUp();

        Assert.Equal(5, data.CurrentHoleLevel);
    }

    [Fact]
    public void ALevelUpWithoutScoreAtTheTopLevelChangesNothing()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);
        var calls = 0;
        // Three of the five calls climb from 1 to 4 and the other two already run at the top.
        for (var i = 0; i < 5; i++)
        {
            data.LevelUp();
        }
        data.LevelUpEvent += (_, _) => calls++;
        // Subscribing can itself call the listener, so the counter is cleared to leave only calls
        // made by LevelUp.
        calls = 0;

        data.LevelUp();

        Assert.Equal(4, data.CurrentHoleLevel);
        Assert.Equal("4", data.CurrentHoleData!.Level);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void SubscribingToLevelUpCallsEveryListenerInSubscriptionOrder()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);
        var calls = new List<string>();

        // Each subscription calls the whole listener list with the current and next level. Adding
        // A therefore logs A once, adding B logs A and B, and LevelUp logs both again with 2>3.
        data.LevelUpEvent += (current, next) => calls.Add($"A {current.Level}>{next.Level}");
        data.LevelUpEvent += (current, next) => calls.Add($"B {current.Level}>{next.Level}");
        data.LevelUp();

        Assert.Equal(["A 1>2", "A 1>2", "B 1>2", "A 2>3", "B 2>3"], calls);
    }

    [Fact]
    public void RemovingALevelUpListenerRemovesOnlyThatOne()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);
        var calls = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        LevelUpHandler first = (_, _) => calls.Add("A");
        data.LevelUpEvent += first;
        data.LevelUpEvent += (_, _) => calls.Add("B");
        calls.Clear();

        data.LevelUpEvent -= first;
        data.LevelUp();

        Assert.Equal(["B"], calls);
    }

    [Fact]
    public void ScoreListenersAreNotCalledOnSubscriptionAndHearTheUpdatedCounters()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);
        var heard = new List<(int, int, int)>();

        // The listener receives the amount added, the level score and the total. After 4 and 7 the
        // level score is 11; the level-up resets it, so adding 2 reports 2 for the level but 13 in
        // total.
        data.AddScoreEvent += (target, thisLevel, total) => heard.Add((target, thisLevel, total));
        Assert.Empty(heard);
        data.AddScore(4);
        data.AddScore(7);
        data.CheckLevelUp();
        data.AddScore(2);

        Assert.Equal([(4, 4, 4), (7, 11, 11), (2, 2, 13)], heard);
    }

    [Theory]
    [InlineData(SceneType.Single, 6)]
    [InlineData(SceneType.Battle, 3)]
    public void KillsCountForTheLifeAndTheMatchAndInBattleOneHoleFewerRemains(SceneType mode, int remaining)
    {
        using var game = new TestGame();
        var data = NewData(game, mode);
        // Static state, set explicitly so that three kills in Battle count down from 6 to 3, while
        // Single leaves it alone.
        BattleRankData.LastPlayerCount = 6;

        data.AddKillCount(1);
        data.AddKillCount(1);
        // Clears the kills of this life only, so the counts end at 1 for the life and 3 for the
        // match.
        data.ResetKillCount();
        data.AddKillCount(1);

        Assert.Equal((1, 3), (data.CurrentKillCount_ThisLife.Value, data.CurrentKillCount_Total.Value));
        Assert.Equal(remaining, BattleRankData.LastPlayerCount);
    }

    [Fact]
    public void InitialisingStartsAtLevelOneWithTheDefaultAttackerAndTheCurrentSkin()
    {
        using var game = new TestGame();
        var data = NewData(game, SceneType.Single);
        // NewData has already initialised the object; these changes make sure the second
        // InitializeData has something to reset.
        data.SetAttackerName("Bo");
        data.AddScore(50);
        data.AddKillCount(2);

        data.InitializeData();

        Assert.Equal((1, 0, 0, 0), (data.CurrentHoleLevel, data.CurrentScore_Total.Value, data.CurrentScore_ThisLife.Value, data.CurrentKillCount_Total.Value));
        Assert.Equal("Attacker Name", data.AttackerName);
        Assert.Equal("2001", data.CurrentSkinData!.ID);
    }

    /// <summary>
    /// HoleData is not given the mode as an argument, so it is stored in the game's LocalData
    /// before the object is created and initialised.
    /// </summary>
    private static HoleData NewData(TestGame game, SceneType mode)
    {
        game.LocalData.CurLoadSceneType = mode;
        var data = new HoleData();
        data.InitializeData();
        return data;
    }

    /// <summary>
    /// Awards 60 once and checks until the level is reached, one level per check. The target must
    /// be reachable with that score: with the default scores nothing beyond level 4 is, not even in
    /// Battle, and the loop would not end.
    /// </summary>
    private static void ClimbTo(HoleData data, int level)
    {
        data.AddScore(60);
        while (data.CurrentHoleLevel < level)
        {
            data.CheckLevelUp();
        }
    }
}
