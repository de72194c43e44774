namespace Engine.Tests.Core;

public class HierarchyActivationTests
{
    /// <summary>Moves its own node to the top level when disabled, as a pooled effect may.</summary>
    private sealed class LeavesWhenDisabled : Component
    {
        public List<string> Journal = new();

        protected internal override void OnEnable() => Journal.Add($"{Name} on");

        protected internal override void OnDisable()
        {
            Journal.Add($"{Name} off");
            Transform.SetParent(null);
        }
    }

    [Fact]
    public void EveryChildPresentWhenTheParentTurnsOffHearsItEvenIfOneLeavesOnTheWay()
    {
        using var host = new Hosting.HeadlessHost();
        var journal = new List<string>();
        var parent = new Node("parent");
        var kids = new List<Node>();
        for (var i = 0; i < 4; i++)
        {
            var kid = new Node($"kid{i}");
            kid.Transform.SetParent(parent.Transform);
            kid.AddComponent<LeavesWhenDisabled>().Journal = journal;
            kids.Add(kid);
        }
        host.Step();
        journal.Clear();

        parent.SetActive(false);

        // Each kid turns off, leaves, and is on again at the top level, before the next one is reached.
        Assert.Equal(new[] { "kid0 off", "kid0 on", "kid1 off", "kid1 on", "kid2 off", "kid2 on", "kid3 off", "kid3 on" }, journal);
        Assert.All(kids, k => Assert.Null(k.Transform.Parent));
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
