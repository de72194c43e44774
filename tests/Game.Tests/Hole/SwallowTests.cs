/*
 * Checks when a hole swallows an object or another hole, and what it earns by it. Each test sets
 * up a HoleArena, adjusts levels or states, places the target at or near the hole and lets the
 * game run, usually through Settle. The outcome is read from traces: a swallowed object carries
 * the unconsumable tag, a swallowed hole is hidden, and scores and kill counts rise. Levels and
 * states must be set before the target is moved into reach, since the swallow happens as soon as
 * frames run.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.SceneObject;
using Engine.Physics;

namespace Game.Tests.Hole;

public class SwallowTests
{
    [Theory]
    // A consume level n needs a hole of level n + 1; the hole of level n has radius n, so its square has side 2n.
    [InlineData("102", 2, 0f, 0f, 1f, false)]
    [InlineData("102", 3, 0f, 0f, 1f, true)]
    [InlineData("101", 1, 0f, 0f, 0.5f, false)]
    [InlineData("100", 1, 0f, 0f, 2.2f, false)]
    [InlineData("100", 1, 0f, 0f, 2f, true)]
    // Corner (1.9, 1.9) lies 2.69 from the centre: outside the circle of radius 2, inside its square.
    [InlineData("100", 2, 1.4f, 1.4f, 1f, true)]
    [InlineData("100", 2, 1.6f, 0f, 1f, false)]
    public void AnObjectIsSwallowedWhenItRanksBelowTheHoleAndItsFootprintFitsTheSquareAroundTheOpening(
        string id, int holeLevel, float dx, float dz, float side, bool swallowed)
    {
        // Rank and fit are both needed. "102" is refused at level 2 but taken at 3, and "100" at
        // level 1 fits with side 2 but not 2.2. Off centre, 1.4 + 0.5 = 1.9 stays inside a half
        // width of 2, while 1.6 + 0.5 = 2.1 does not.
        using var arena = new HoleArena();
        arena.Raise(arena.Player, holeLevel);
        var at = arena.Player.Transform.Position;

        var obj = arena.Object(id, new Vector2(at.X + dx, at.Z + dz), side);
        arena.Settle();

        Assert.Equal(swallowed ? ObjBase.UnconsumableTag : ObjBase.ConsumableTag, obj.Node.Tag);
        // Raise leaves the total score at 0, so the total equals the object's own score after a
        // swallow and 0 otherwise.
        Assert.Equal(swallowed ? obj.GetObjectData().Score : 0, (int)arena.Player.HoleData!.CurrentScore_Total);
    }

    [Theory]
    [InlineData(GameController.GameState.Playing, BlackHoleState.Alive, true)]
    [InlineData(GameController.GameState.Playing, BlackHoleState.Invincible, true)]
    [InlineData(GameController.GameState.Playing, BlackHoleState.Dead, false)]
    [InlineData(GameController.GameState.End, BlackHoleState.Alive, false)]
    public void OnlyALiveHoleInPlaySwallows(GameController.GameState gameState, BlackHoleState holeState, bool swallowed)
    {
        using var arena = new HoleArena();
        arena.Player.BlackHoleState = holeState;
        // The arena is already in play when created, so only the End case needs a call.
        if (gameState == GameController.GameState.End)
        {
            GameController.Instance.OnGameEnd();
        }
        var at = arena.Player.Transform.Position;

        var obj = arena.Object("100", new Vector2(at.X, at.Z));
        arena.Settle();

        Assert.Equal(swallowed, obj.Node.Tag == ObjBase.UnconsumableTag);
    }

    [Fact]
    public void ASwallowedObjectFallsThroughOnceAndCountsOnce()
    {
        using var arena = new HoleArena();
        var at = arena.Player.Transform.Position;
        var obj = arena.Object("100", new Vector2(at.X, at.Z));

        // Two seconds leave time for a second swallow to be counted if one were possible. "100" is
        // worth 5, so a total of 5 means that it counted once.
        arena.Game.Host.StepSeconds(2);

        Assert.False(obj.GetComponent<Collider>()!.Enabled);
        Assert.True(obj.Transform.Position.Y < -1f);
        Assert.Equal((5, 5), ((int)arena.Player.HoleData!.CurrentScore_Total, arena.Player.HoleData.ObjectScore_Total));
    }

    /// <summary>
    /// Level and state are decided separately. Equal levels leave both holes alone; an invincible
    /// hole cannot be eaten but can still eat, and a dead one cannot eat.
    /// </summary>
    [Theory]
    [InlineData(3, 2, BlackHoleState.Alive, BlackHoleState.Alive, "ai")]
    [InlineData(2, 3, BlackHoleState.Alive, BlackHoleState.Alive, "player")]
    [InlineData(2, 2, BlackHoleState.Alive, BlackHoleState.Alive, "none")]
    [InlineData(3, 2, BlackHoleState.Alive, BlackHoleState.Invincible, "none")]
    [InlineData(3, 2, BlackHoleState.Invincible, BlackHoleState.Alive, "ai")]
    [InlineData(3, 2, BlackHoleState.Dead, BlackHoleState.Alive, "none")]
    public void AHoleSwallowsAnOverlappingHoleOfAStrictlyLowerLevelThatIsNotInvincible(
        int playerLevel, int aiLevel, BlackHoleState playerState, BlackHoleState aiState, string eaten)
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (player, ai) = (arena.Player, arena.Ai);
        arena.Raise(player, playerLevel);
        arena.Raise(ai, aiLevel);
        player.BlackHoleState = playerState;
        ai.BlackHoleState = aiState;

        // Putting both centres on the same spot removes distance as a reason for the outcome,
        // leaving only level and state.
        ai.Transform.Position = player.Transform.Position;
        arena.Settle();

        // Both flags are compared, so a case also fails when the wrong hole or both disappear.
        Assert.Equal((eaten == "player", eaten == "ai"), (HoleArena.Hidden(player), HoleArena.Hidden(ai)));
        Assert.Equal((eaten == "ai" ? 1 : 0, eaten == "player" ? 1 : 0), ((int)player.HoleData!.CurrentKillCount_Total, (int)ai.HoleData!.CurrentKillCount_Total));
    }

    [Fact]
    public void SwallowingAHoleGivesOneKillAndTheVictimsLevelScoreAndNamesTheEaterBeforeTheKillRecord()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (player, ai) = (arena.Player, arena.Ai);
        arena.Raise(player, 4);
        arena.Raise(ai, 2);
        var records = arena.Game.Listen(NotificationNames.SHOWKILLRECORD);

        ai.Transform.Position = player.Transform.Position;
        arena.Settle();

        Assert.Equal(player.HoleData!.PlayerName, ai.HoleData!.AttackerName);
        Assert.Equal([$"SHOWKILLRECORD {string.Format(BlackHoleCtrl.KillRecordFormat, player.HoleData.PlayerName, ai.HoleData.PlayerName)}"], records);
        // The 200 points come from the victim's level, not from an object, so the object score
        // stays at 0 while the total rises.
        Assert.Equal((1, 200, 0), ((int)player.HoleData.CurrentKillCount_Total, (int)player.HoleData.CurrentScore_Total, player.HoleData.ObjectScore_Total));
    }

    [Theory]
    [InlineData(BlackHoleType.Player_Local, "100", true, true)]
    [InlineData(BlackHoleType.Player_Local, "299991", true, true)]
    [InlineData(BlackHoleType.AI, "100", true, false)]
    [InlineData(BlackHoleType.AI, "299991", false, false)]
    public void OnlyThePlayerEatsTheBattleBuffAndOnlyThePlayersSwallowsAreHeard(BlackHoleType eater, string id, bool swallowed, bool heard)
    {
        using var arena = new HoleArena(SceneType.Classic);
        var hole = eater == BlackHoleType.Player_Local ? arena.Player : arena.Ai;
        var other = eater == BlackHoleType.Player_Local ? arena.Ai : arena.Player;
        // Moves the other hole far away so that it cannot take the object or be swallowed itself.
        other.Transform.Position = new Vector3(0f, 0f, 200f);
        var at = hole.Transform.Position;
        var channel = SoundManager.Instance.Source(SoundManager.AudioSourceType.SFX_Player);

        // Neither hole has been raised, so the player takes "299991" at its starting level while
        // the computer hole leaves it.
        var obj = arena.Object(id, new Vector2(at.X, at.Z));
        arena.Settle();

        Assert.Equal(swallowed, obj.Node.Tag == ObjBase.UnconsumableTag);
        // The channel has no clip until a swallow is heard, so null stands for silence. Pitch is
        // checked as a range because no fixed value is expected.
        Assert.Equal(heard, channel.Clip != null);
        if (heard)
        {
            Assert.Equal("SfxConsume_1", channel.Clip!.Name);
            Assert.InRange(channel.Pitch, 0.5f, 1.5f);
        }
    }
}
