/*
 * Checks the Battle object that can turn into the buff: how it registers itself, what evolving
 * changes, and that it is gone for good once swallowed as the buff. Carrier builds it in a Battle
 * game, and the SceneObjects helpers swallow it and tell whether it is back in place or gone.
 * EvolveToBuff divides its life in two, since a swallow before it can be undone and one after it
 * cannot.
 */
using System.Numerics;
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.SceneObject;
using Engine;

namespace Game.Tests.Objects;

public class BattleBuffTests
{
    [Fact]
    public void TheBuffCarrierRegistersInBattleAndHidesItsArrow()
    {
        using var game = SceneObjects.Game(SceneType.Battle);

        var carrier = Carrier();

        Assert.Same(carrier, BattleRankData.BuffObj);
        Assert.False(carrier.Transform.Find(Obj_BattleModeBuff.BuffIndicatorName)!.Node.ActiveSelf);
        Assert.Equal("101", carrier.GetObjectId());
    }

    [Fact]
    public void EvolvingTakesTheBuffRecordAndBringsASwallowedCarrierBackWithItsArrow()
    {
        using var game = SceneObjects.Game(SceneType.Battle);
        var origin = new Vector3(0f, 0f, 0f);
        var carrier = Carrier();
        // Swallowed before it evolves, so that EvolveToBuff has to bring it back to its origin as
        // well as change its record.
        SceneObjects.Swallow(game, carrier);

        carrier.EvolveToBuff();

        Assert.Equal(Obj_BattleModeBuff.buffObjectID, carrier.GetObjectId());
        Assert.Equal((8, 500), (carrier.GetObjectData().ConsumeLevel, carrier.GetObjectData().Score));
        Assert.True(SceneObjects.Idle(carrier, origin));
        Assert.True(carrier.Transform.Find(Obj_BattleModeBuff.BuffIndicatorName)!.Node.ActiveSelf);
    }

    [Fact]
    public void TheBuffOnceSwallowedNeverReturnsAndSaysSo()
    {
        using var game = SceneObjects.Game(SceneType.Battle);
        var carrier = Carrier();
        SceneObjects.Swallow(game, carrier);
        game.Host.StepSeconds(30);
        carrier.EvolveToBuff();

        // Capturing begins after evolving, so the message must come from the second swallow or the
        // wait after it.
        using var log = Log.Capture();
        SceneObjects.Swallow(game, carrier);
        game.Host.StepSeconds(120);

        Assert.True(SceneObjects.Gone(carrier));
        Assert.False(carrier.Transform.Find(Obj_BattleModeBuff.BuffIndicatorName)!.Node.ActiveSelf);
        Assert.Contains(log.Messages, m => m.EndsWith("Statue_101 became a buff. Won't respawn."));
    }

    /// <summary>
    /// The object id "101" comes from the name "Statue_101". The arrow is added as an inactive
    /// child, so a test that finds it active knows that evolving switched it on.
    /// </summary>
    private static Obj_BattleModeBuff Carrier() =>
        SceneObjects.Create<Obj_BattleModeBuff>("Statue_101", Vector3.Zero, 9f, node =>
        {
            var arrow = new Node(Obj_BattleModeBuff.BuffIndicatorName);
            arrow.Transform.SetParent(node.Transform, keepWorld: false);
            arrow.SetActive(false);
        });
}
