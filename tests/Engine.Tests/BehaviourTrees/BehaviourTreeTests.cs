/*
 * Tests the BehaviourTree component inside a headless host, where frames of a set length are
 * stepped by hand and the tasks' counters, the node's position and the tree's last status show
 * what ran. A test creates the host, then a node with the component, gives it a root through
 * SetRoot or an asset, and steps. WalkForSeconds and AssetWalkTask move their node by DeltaTime in
 * each update, so the distance on X equals the time walked and reveals a skipped or doubled
 * update.
 */
using Engine.BehaviourTrees;
using Engine.Hosting;
using Engine.Tests.Rendering;
using static Engine.Tests.BehaviourTrees.Tree;

namespace Engine.Tests.BehaviourTrees;

public class BehaviourTreeTests
{
    /// <summary>Walks towards +X for a number of seconds, through the tree's owner and time.</summary>
    private sealed class WalkForSeconds : ActionTask
    {
        private float left;

        public float Seconds = 1f;

        public int Runs;

        public override void OnStart()
        {
            // Refilled on each start because the tree runs the same task object again; otherwise a
            // second run would begin near zero and succeed on its first update.
            left = Seconds;
            Runs++;
        }

        public override BehaviourStatus OnUpdate()
        {
            Transform.Translate(new System.Numerics.Vector3(DeltaTime, 0, 0));
            left -= DeltaTime;
            // Repeated float subtraction can leave a tiny remainder instead of zero, and the
            // tolerance keeps that from costing an extra frame.
            return left > 1e-4f ? BehaviourStatus.Running : BehaviourStatus.Success;
        }
    }

    [Fact]
    public void RunningLeafContinuesOnTheNextFrameRatherThanRestarting()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var node = new Node("AI");
        var log = new List<string>();
        var look = new ScriptedLeaf(log, "look", S);
        var walk = new WalkForSeconds { Seconds = 0.5f };
        var tree = node.AddComponent<BehaviourTree>();
        tree.SetRoot(Sequence(look, walk));

        host.Step(3);

        // The look leaf succeeds and the walk begins within the first frame, so three frames give
        // three walking updates: X is 0.3 and 0.2 seconds are left.
        Assert.Equal(1, look.Starts);
        Assert.Equal(1, walk.Runs);
        Assert.True(walk.IsRunning);
        Assert.Equal(0.3f, node.Transform.Position.X, 4);
        Assert.Equal(R, tree.LastStatus);
    }

    [Fact]
    public void TreeRestartsAfterSuccessWithTheSameTaskObjects()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var node = new Node("AI");
        var walk = new WalkForSeconds { Seconds = 0.2f };
        var tree = node.AddComponent<BehaviourTree>();
        var root = Sequence(walk);
        tree.SetRoot(root);

        // Two frames of 0.1 use up the 0.2 seconds, so the second update returns Success and the
        // third frame begins run two.
        host.Step(2);
        Assert.Equal(S, tree.LastStatus);
        Assert.Equal(1, walk.Runs);
        host.Step();

        Assert.Equal(R, tree.LastStatus);
        Assert.Equal(2, walk.Runs);
        Assert.Same(root, tree.Root);
        // A restart resets the task's timer but not the node, so the distance adds up over both
        // runs.
        Assert.Equal(0.3f, node.Transform.Position.X, 4);
    }

    [Fact]
    public void TreeTicksOncePerFrameAndStopsWhileDisabled()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var leaf = new ScriptedLeaf(log, "leaf", R);
        var tree = new Node("AI").AddComponent<BehaviourTree>();
        tree.SetRoot(leaf);

        host.Step(4);
        tree.Enabled = false;
        // Checked before another frame is stepped: disabling must end the running leaf at once,
        // not at the next tick.
        Assert.False(leaf.IsRunning);
        host.Step(3);
        tree.Enabled = true;
        host.Step();

        // Four updates before the pause and one after it; the abort makes that last one a second
        // start.
        Assert.Equal(5, log.Count(l => l == "leaf Running"));
        Assert.Equal(2, leaf.Starts);
    }

    [Fact]
    public void TreeAddedAtRunTimeBuildsItsTasksFromTheAssetOnce()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var asset = BehaviourTreeAsset.Parse("BehaviourTrees/Walker", """
            {"root": {"type": "Sequence", "children": [{"type": "AssetWalkTask", "Seconds": 0.2}]}}
            """);
        var node = new Node("AI");
        // Puts a frame behind the world first, so the component joins one that is already running.
        host.Step();

        var tree = node.AddComponent<BehaviourTree>();
        // The asset is assigned after AddComponent has returned, so the tasks must be built later
        // than the component's Awake.
        tree.Asset = asset;
        host.Step(5);

        var walk = Assert.IsType<AssetWalkTask>(Assert.Single(tree.Root!.Children));
        Assert.Same(tree, walk.Tree);
        Assert.Same(node, walk.Owner);
        Assert.Equal(1, walk.Awakes);
        // A run takes two frames, so five frames start runs in frames 1, 3 and 5, while the single
        // Awake shows that restarts reuse the built task.
        Assert.Equal(3, walk.Runs);
        Assert.Equal(0.5f, node.Transform.Position.X, 4);
    }

    [Fact]
    public void TreeAssetLoadsByNameFromContent()
    {
        // Declared before the host because using disposes in reverse order, which keeps the folder
        // alive until the host is gone.
        using var content = new ContentFolder().Add("BehaviourTrees/Walker.json",
            """{"root": {"type": "Repeater", "Count": 0, "children": [{"type": "AssetWalkTask", "Seconds": 0.1}]}}""");
        using var host = new HeadlessHost(contentFolder: content.Path) { FrameTime = 0.1 };
        var node = new Node("AI");

        var tree = node.AddComponent<BehaviourTree>();
        tree.Asset = Assets.Load<BehaviourTreeAsset>("BehaviourTrees/Walker");
        host.Step(4);

        Assert.Equal("Walker", tree.Asset!.Name);
        // A Count of 0 sets no limit and 0.1 seconds is one frame, so each of the four frames is a
        // complete run.
        Assert.Equal(4, ((AssetWalkTask)tree.Root!.Children[0]).Runs);
    }

    [Fact]
    public void BadTreeAssetFileIsAnErrorNamingTheFile()
    {
        // The JSON itself is well formed, so the error has to come from looking up the task type.
        using var content = new ContentFolder().Add("BehaviourTrees/Bad.json", """{"root": {"type": "Nope"}}""");
        using var host = new HeadlessHost(contentFolder: content.Path);

        var e = Assert.Throws<FormatException>(() => Assets.Load<BehaviourTreeAsset>("BehaviourTrees/Bad"));

        Assert.Contains("BehaviourTrees/Bad.json", e.Message);
        Assert.Contains("\"Nope\"", e.Message);
    }
}

/// <summary>A task the tree asset tests name by type.</summary>
public sealed class AssetWalkTask : ActionTask
{
    private float left;

    /// <summary>
    /// The tests' JSON sets this through its "Seconds" property, so the field name and that text
    /// must change together.
    /// </summary>
    public float Seconds = 1f;

    public int Runs;

    public int Awakes;

    public override void OnAwake() => Awakes++;

    public override void OnStart()
    {
        left = Seconds;
        Runs++;
    }

    public override BehaviourStatus OnUpdate()
    {
        Transform.Translate(new System.Numerics.Vector3(DeltaTime, 0, 0));
        left -= DeltaTime;
        return left > 1e-4f ? BehaviourStatus.Running : BehaviourStatus.Success;
    }
}
