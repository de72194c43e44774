/*
 * Checks how Sequence, Selector and Parallel combine their children's statuses and what they
 * remember between ticks. The trees are made of ScriptedLeaf children and ticked directly, without
 * a host or component. Leaves in a tree share one log, which gives the order of calls across them,
 * while Starts and Ends tell a fresh entry from a resumed or aborted one. A leaf keeps its place
 * in its script from one run to the next, and that decides what later runs return.
 */
using Engine.BehaviourTrees;
using static Engine.Tests.BehaviourTrees.Tree;

namespace Engine.Tests.BehaviourTrees;

public class CompositeTests
{
    [Fact]
    public void SequenceResumesAtItsRunningChildInsteadOfStartingOver()
    {
        var log = new List<string>();
        var first = new ScriptedLeaf(log, "find", S);
        var move = new ScriptedLeaf(log, "move", R, R, S);
        var last = new ScriptedLeaf(log, "eat", S);
        var root = Sequence(first, move, last);

        var statuses = TickTimes(root, 3);

        Assert.Equal(new[] { R, R, S }, statuses);
        // The first row is tick one, as a success moves on to the next child within the same tick.
        // Tick two goes straight to "move", and tick three finishes it and enters "eat".
        Assert.Equal(new[]
        {
            "find start", "find Success", "move start", "move Running",
            "move Running",
            "move Success", "eat start", "eat Success",
        }, log);
        Assert.Equal(1, move.Starts);
    }

    /// <summary>
    /// The number is how many leaves were entered: with S, F, S the second leaf fails the sequence,
    /// the third is not started, and the count is 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { S, S, S }, S, 3)]
    [InlineData(new[] { S, F, S }, F, 2)]
    [InlineData(new[] { F, S, S }, F, 1)]
    public void SequenceStopsAtTheFirstFailure(BehaviourStatus[] results, BehaviourStatus expected, int entered)
    {
        var log = new List<string>();
        var leaves = results.Select((r, i) => new ScriptedLeaf(log, "l" + i, r)).ToArray();

        Assert.Equal(expected, Sequence(leaves).Tick());
        Assert.Equal(entered, leaves.Count(l => l.Starts == 1));
    }

    /// <summary>
    /// With F, S, F the first failure only moves the selector on and the second leaf's success ends
    /// it, so 2 leaves are entered; failure takes all three.
    /// </summary>
    [Theory]
    [InlineData(new[] { F, F, F }, F, 3)]
    [InlineData(new[] { F, S, F }, S, 2)]
    [InlineData(new[] { S, F, F }, S, 1)]
    public void SelectorStopsAtTheFirstSuccess(BehaviourStatus[] results, BehaviourStatus expected, int entered)
    {
        var log = new List<string>();
        var leaves = results.Select((r, i) => new ScriptedLeaf(log, "l" + i, r)).ToArray();

        Assert.Equal(expected, Selector(leaves).Tick());
        Assert.Equal(entered, leaves.Count(l => l.Starts == 1));
    }

    [Fact]
    public void SelectorResumesAtItsRunningChildAndRestartsFromTheTopNextRun()
    {
        var log = new List<string>();
        var search = new ScriptedLeaf(log, "search", F);
        var wander = new ScriptedLeaf(log, "wander", R, S);
        var root = Selector(search, wander);

        // The second tick finishes "wander" without asking "search" again. The third is a new run
        // from the top, where "wander" is past the end of its script and repeats Success at once.
        Assert.Equal(new[] { R, S, S }, TickTimes(root, 3));

        Assert.Equal(new[]
        {
            "search start", "search Failure", "wander start", "wander Running",
            "wander Success",
            "search start", "search Failure", "wander start", "wander Success",
        }, log);
    }

    [Fact]
    public void ParallelSucceedsOnceEveryChildHasSucceeded()
    {
        var log = new List<string>();
        var quick = new ScriptedLeaf(log, "quick", S);
        var slow = new ScriptedLeaf(log, "slow", R, R, S);
        var root = Parallel(quick, slow);

        Assert.Equal(new[] { R, R, S }, TickTimes(root, 3));
        // A child that has already succeeded must not be started again while the parallel waits
        // for a slower one.
        Assert.Equal(1, quick.Starts);
        // Leaving out "slow start" counts updates alone: two Running and one Success.
        Assert.Equal(3, log.Count(l => l.StartsWith("slow ") && !l.EndsWith("start")));
    }

    [Fact]
    public void ParallelFailsAsSoonAsOneChildFailsAndAbortsTheOthers()
    {
        var log = new List<string>();
        var runner = new ScriptedLeaf(log, "runner", R);
        var failing = new ScriptedLeaf(log, "failing", R, F);
        var root = Parallel(runner, failing);

        Assert.Equal(new[] { R, F }, TickTimes(root, 2));
        Assert.False(runner.IsRunning);
        // The runner's script holds nothing but Running, so its one OnEnd can only come from the
        // abort.
        Assert.Equal(1, runner.Ends);
        Assert.Equal(1, failing.Ends);

        // The abort must also clear the runner's running state, or this tick would continue it
        // without a new start.
        root.Tick();
        Assert.Equal(2, runner.Starts);
    }

    [Fact]
    public void AbortingATreeEndsEveryRunningTaskSoTheNextTickStartsFresh()
    {
        var log = new List<string>();
        var move = new ScriptedLeaf(log, "move", R);
        // Two composites deep, so the abort has to travel down through a running child that is
        // itself a composite.
        var root = Sequence(Selector(move));
        root.Tick();

        root.Abort();

        Assert.False(move.IsRunning);
        Assert.Equal(1, move.Ends);
        root.Tick();
        Assert.Equal(2, move.Starts);
    }
}
