/*
 * Checks which objects and holes a computer hole's EnemyAIHoleConsumeCtrl.CheckConsumable accepts.
 * Each test raises the holes to their levels, puts the target at the computer hole's own position,
 * lets the arena settle and then asks directly, so that distance plays no part in the answer.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Player;
using Engine.Physics;
using Game.Tests.Hole;

namespace Game.Tests.Ai;

public class AiConsumabilityTests
{
    /// <summary>
    /// The rows take "102" from both sides of its threshold: refused at level 2, accepted at level
    /// 3. "299991" is refused even at level 4.
    /// </summary>
    [Theory]
    [InlineData(3, "102", true)]
    [InlineData(2, "102", false)]
    [InlineData(2, "101", true)]
    [InlineData(1, "100", true)]
    [InlineData(4, "299991", false)]
    public void AComputerHoleTakesObjectsOfALowerConsumeLevelButNeverTheBattleBuff(int level, string id, bool consumable)
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = arena.Ai;
        arena.Raise(ai, level);
        var at = ai.Transform.Position;
        // The Vector2 carries ground coordinates, so its second number is the world Z.
        var obj = arena.Object(id, new Vector2(at.X, at.Z), side: 0.5f);
        arena.Settle();

        var eats = HoleArena.SizeScaler(ai).Node.GetComponent<EnemyAIHoleConsumeCtrl>()!.CheckConsumable(obj.GetComponent<Collider>()!);

        Assert.Equal(consumable, eats);
    }

    /// <summary>
    /// Level 4 against 4 shows that equal levels are refused, and the Invincible row that state
    /// overrides a level advantage.
    /// </summary>
    [Theory]
    [InlineData(4, 3, BlackHoleState.Alive, true)]
    [InlineData(4, 4, BlackHoleState.Alive, false)]
    [InlineData(4, 3, BlackHoleState.Invincible, false)]
    [InlineData(3, 4, BlackHoleState.Alive, false)]
    public void AComputerHoleTakesOnlyAHoleOfAStrictlyLowerLevelThatIsNotInvincible(int level, int otherLevel, BlackHoleState otherState, bool consumable)
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (ai, other) = (arena.Ai, arena.Player);
        arena.Raise(ai, level);
        arena.Raise(other, otherLevel);
        other.BlackHoleState = otherState;
        other.Transform.Position = ai.Transform.Position;
        arena.Settle();

        var eats = HoleArena.SizeScaler(ai).Node.GetComponent<EnemyAIHoleConsumeCtrl>()!.CheckConsumable(HoleArena.Trigger(other));

        Assert.Equal(consumable, eats);
    }
}
