/*
 * Checks the behaviour tree tasks of the computer holes one at a time in a HoleArena. Run makes a
 * task the root of a disabled tree and ticks it once; TickUntilDone then alternates host frames
 * and ticks for tasks that stay Running. Tasks pass their results on through fields of the hole,
 * such as sharedObjBases, m_TargetEat, m_TargetEnemy, CheckRange and FindCount, so tests fill
 * those fields beforehand and read them afterwards. The last test instead covers when a hole
 * starts its own tree.
 */
using System.Numerics;
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Player;
using Engine;
using Engine.BehaviourTrees;
using Game.Tests.Hole;
using TolvaneFramework.Timer;

namespace Game.Tests.Ai;

public class AiTaskTests
{
    /// <summary>Runs one task as the whole tree of a computer hole, ticked by hand; returns what its first tick reports.</summary>
    private static (BehaviourTree Tree, BehaviourStatus Status) Run(BlackHoleCtrl ai, BehaviourTask task)
    {
        var tree = ai.Node.AddComponent<BehaviourTree>();
        // A disabled tree is not ticked by the host's frames, so the task advances only when the
        // test calls Tick. Each Run adds a further tree component to the same node.
        tree.Enabled = false;
        tree.SetRoot(task);
        tree.Tick();
        return (tree, tree.LastStatus!.Value);
    }

    /// <summary>Steps frames, ticking the tree after each, until the task finishes or the time is up; returns the game seconds run.</summary>
    private static double TickUntilDone(HoleArena arena, BehaviourTree tree, double seconds)
    {
        var host = arena.Game.Host;
        var elapsed = 0.0;
        // A tree that has already finished returns 0 without stepping. Otherwise the result can
        // pass the limit by less than one frame, because time is checked before the step.
        while (tree.LastStatus == BehaviourStatus.Running && elapsed < seconds)
        {
            host.Step();
            elapsed += host.FrameTime;
            tree.Tick();
        }
        return elapsed;
    }

    /// <summary>
    /// The cast throws for a list entry that is not a computer hole, so the index has to name one.
    /// </summary>
    private static EnemyAIHoleCtrl Ai(HoleArena arena, int index = 1) =>
        (EnemyAIHoleCtrl)BlackHole.Managers.GameController.Instance.playerList![index];

    /// <summary>Puts every hole but <paramref name="keep"/> far away in a corner of its own.</summary>
    private static void Scatter(HoleArena arena, params BlackHoleCtrl[] keep)
    {
        var holes = BlackHole.Managers.GameController.Instance.playerList!;
        for (var i = 0; i < holes.Count; i++)
        {
            if (!keep.Contains(holes[i]))
            {
                // Parked holes stand 12 units apart by list index: index 3 goes to X = -200 + 36 =
                // -164. The player is moved too unless it is in keep.
                holes[i].Transform.Position = new Vector3(-200f + i * 12f, 0f, 200f);
            }
        }
        arena.Settle();
    }

    /// <summary>
    /// An object is found at 4 but not at 8, a hole at 14 but not at 17. That fits a starting range
    /// of 5 for objects and 5 + 10 = 15 for holes, one level's worth further.
    /// </summary>
    [Theory]
    [InlineData(8f, 100f, "none")]
    [InlineData(4f, 100f, "object")]
    [InlineData(8f, 14f, "hole")]
    [InlineData(8f, 17f, "none")]
    public void FindCanEatSeesObjectsWithinTheRangeAndHolesTenUnitsPerLevelFurther(float objectDistance, float holeDistance, string found)
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        var other = Ai(arena, 2);
        Scatter(arena, ai, other);
        ai.Transform.Position = Vector3.Zero;
        other.Transform.Position = new Vector3(holeDistance, 0f, 0f);
        arena.Object("100", new Vector2(0f, objectDistance));
        // The hole's own trigger is hidden so only the other hole can be found.
        HoleArena.Trigger(ai).Enabled = false;
        arena.Settle();

        var (_, status) = Run(ai, new FindCanEat());

