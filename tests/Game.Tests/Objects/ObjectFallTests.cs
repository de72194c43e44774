/*
 * Follows an object from the moment a hole pulls it until it is hidden, and on to its return in
 * Battle mode. The tests build object and hole with SceneObjects, call AttractByHole directly or
 * through Swallow, and step frames until SceneObjects.Gone reports the end. Respawn tests then
 * step through the wait and use SceneObjects.Idle to tell whether the object is back, visible and
 * consumable at its origin.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.SceneObject;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.Objects;

public class ObjectFallTests
{
    private const float HoleRadius = 3f;

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(12f, 25f)]
    public void TheFallFollowsTheMovingHoleStaysOverItsOpeningAndEndsHiddenOnceTheTopIsAFewUnitsDown(float holeSpeed, float height)
    {
        using var game = SceneObjects.Game();
        var obj = SceneObjects.Create<ObjBase>("Tower_205", new Vector3(-2f, 0f, 1f), height);
        var hole = SceneObjects.Hole(Vector3.Zero, HoleRadius);
        game.Host.Step();

        obj.AttractByHole(hole);
        var lastSeen = obj.Transform.Position;
        // The loop has no bound of its own; the first assertion stops it after 60 frames. The hole
        // moves holeSpeed / 60 a frame, so 12 becomes 0.2 units.
        for (var frame = 1; ; frame++)
        {
            Assert.True(frame <= 60, "The fall did not end within a second.");
            hole.Position += new Vector3(holeSpeed / 60f, 0f, 0f);
            game.Host.Step();
            if (SceneObjects.Gone(obj))
            {
                break;
            }
            // Updated only while the object is still visible, so after the loop it holds the last
            // position before hiding.
            lastSeen = obj.Transform.Position;
            // Above ground the object may still be on its way to the opening, so the distance is
            // checked only once its base is below zero.
            if (lastSeen.Y < 0f)
            {
                Assert.True(GroundDistance(lastSeen, hole.Position) <= HoleRadius + 0.01f,
                    $"Frame {frame}: the object sank outside the opening at {lastSeen}, hole at {hole.Position}.");
            }
        }

        // Position is the base, so adding the height gives the top. At height 25 the base must be
        // between -33 and -25 when last seen, which keeps a tall tower visible until its top has
        // reached the ground.
        Assert.InRange(lastSeen.Y + height, -8f, 0f);
        Assert.InRange(obj.Transform.Position.Y + height, -8f, -1f);
        Assert.True(obj.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(obj.Node.ActiveSelf);
    }

    [Fact]
    public void AFallingObjectTipsTowardsTheHolesCentreAndStandsAsBeforeOnceItIsGone()
    {
        using var game = SceneObjects.Game();
        var obj = SceneObjects.Create<ObjBase>("Tower_205", new Vector3(-2f, 0f, 0f), 6f);
        var hole = SceneObjects.Hole(Vector3.Zero, HoleRadius);
        game.Host.Step();
        var upright = obj.Transform.Rotation;

        obj.AttractByHole(hole);
        game.Host.Step(8);
        var up = Vector3.Transform(Vector3.UnitY, obj.Transform.Rotation);
        // The hole lies two units along +X from the object. An X of 0.3 in the unit up vector is a
        // lean of about 17 degrees.
        Assert.True(up.X > 0.3f, $"the top should lean towards the hole (+X), it points {up}");

        Assert.True(game.Host.RunUntil(() => SceneObjects.Gone(obj), 120));
        Assert.Equal(upright, obj.Transform.Rotation);
    }

    [Theory]
    [InlineData(SceneType.Single, false)]
    [InlineData(SceneType.Classic, false)]
    [InlineData(SceneType.Battle, true)]
    public void ASwallowedObjectReturnsAtItsOriginAfterSixtySecondsInBattleOnly(SceneType mode, bool returns)
    {
        using var game = SceneObjects.Game(mode);
        var origin = new Vector3(4f, 0f, 7f);
        // This renderer sits on the object's own node, not on a child part, so Gone does not cover
        // it and the test checks it separately.
        var obj = SceneObjects.Create<ObjBase>("Bench_101", origin, addParts: node => node.AddComponent<MeshRenderer>());
        var ownRenderer = obj.GetComponent<MeshRenderer>()!;
        var total = DataManager.Instance.SceneObjsScorCount;
        // Idle demands the consumable tag, so a return also has to restore the tag changed here.
        obj.Node.Tag = ObjBase.UnconsumableTag;

        SceneObjects.Swallow(game, obj);
        // The wait is bracketed: still gone at 59.5 seconds, decided at 60.5.
        game.Host.StepSeconds(59.5);
        Assert.True(SceneObjects.Gone(obj));
        Assert.False(ownRenderer.Enabled);

        game.Host.StepSeconds(1);
        Assert.Equal(returns, SceneObjects.Idle(obj, origin));
        Assert.Equal(!returns, SceneObjects.Gone(obj));
        Assert.Equal(returns, ownRenderer.Enabled);
        // Coming back must not add the object's score to the level total a second time.
        Assert.Equal(total, DataManager.Instance.SceneObjsScorCount);
    }

    [Fact]
    public void AnObjectBackFromABattleRespawnFallsAgainWhenAHolePullsIt()
    {
        using var game = SceneObjects.Game(SceneType.Battle);
        var origin = new Vector3(4f, 0f, 7f);
        var obj = SceneObjects.Create<ObjBase>("Bench_101", origin);
        SceneObjects.Swallow(game, obj);
        game.Host.StepSeconds(61);
        Assert.True(SceneObjects.Idle(obj, origin));

        // A further second at the origin shows that no leftover fall motion moves the object
        // before it is pulled again.
        game.Host.StepSeconds(1);
        Assert.Equal(origin, obj.Transform.Position);
        SceneObjects.Swallow(game, obj);

        Assert.True(obj.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// Height is left out, because the object sinks while the hole stays at ground level.
    /// </summary>
    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
