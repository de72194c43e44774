/*
 * Runs one component through its whole life, from being added to being destroyed, and compares the
 * recorded hook calls with the expected order.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleSmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void ComponentRunsItsHooksInOrder()
    {
        using var host = new HeadlessHost();
        var node = new Node("a");
        var r = node.AddComponent<Recorder>();
        host.Step();
        node.Destroy();
        // The node counts as destroyed at once, but its last hooks run in the step that follows.
        Assert.True(r.IsDestroyed);
        host.Step();
        // The single "Update" shows that the second step no longer updates a destroyed node's
        // component.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy" }, r.Calls);
    }
}