        Assert.Equal(found == "none" ? BehaviourStatus.Failure : BehaviourStatus.Success, status);
        Assert.Equal(found == "object" ? 1 : 0, ai.sharedObjBases.Count);
        Assert.Equal(found == "hole" ? [other] : Array.Empty<BlackHoleCtrl>(), ai.sharedBlackHoles);
    }

    [Fact]
    public void FindObjToEatPicksOnlyObjectsThatFitTheLevelAndAreNotFallingAndKeepsTheOldTargetWhenNoneIs()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        arena.Raise(ai, 2);
        var bin = arena.Object("100", new Vector2(50f, 50f));
        var falling = arena.Object("100", new Vector2(55f, 50f));
        falling.Tag = "Unconsumable";
        var tooBig = arena.Object("102", new Vector2(60f, 50f));
        // The only valid target comes last, so a task that simply took the first entry would fail.
        ai.sharedObjBases.AddRange([falling.Node, tooBig.Node, bin.Node]);

        // Repeated so that a choice that varies between runs cannot pass by luck.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(BehaviourStatus.Success, Run(ai, new FindObjToEat()).Status);
            Assert.Same(bin.Node, ai.m_TargetEat);
        }
        ai.sharedObjBases.Remove(bin.Node);
        Assert.Equal(BehaviourStatus.Failure, Run(ai, new FindObjToEat()).Status);
        // With only the falling and the too big object left the task fails, but the previous
        // target stays. FindLowerHole, by contrast, clears its target on failure.
        Assert.Same(bin.Node, ai.m_TargetEat);
    }

    [Fact]
    public void MoveToEatGlidesToTheObjectAndItsArrivalEndsTheSearch()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        ai.Transform.Position = new Vector3(100f, 0f, 100f);
        var bin = arena.Object("100", new Vector2(108f, 100f));
        ai.m_TargetEat = bin.Node;
        ai.FindCount = 4;

        var (tree, status) = Run(ai, new MoveToEat());
        Assert.Equal(BehaviourStatus.Running, status);
        var took = TickUntilDone(arena, tree, 10);

        Assert.Equal(BehaviourStatus.Success, tree.LastStatus);
        // The object is 8 units away, so the glide lasts 8 / Speed seconds. The margins allow for
        // whole frames and for the tick that notices the arrival.
        Assert.InRange(took, 8f / ai.HoleMoveCtrl!.Speed - 0.02, 8f / ai.HoleMoveCtrl.Speed + 0.05);
        // Arrival resets the search count from 4 to 0 and clears the target.
        Assert.Equal(0, ai.FindCount);
        Assert.Null(ai.m_TargetEat);
        Assert.Equal(108f, ai.Transform.Position.X, 2);
    }

    [Fact]
    public void AGlideStartedDuringAnotherReplacesItAndOnlyItsArrivalIsCalled()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        ai.Transform.Position = new Vector3(0f, 0f, 0f);
        var arrived = new List<string>();
        var move = ai.HoleMoveCtrl!;

        move.OnHoleMoveAI(new Vector3(30f, 0f, 0f), 30f, () => arrived.Add("first"));
        arena.Game.Host.StepSeconds(0.5);
        var from = ai.Transform.Position;
        // The new target keeps the X reached so far, so the remaining way is exactly the 12 units
        // passed as the distance.
        move.OnHoleMoveAI(new Vector3(from.X, 0f, 12f), 12f, () => arrived.Add("second"));
        arena.Game.Host.StepSeconds(12f / move.Speed + 0.1);

        Assert.Equal(["second"], arrived);
        Assert.Equal(new Vector3(from.X, 0f, 12f), ai.Transform.Position);
        // The wait is as long as the whole first glide would take, so a callback left over from it
        // would show up here.
        arena.Game.Host.StepSeconds(30f / move.Speed);
        Assert.Equal(["second"], arrived);
    }

    [Fact]
    public void CreateCheckRangeWidensByOneMoreUnitEachTime()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        // One task instance serves all five runs, while the range and the count build up on the
        // hole.
        var task = new CreateCheckRange();

        for (var k = 0; k < 5; k++)
        {
            Assert.Equal(BehaviourStatus.Success, Run(ai, task).Status);
        }

        // The range starts at 5 and run k adds k, so the first run adds nothing: 5 + 0 + 1 + 2 + 3
        // + 4 = 15.
        Assert.Equal(5f + 0 + 1 + 2 + 3 + 4, ai.CheckRange);
        Assert.Equal(5, ai.FindCount);
    }

    [Fact]
    public void FindLowerHoleTakesTheLastHoleOfALowerLevelAndNeverOneOfTheSameLevel()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (ai, same, lowerA, lowerB) = (Ai(arena), Ai(arena, 2), Ai(arena, 3), Ai(arena, 4));
        arena.Raise(ai, 3);
        arena.Raise(same, 3);
        arena.Raise(lowerA, 2);

        // Both lower holes qualify and lowerB comes later, so it wins. The hole itself and the one
        // of its own level are in the list to show that they are passed over.
        ai.sharedBlackHoles.AddRange([lowerA, ai, lowerB, same]);
        Assert.Equal(BehaviourStatus.Success, Run(ai, new FindLowerHole()).Status);
        Assert.Same(lowerB, ai.m_TargetEnemy);

        ai.sharedBlackHoles.Clear();
        ai.sharedBlackHoles.AddRange([same, ai]);
        Assert.Equal(BehaviourStatus.Failure, Run(ai, new FindLowerHole()).Status);
        Assert.Null(ai.m_TargetEnemy);
    }

    [Fact]
    public void MoveToEatHoleChasesForFiveSecondsOfGameTimeAndThenFails()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (ai, prey) = (Ai(arena), Ai(arena, 2));
        Scatter(arena, ai, prey);
        ai.Transform.Position = new Vector3(0f, 0f, 0f);
        // The prey is too far away to be reached in the chase time, so only the time limit can end
        // the run.
        prey.Transform.Position = new Vector3(0f, 0f, 150f);
        ai.m_TargetEnemy = prey;

        var (tree, status) = Run(ai, new MoveToEatHole());
        Assert.Equal(BehaviourStatus.Running, status);
        var took = TickUntilDone(arena, tree, 10);

        Assert.Equal(BehaviourStatus.Failure, tree.LastStatus);
        // The chase ends by the clock and reports Failure; the hole has by then covered
        // ChaseSeconds times its speed along Z.
        Assert.Equal(MoveToEatHole.ChaseSeconds, took, 1);
        Assert.Equal(MoveToEatHole.ChaseSeconds * ai.HoleMoveCtrl!.Speed, ai.Transform.Position.Z, 0);
    }

    [Fact]
    public void MoveToEatHoleFailsOnReachingThePreyAndItsTimerStillFreesTheNameAfterFiveSeconds()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (ai, prey) = (Ai(arena), Ai(arena, 2));
        Scatter(arena, ai, prey);
        ai.Transform.Position = new Vector3(0f, 0f, 0f);
        prey.Transform.Position = new Vector3(0f, 0f, 3f);
        // Equal levels: the chaser reaches the prey without swallowing it.
        ai.m_TargetEnemy = prey;
        // The task registers its timer under the node's name plus this suffix, so the name has to
        // match exactly for the lookups below.
        var timerName = ai.Node.Name + "EatHole";

        var (tree, _) = Run(ai, new MoveToEatHole());
        var took = TickUntilDone(arena, tree, 10);
        Assert.True(took < 1);
        Assert.Equal(BehaviourStatus.Failure, tree.LastStatus);
        Assert.True(Vector3.Distance(ai.Transform.Position, prey.Transform.Position) < MoveToEatHole.ReachDistance);
        Assert.True(TimerTaskManager.Instance.m_ExcuteTimeTaskDic.ContainsKey(timerName));

        // took seconds have passed already, so this stops 0.1 s before the timer is due. The 0.2 s
        // step after it goes 0.1 s beyond. The early end of the chase does not remove the timer.
        arena.Game.Host.StepSeconds(MoveToEatHole.ChaseSeconds - took - 0.1);
        Assert.True(TimerTaskManager.Instance.m_ExcuteTimeTaskDic.ContainsKey(timerName));
        arena.Game.Host.StepSeconds(0.2);
        Assert.False(TimerTaskManager.Instance.m_ExcuteTimeTaskDic.ContainsKey(timerName));
    }

    [Fact]
    public void TwoHolesOfOneSkinShareTheChaseTimerSoTheSecondChaseFailsAtOnce()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (first, second, prey) = (Ai(arena), Ai(arena, 2), Ai(arena, 3));
        // Equal node names give equal timer names. The first chase holds the name, so the second
        // cannot start its timer and fails on its first tick.
        second.Node.Name = first.Node.Name;
        first.m_TargetEnemy = prey;
        second.m_TargetEnemy = prey;

        Assert.Equal(BehaviourStatus.Running, Run(first, new MoveToEatHole()).Status);
        Assert.Equal(BehaviourStatus.Failure, Run(second, new MoveToEatHole()).Status);
    }

    [Fact]
    public void FindHighHoleForgetsTheChasedHoleAndAlwaysFailsWhileExcapeHighHoleAndExandCheckRageSucceedInPlace()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var (ai, other) = (Ai(arena), Ai(arena, 2));
        var where = ai.Transform.Position;
        ai.m_TargetEnemy = other;

        Assert.Equal(BehaviourStatus.Success, Run(ai, new ExcapeHighHole()).Status);
        Assert.Equal(BehaviourStatus.Success, Run(ai, new ExandCheckRage()).Status);
        Assert.Equal(BehaviourStatus.Failure, Run(ai, new FindHighHole()).Status);
        Assert.Null(ai.m_TargetEnemy);
        // None of the three tasks moves the hole during its tick.
        Assert.Equal(where, ai.Transform.Position);
    }

    /// <summary>
    /// Level 7 passes and 6 does not, and in Classic even level 9 fails, so mode and level must
    /// both hold.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Battle, 7, BehaviourStatus.Success)]
    [InlineData(SceneType.Battle, 6, BehaviourStatus.Failure)]
    [InlineData(SceneType.Classic, 9, BehaviourStatus.Failure)]
    public void IsShencunHoldsOnlyInBattleAboveLevelSix(SceneType mode, int level, BehaviourStatus expected)
    {
        using var arena = new HoleArena(mode, HoleArena.TenLevels);
        var ai = Ai(arena);
        arena.Raise(ai, level);

        Assert.Equal(expected, Run(ai, new IsShencun()).Status);
    }

    [Fact]
    public void EatLargeGoesToTheCentreOnceTheBuffIsOutAndFromThenOnHuntsThePlayerEvenWhenItsStartFails()
    {
        using var arena = new HoleArena(SceneType.Battle, HoleArena.TenLevels);
        var (ai, player) = (Ai(arena), arena.Player);
        arena.Raise(ai, 7);
        ai.Transform.Position = new Vector3(20f, 0f, 0f);
        player.Transform.Position = new Vector3(0f, 0f, -150f);
        // The same instance is used for all three runs, so what the task remembers from the second
        // run is still there in the third.
        var task = new EatLarge();

        Assert.Equal(BehaviourStatus.Failure, Run(ai, task).Status);
        BattleRankData.IsBuffSpawn = true;
        var (tree, status) = Run(ai, task);
        Assert.Equal(BehaviourStatus.Running, status);
        // The centre is 20 units away. The extra 0.2 s lets the hole go on towards the player on
        // the negative Z side, which is why Z must be below -0.5 with X near 0.
        TickUntilDone(arena, tree, 20f / ai.HoleMoveCtrl!.Speed + 0.2);
        var afterCentre = ai.Transform.Position;
        Assert.True(afterCentre.Z < -0.5f && MathF.Abs(afterCentre.X) < 0.5f, $"after the centre it heads for the player, but stands at {afterCentre}");

        BattleRankData.IsBuffSpawn = false;
        // The running task is aborted before the same instance becomes the root of another tree.
        tree.Root!.Abort();
        var before = ai.Transform.Position;
        Assert.Equal(BehaviourStatus.Failure, Run(ai, task).Status);
        // No host frame runs between the two readings, so the step was made within the tick that
        // reported Failure.
        Assert.True(ai.Transform.Position.Z < before.Z, "a later run whose start failed still steps towards the player");
    }

    [Fact]
    public void TheTreeStartsFourSecondsOfGameTimeAfterTheHoleIsMadeAndAPausedGameDelaysIt()
    {
        using var arena = new HoleArena(SceneType.Classic);
        var ai = Ai(arena);
        var host = arena.Game.Host;
        // Only unpaused time counts: 1.0 + 2.5 = 3.5 s is too early, and 0.7 s more makes 4.2 s,
        // past the four seconds. The 5 s at time scale 0 add nothing.
        host.StepSeconds(1.0);
        Time.TimeScale = 0f;
        host.StepSeconds(5.0);
        Assert.Null(ai.m_bt);
        Time.TimeScale = 1f;
        host.StepSeconds(2.5);
        Assert.Null(ai.m_bt);
        host.StepSeconds(0.7);

        Assert.NotNull(ai.m_bt);
        Assert.Same(ai.m_bt, ai.Node.GetComponent<BehaviourTree>());
        Assert.Equal(EnemyAIHoleCtrl.TreeName, ai.m_eb!.Name);
    }
}
