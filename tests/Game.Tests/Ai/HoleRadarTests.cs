/*
 * Checks how HoleRadar.Steer guides the player's hole: away from a bigger hole nearby, after a
 * smaller one within reach when hunting, or not at all. TwoHoles sets up the arena with the pair
 * alone near the origin, and the tests read Steer's return value, its target point and Prey. The
 * radar keeps its hunt and rest between calls, so the order of calls within a test matters.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Tools;
using Game.Tests.Hole;

namespace Game.Tests.Ai;

public class HoleRadarTests
{
    /// <summary>
    /// The arena is returned undisposed, so the caller has to dispose of it, which the tests do
    /// through scope.
    /// </summary>
    private static (HoleArena Arena, BlackHoleCtrl Player, BlackHoleCtrl Other) TwoHoles(int playerLevel, int otherLevel, float distance)
    {
        var arena = new HoleArena(SceneType.Classic);
        var (player, other) = (arena.Player, arena.Ai);
        arena.Raise(player, playerLevel);
        arena.Raise(other, otherLevel);
        var holes = GameController.Instance.playerList!;
        for (var i = 0; i < holes.Count; i++)
        {
            // All holes are parked first and the pair is placed afterwards; in the other order the
            // pair would be moved away too.
            holes[i].Transform.Position = new Vector3(-200f + i * 15f, 0f, 200f);
        }
        player.Transform.Position = new Vector3(0f, 0f, 0f);
        other.Transform.Position = new Vector3(distance, 0f, 0f);
        arena.Settle();
        return (arena, player, other);
    }

    /// <summary>
    /// Fleeing does not depend on hunts, but chasing does. Holes of equal level ignore each other
    /// even at 5 units.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 8f, true, "away")]
    [InlineData(1, 3, 8f, false, "away")]
    [InlineData(1, 3, 40f, true, "free")]
    [InlineData(3, 1, 12f, true, "after")]
    [InlineData(3, 1, 12f, false, "free")]
    [InlineData(3, 1, 30f, true, "free")]
    [InlineData(2, 2, 5f, true, "free")]
    public void TheBotKeepsAwayFromABiggerHoleNearItAndGoesAfterASmallerOneWithinReachWhenItHunts(int playerLevel, int otherLevel, float distance, bool hunts, string expected)
    {
        var (arena, player, other) = TwoHoles(playerLevel, otherLevel, distance);
        using var scope = arena;
        var radar = new HoleRadar();

        var steered = radar.Steer(player, 1f / 60f, hunts, out var point);

        Assert.Equal(expected != "free", steered);
        if (expected == "away")
        {
            // The bigger hole stands on the positive X side, so a point beyond -10 lies directly
            // opposite it.
            Assert.True(point.X < -10f, $"fleeing towards {point}");
        }
        if (expected == "after")
        {
            Assert.Equal(other.Transform.Position, point);
            Assert.Same(other, radar.Prey);
        }
    }

    [Fact]
    public void AnInvincibleOrHiddenHoleIsNoPreyAndAPreyThatGetsAwayIsLeftAloneForAWhile()
    {
        var (arena, player, other) = TwoHoles(3, 1, 12f);
        using var scope = arena;
        var radar = new HoleRadar();

        // Each obstacle is set alone and then undone, so a refusal has one cause. A hole counts as
        // hidden when its trigger is disabled.
        other.BlackHoleState = BlackHoleState.Invincible;
        Assert.False(radar.Steer(player, 0.1f, true, out _));
        other.BlackHoleState = BlackHoleState.Alive;
        HoleArena.Trigger(other).Enabled = false;
        Assert.False(radar.Steer(player, 0.1f, true, out _));
        HoleArena.Trigger(other).Enabled = true;

        Assert.True(radar.Steer(player, 0.1f, true, out _));
        // One call with more than HuntSeconds uses up the hunt that the call before began.
        Assert.False(radar.Steer(player, HoleRadar.HuntSeconds + 0.1f, true, out _));
        // The rest runs out while only the host is stepped, without calls to Steer, after which
        // the same prey is taken again.
        arena.Game.Host.StepSeconds(HoleRadar.RestSeconds + 0.1);
        Assert.True(radar.Steer(player, 0.1f, true, out _));
    }
}
