/*
 * Tests walking and idling pedestrians by stepping the game to chosen moments and reading
 * position, yaw and animator parameters. Walker builds a pedestrian with two waypoints ten units
 * apart, and the timeline test samples it on its legs and turns. Others swallow a walker midway
 * and wait for its Battle respawn, read an idler's animation number from its record, or leave the
 * waypoints out to get an error.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.SceneObject;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Objects;

public class PedestrianTests
{
    private const float LegLength = 10f;
    private const float Speed = 5f;

    /// <summary>
    /// Seconds since the first frame, the walker's z, its "Speed_f" and, while walking, its yaw: 2 s a leg,
    /// 1 s a turn (either way round), each step starting a frame after the last ends.
    /// </summary>
    public static TheoryData<double, float, float, float?> WalkTimeline => new()
    {
        { 1.0, 5f, Speed, 0f },
        { 2.5, LegLength, 0.1f, null },
        { 4.0, 5f, Speed, 180f },
        { 5.5, 0f, 0.1f, null },
        { 7.0, 5f, Speed, 0f },
    };

    /// <summary>
    /// At 4.0 seconds the walker has spent 2 on the first leg, 1 turning and 1 walking back, so z
    /// is 10 - 5 = 5. 2.5 and 5.5 fall inside the two turns, where z rests at an end.
    /// </summary>
    [Theory]
    [MemberData(nameof(WalkTimeline))]
    public void AWalkerGoesBackAndForthBetweenItsWaypointsTurningAtEachEnd(double seconds, float z, float speedParameter, float? yaw)
    {
        using var game = SceneObjects.Game();
        var walker = Walker();

        game.Host.StepSeconds(seconds);

        Assert.Equal(0f, walker.Transform.Position.X, 3);
        // Half a unit is a tenth of a second of walking, which leaves room for the frames lost
        // between steps.
        Assert.Equal(z, walker.Transform.Position.Z, 0.5f);
        Assert.Equal(speedParameter, walker.GetComponent<Animator>()!.GetFloat(Obj_People.SpeedParameter));
        if (yaw.HasValue)
        {
            Assert.Equal(yaw.Value, Wrap(walker.Transform.EulerAngles.Y), 1f);
        }
    }

    [Fact]
    public void AWalkerSwallowedOnItsWayBackStopsAtOnceAndAfterABattleRespawnWalksFromItsOriginTowardsWaypointOne()
    {
        using var game = SceneObjects.Game(SceneType.Battle);
        var walker = Walker();
        // At this moment the walker heads back at yaw 180, so the respawn must reset its heading
        // and target as well as its position.
        game.Host.StepSeconds(4.0);
        var caught = walker.Transform.Position;

        walker.AttractByHole(SceneObjects.Hole(caught, 3f));
        game.Host.Step();
        // One more frame of walking would cover 5 / 60, about 0.083 units, and break this
        // tolerance.
        Assert.Equal(caught.Z, walker.Transform.Position.Z, 0.05f);

        Assert.True(game.Host.RunUntil(() => SceneObjects.Gone(walker), maxFrames: 120));
        // 61 * 60 frames is 61 seconds, just beyond the 60 second wait.
        Assert.True(game.Host.RunUntil(() => !SceneObjects.Gone(walker), maxFrames: 61 * 60));
        // The walker may already have taken one frame's step when it is first seen again, hence
        // the upper limit.
        Assert.InRange(walker.Transform.Position.Z, 0f, Speed / 60f + 1e-4f);
        Assert.Equal(0f, Wrap(walker.Transform.EulerAngles.Y), 1f);

        game.Host.StepSeconds(1.0);
        Assert.Equal(5f, walker.Transform.Position.Z, 0.2f);
        Assert.Equal(Speed, walker.GetComponent<Animator>()!.GetFloat(Obj_People.SpeedParameter));
    }

    [Fact]
    public void AnIdlerPlaysTheIdleAnimationOfItsCharacterRecord()
    {
        using var game = SceneObjects.Game();
        var idler = SceneObjects.Create<Obj_People>("People_Idle_601", Vector3.Zero, 1.8f, node => node.AddComponent<Animator>());

        game.Host.Step();

        // The 3 is the IdleAnimType of record 601 in the table SceneObjects registers.
        Assert.Equal(3, idler.GetComponent<Animator>()!.GetInteger(Obj_People.IdleTypeParameter));
        Assert.Equal(Vector3.Zero, idler.Transform.Position);
    }

    [Fact]
    public void AWalkerWithoutTwoWaypointsSaysSoAndStandsStill()
    {
        using var game = SceneObjects.Game();
        var walker = SceneObjects.Create<Obj_People>("People_Walk_601", Vector3.Zero, 1.8f, node => node.AddComponent<Animator>());
        // The walking state is switched on although no waypoint node was added, which is what
        // brings out the error.
        walker.isMovingState = true;

        using var log = Log.Capture();
        game.Host.StepSeconds(1);

        Assert.Contains(log.Errors, e => e.Contains("\"People_Walk_601\"") && e.Contains("WayPoints"));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    /// <summary>A walker at the origin facing +Z, with waypoints at its feet and <see cref="LegLength"/> ahead.</summary>
    private static Obj_People Walker()
    {
        // The callback runs before Obj_People is added, so the animator and waypoints are in place
        // when the component arrives. State and speed are set afterwards, but before any frame is
        // stepped.
        var walker = SceneObjects.Create<Obj_People>("People_Walk_601", Vector3.Zero, 1.8f, node =>
        {
            node.AddComponent<Animator>();
            var points = new Node(Obj_People.WayPointsName);
            points.Transform.SetParent(node.Transform, keepWorld: false);
            new Node("Start").Transform.SetParent(points.Transform, keepWorld: false);
            var end = new Node("End");
            end.Transform.SetParent(points.Transform, keepWorld: false);
            end.Transform.LocalPosition = new Vector3(0f, 0f, LegLength);
        });
        walker.isMovingState = true;
        walker.moveSpeed = Speed;
        return walker;
    }

    /// <summary>
    /// The second addition lifts negative remainders: -180 becomes 180, and 360 becomes 0.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
