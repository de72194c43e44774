/*
 * Checks what follows a hole's death in each mode, using the real hole parts that HoleArena sets
 * up. Outside Battle a hole is hidden for three seconds, comes back invincible for three more and
 * is then alive, while the player also sees a countdown window. In Battle a swallowed computer
 * hole stays hidden. Time is stepped to just before and just after each change.
 */
using BlackHole.Global;
using BlackHole.Player;
using Engine;
using Engine.UI;

namespace Game.Tests.Hole;

public class DeathAndReviveTests
{
    /// <summary>
    /// Single has no row for a computer hole, because HoleArena provides one only in Classic and
    /// Battle.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Single, true)]
    [InlineData(SceneType.Classic, true)]
    [InlineData(SceneType.Classic, false)]
    public void OutsideBattleASwallowedHoleIsHiddenForThreeSecondsThenInvincibleForThreeThenAlive(SceneType mode, bool player)
    {
        using var arena = new HoleArena(mode);
        var hole = player ? arena.Player : arena.Ai;
        var host = arena.Game.Host;
        var where = hole.Transform.Position;
        // Two kills make both counters non-zero, so the later (0, 2) shows that revival clears the
        // count of this life and keeps the total.
        hole.HoleData!.AddKillCount(2);

        hole.Death();
        Assert.Equal((true, BlackHoleState.Alive), (HoleArena.Hidden(hole), hole.BlackHoleState));
        host.StepSeconds(2.9);
        Assert.True(HoleArena.Hidden(hole));
        host.StepSeconds(0.2);
        Assert.Equal((false, BlackHoleState.Invincible), (HoleArena.Hidden(hole), hole.BlackHoleState));
        Assert.Equal(where, hole.Transform.Position);
        Assert.Equal((0, 2), ((int)hole.HoleData.CurrentKillCount_ThisLife, (int)hole.HoleData.CurrentKillCount_Total));
        // Measured from the death, this is 2.9 + 0.2 + 2.8 = 5.9 seconds, just before
        // invincibility ends at 6; the next 0.2 passes it.
        host.StepSeconds(2.8);
        Assert.Equal(BlackHoleState.Invincible, hole.BlackHoleState);
        host.StepSeconds(0.2);
        Assert.Equal(BlackHoleState.Alive, hole.BlackHoleState);

        hole.Death();
        // The second death marks the hole Dead, yet outside Battle it returns on the same
        // schedule.
        Assert.Equal((true, BlackHoleState.Dead), (HoleArena.Hidden(hole), hole.BlackHoleState));
        host.StepSeconds(3.1);
        Assert.Equal((false, BlackHoleState.Invincible), (HoleArena.Hidden(hole), hole.BlackHoleState));
        host.StepSeconds(3);
        Assert.Equal(BlackHoleState.Alive, hole.BlackHoleState);
    }

    [Fact]
    public void ThePlayersRevivalCountsDownWithTheSwallowersNameThenClosesTheCountdown()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var host = arena.Game.Host;
        // Set before the death, because the window's tip shows this name as soon as it opens.
        arena.Player.SetAttackerName("Bo");
        var shown = new List<(int Frame, string Time)>();

        arena.Player.Death();
        var window = UIManager.GetUI<ResumeView>();
        Assert.NotNull(window);
        Assert.Equal("被<color=#fada32>Bo</color>吞了o(╥﹏╥)o", window.tip!.Value);
        // The limit of 200 frames ends the loop even if the window never closes; normally it
        // closes after about 180.
        for (var frame = 0; frame <= 200 && UIManager.GetUI<ResumeView>() != null; frame++)
        {
            if (shown.Count == 0 || shown[^1].Time != window.time!.Value)
            {
                shown.Add((frame, window.time!.Value));
            }
            host.Step();
        }

        Assert.Equal(["3", "2", "1"], shown.Select(s => s.Time));
        // Sixty frames between changes is one second for each number.
        Assert.Equal([0, 60, 120], shown.Select(s => s.Frame));
        Assert.Null(UIManager.GetUI<ResumeView>());
        host.StepSeconds(0.2);
        Assert.False(HoleArena.Hidden(arena.Player));
    }

    [Fact]
    public void AComputerHolesDeathOpensNoCountdown()
    {
        using var arena = new HoleArena(SceneType.Classic);

        arena.Ai.Death();
        arena.Game.Host.Step();

        Assert.Null(UIManager.GetUI<ResumeView>());
    }

    [Fact]
    public void LeavingTheLevelDuringTheCountdownClosesIt()
    {
        using var arena = new HoleArena(SceneType.Classic);
        arena.Player.Death();

        // Destroying the player's node takes the hole away in mid-countdown, and the window must
        // not outlive it.
        arena.Player.Node.Destroy();
        arena.Game.Host.Step();

        Assert.Null(UIManager.GetUI<ResumeView>());
    }

    [Fact]
    public void InBattleAComputerHoleStaysGone()
    {
        using var arena = new HoleArena(SceneType.Battle);

        arena.Ai.Death();
        // Seven seconds is longer than the six that hiding and invincibility take in the other
        // modes.
        arena.Game.Host.StepSeconds(7);

        Assert.True(HoleArena.Hidden(arena.Ai));
        Assert.Null(UIManager.GetUI<ResumeView>());
    }
}
