/*
 * Checks how a pedestrian's limbs move while it walks or idles, falls into a hole, comes back in a
 * battle, or is out of the camera's view. Person builds the figure from named parts through
 * SceneObjects.Create, and the tests then step the game and compare snapshots taken by Pose. Those
 * snapshots hold local positions and rotations, so walking along or falling as a whole does not
 * change them; only a part moving against the body does. Rest poses are taken before the first
 * step.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.SceneObject;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Objects;

public class PeopleAnimTests
{
    /// <summary>
    /// The order matters: Pose returns its entries in this order, and the walking test reads the
    /// legs as entries 0 and 1.
    /// </summary>
    private static readonly string[] PartNames = { "LegL", "LegR", "ArmL", "ArmR", "Body", "Head", "Hair" };

    [Fact]
    public void AWalkerSwingsOppositeLimbsTogetherWhileItMovesAndStandsAtRestWhenItsSpeedIsZero()
    {
        using var game = SceneObjects.Game();
        var walker = Person("People_Walk_601", walking: true);
        var rest = Pose(walker);

        var widest = 0f;
        for (var frame = 0; frame < 40; frame++)
        {
            game.Host.Step();
            var legL = Part(walker, "LegL").LocalPosition.Z;
            var legR = Part(walker, "LegR").LocalPosition.Z;
            var armL = Part(walker, "ArmL").LocalPosition.Z;
            // The legs mirror each other about zero: with the left at 0.1 the right must be at
            // -0.1, to four decimals.
            Assert.Equal(-legL, legR, 4);
            // Opposite signs give a product below zero; exactly zero is allowed for the moment a
            // limb passes the middle.
            Assert.True(legL * armL <= 0f, $"frame {frame}: the left arm swings with the left leg");
            widest = MathF.Max(widest, MathF.Abs(legL));
        }
        // Limbs that never moved would pass both checks in the loop, so a real swing is required
        // as well.
        Assert.True(widest > 0.1f, $"the legs hardly swing ({widest})");

        walker.GetComponent<Animator>()!.SetFloat(Obj_People.SpeedParameter, 0f);
        game.Host.Step();

        var stopped = Pose(walker);
        // Just the two legs are compared, and exactly: one frame at zero speed must put them back
        // with no remainder.
        foreach (var leg in new[] { 0, 1 })
        {
            Assert.Equal(rest[leg], stopped[leg]);
        }
    }

    [Theory]
    [InlineData("People_Walk_601", true)]
    [InlineData("People_Idle_601", false)]
    public void NoPartMovesOnceThePersonStartsFallingAndTheFallIsNotHeldBack(string name, bool walking)
    {
        using var game = SceneObjects.Game();
        var person = Person(name, walking);
        var rest = Pose(person);
        game.Host.Step(20);
        // Shows the animation was running, so the unchanged pose during the fall means it stopped.
        Assert.NotEqual(rest, Pose(person));

        var p = person.Transform.Position;
        person.AttractByHole(SceneObjects.Hole(new Vector3(p.X, 0f, p.Z), 3f));
        person.Node.Tag = ObjBase.UnconsumableTag;
        // Taken before any frame of the fall, so even the first falling frame must leave the parts
        // alone.
        var caught = Pose(person);

        // The fall must end within two seconds, the same limit SceneObjects.Swallow uses.
        Assert.True(game.Host.RunUntil(() => SceneObjects.Gone(person), maxFrames: 120));
        Assert.Equal(caught, Pose(person));
    }

    [Theory]
    [InlineData("People_Walk_601", true)]
    [InlineData("People_Idle_601", false)]
    public void APersonBackFromABattleRespawnMovesItsLimbsAgain(string name, bool walking)
    {
        using var game = SceneObjects.Game(SceneType.Battle);
        var person = Person(name, walking);
        game.Host.Step(20);
        SceneObjects.Swallow(game, person);

        // Allows 61 seconds of game time at 60 frames a second for the person to return.
        Assert.True(game.Host.RunUntil(() => !SceneObjects.Gone(person), maxFrames: 61 * 60));
        // The reference is taken after the return, so the limbs have to move anew; differing from
        // the pose before the fall would prove nothing.
        var back = Pose(person);
        game.Host.Step(20);
        Assert.NotEqual(back, Pose(person));
    }

    [Theory]
    [InlineData("People_Walk_601", true)]
    [InlineData("People_Idle_601", false)]
    public void APersonOutOfViewIsNotPosedAndTakesItsPoseTheFirstFrameItIsSeen(string name, bool walking)
    {
        (Vector3, Quaternion)[] PoseAfter(bool lookAwayFirst)
        {
            using var game = SceneObjects.Game();
            var camera = new Node("Camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 10f, -20f);
            var person = Person(name, walking);
            var towards = EulerMath.LookRotation(person.Transform.Position - camera.Transform.Position, Vector3.UnitY);
            camera.Transform.Rotation = lookAwayFirst ? EulerMath.LookRotation(Vector3.UnitZ * -1f, Vector3.UnitY) : towards;
            game.Host.Step(2);
            var unseen = Pose(person);
            game.Host.Step(25);
            // Works in both directions: unseen, the pose must stay the same over 25 frames; in
            // view, it must have changed.
            Assert.Equal(lookAwayFirst, unseen.SequenceEqual(Pose(person)));
            camera.Transform.Rotation = towards;
            game.Host.Step(10);
            return Pose(person);
        }

        // Equal poses mean the animation's time keeps running while the person is unseen; a paused
        // one would lag 27 frames behind.
        Assert.Equal(PoseAfter(lookAwayFirst: false), PoseAfter(lookAwayFirst: true));
    }

    /// <summary>A pedestrian built like the generated ones: limbs, body and head, an animator and the animation.</summary>
    private static Obj_People Person(string name, bool walking)
    {
        // Create adds Obj_People after this callback, so the parts, the animator and the way
        // points are already there when the component arrives.
        var person = SceneObjects.Create<Obj_People>(name, Vector3.Zero, 1.8f, node =>
        {
            AddPart(node, "LegL", new Vector3(-0.08f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.2f));
            AddPart(node, "LegR", new Vector3(0.08f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.2f));
            AddPart(node, "ArmL", new Vector3(-0.29f, 1.12f, 0f), new Vector3(0.1f, 0.56f, 0.12f));
            AddPart(node, "ArmR", new Vector3(0.29f, 1.12f, 0f), new Vector3(0.1f, 0.56f, 0.12f));
            AddPart(node, "Head", new Vector3(0f, 1.6f, 0f), new Vector3(0.36f, 0.38f, 0.36f));
            AddPart(node, "Hair", new Vector3(0f, 1.7f, -0.03f), new Vector3(0.38f, 0.22f, 0.38f));
            // Create has already made a "Body" part, so it is only resized and moved here; adding
            // another would leave two children of that name.
            Part(node, "Body").LocalScale = new Vector3(0.95f, 0.72f, 0.8f);
            Part(node, "Body").LocalPosition = new Vector3(0f, 1.12f, 0f);
            node.AddComponent<Animator>();
            node.AddComponent<PeopleAnimCtrl>();
            if (walking)
            {
                // The route is a child node holding "Start" at the person's own position and "End"
                // 10 units ahead along Z.
                var points = new Node(Obj_People.WayPointsName);
                points.Transform.SetParent(node.Transform, keepWorld: false);
                new Node("Start").Transform.SetParent(points.Transform, keepWorld: false);
                var end = new Node("End");
                end.Transform.SetParent(points.Transform, keepWorld: false);
                end.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            }
        });
        person.isMovingState = walking;
        person.moveSpeed = 3f;
        return person;
    }

    private static void AddPart(Node person, string name, Vector3 centre, Vector3 size)
    {
        var part = SceneObjects.Part(person, name, new Material { Name = name }).Transform;
        part.LocalPosition = centre;
        part.LocalScale = size;
    }

    private static Transform Part(ObjBase person, string name) => Part(person.Node, name);

    private static Transform Part(Node person, string name) => person.Transform.Find(name)!;

    /// <summary>
    /// ToArray copies the values at once, so an earlier pose stays as it was while the person goes
    /// on moving.
    /// </summary>
    private static (Vector3, Quaternion)[] Pose(ObjBase person) =>
        PartNames.Select(n => (Part(person, n).LocalPosition, Part(person, n).LocalRotation)).ToArray();
}
