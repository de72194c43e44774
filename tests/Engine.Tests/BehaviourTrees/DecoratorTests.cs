/*
 * Checks how decorators change their single child's result: Inverter, ReturnSuccess and
 * ReturnFailure map one status to another, and Repeater counts finished runs. Each test sets a
 * ScriptedLeaf as Child and ticks the decorator directly, without a host.
 */
using Engine.BehaviourTrees;
using static Engine.Tests.BehaviourTrees.Tree;

namespace Engine.Tests.BehaviourTrees;

public class DecoratorTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a type name and this makes a new
    /// decorator from it; a name without an arm throws.
    /// </summary>
    private static Decorator Make(string kind) => kind switch
    {
        nameof(Inverter) => new Inverter(),
        nameof(ReturnSuccess) => new ReturnSuccess(),
        nameof(ReturnFailure) => new ReturnFailure(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The R rows matter to a parent: an unfinished child has to stay Running under each decorator
    /// instead of being mapped to a final status.
    /// </summary>
    [Theory]
    [InlineData(nameof(Inverter), S, F)]
    [InlineData(nameof(Inverter), F, S)]
    [InlineData(nameof(Inverter), R, R)]
    [InlineData(nameof(ReturnSuccess), F, S)]
    [InlineData(nameof(ReturnSuccess), S, S)]
    [InlineData(nameof(ReturnSuccess), R, R)]
    [InlineData(nameof(ReturnFailure), S, F)]
    [InlineData(nameof(ReturnFailure), F, F)]
    [InlineData(nameof(ReturnFailure), R, R)]
    public void DecoratorMapsItsChildsStatus(string kind, BehaviourStatus child, BehaviourStatus expected)
    {
        var decorator = Make(kind);
        decorator.Child = new ScriptedLeaf(new List<string>(), "child", child);

        Assert.Equal(expected, decorator.Tick());
    }

    [Fact]
    public void RepeaterRunsItsChildCountTimesOnePerTick()
    {
        var leaf = new ScriptedLeaf(new List<string>(), "leaf", S);
        var repeater = new Repeater { Count = 3, Child = leaf };

        Assert.Equal(new[] { R, R, S }, TickTimes(repeater, 3));
        Assert.Equal(3, leaf.Starts);
    }

    [Theory]
    [InlineData(false, R)]
    [InlineData(true, F)]
    public void RepeaterEndsOnFailureOnlyWhenAsked(bool endOnFailure, BehaviourStatus expected)
    {
        var leaf = new ScriptedLeaf(new List<string>(), "leaf", F);
        // With Count at 0 the repeater sets no limit, so only a failure can end it; if failures
        // are ignored it is still Running at the fifth tick.
        var repeater = new Repeater { Count = 0, EndOnFailure = endOnFailure, Child = leaf };

        Assert.Equal(expected, TickTimes(repeater, 5).Last());
    }

    [Fact]
    public void RepeaterCountsRunsOfARunningChildOnlyWhenTheyFinish()
    {
        var leaf = new ScriptedLeaf(new List<string>(), "leaf", R, S, R, S);
        var repeater = new Repeater { Count = 2, Child = leaf };

        // Runs finish at ticks two and four. Counting ticks instead would have ended the repeater
        // at the second one.
        Assert.Equal(new[] { R, R, R, S }, TickTimes(repeater, 4));
        Assert.Equal(2, leaf.Starts);
    }
}
