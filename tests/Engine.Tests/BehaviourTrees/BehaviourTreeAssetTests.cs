/*
 * Tests how JSON text becomes behaviour tree tasks. Parse turns the text into an asset under a
 * fixed name and rejects bad input there; CreateTasks then builds a new tree of task objects from
 * it. AssetSettingsTask is a leaf with settable members of many types, which the JSON in the tests
 * names as "type" and fills in. Together the tests cover member values, tree shape and the wording
 * of errors.
 */
using System.Numerics;
using Engine.BehaviourTrees;
using Parallel = Engine.BehaviourTrees.Parallel;

namespace Engine.Tests.BehaviourTrees;

public class BehaviourTreeAssetTests
{
    /// <summary>Members of every kind a tree asset can set.</summary>
    public sealed class AssetSettingsTask : ActionTask
    {
        public int Count;
        public float Range;
        public string Label = "";
        public bool Flag;
        /// <summary>
        /// Starts as Failure so that the Running read back in the test can only have come from the
        /// asset.
        /// </summary>
        public BehaviourStatus Result = BehaviourStatus.Failure;
        public Vector3 Target;
        public Color Tint;
        public List<int> Steps = new();
        public float[] Weights = Array.Empty<float>();

        /// <summary>
        /// The attribute opens a private field to assets under its exact name, "hidden". The getter
        /// below differs by its capital letter and cannot be set, so "Hidden" in an asset is an
        /// error.
        /// </summary>
        [SerializeField]
        private float hidden = 1f;

        /// <summary>
        /// A property takes part through the attribute, while the public fields above need none.
        /// </summary>
        [SerializeField]
        public float Speed { get; set; }

        public float Hidden => hidden;

        public override BehaviourStatus OnUpdate() => Result;
    }

    private static BehaviourTreeAsset Parse(string json) => BehaviourTreeAsset.Parse("BehaviourTrees/Test", json);

    [Fact]
    public void TasksGetTheirSerializedMembers()
    {
        // Shows the JSON form of each kind of value: enums by name, vectors as number arrays,
        // colours as hex strings, and lists and arrays both as JSON arrays.
        var asset = Parse("""
            {"root": {"type": "AssetSettingsTask", "Count": 3, "Range": 2.5, "Label": "eat", "Flag": true,
              "Result": "Running", "Target": [1, 0, -2], "Tint": "#ff0000", "Steps": [1, 2], "Weights": [0.5],
              "hidden": 7, "Speed": 4}}
            """);

        var task = Assert.IsType<AssetSettingsTask>(asset.CreateTasks());

        Assert.Equal(3, task.Count);
        Assert.Equal(2.5f, task.Range);
        Assert.Equal("eat", task.Label);
        Assert.True(task.Flag);
        Assert.Equal(BehaviourStatus.Running, task.Result);
        Assert.Equal(new Vector3(1, 0, -2), task.Target);
        Assert.Equal(Color.FromHex("#ff0000"), task.Tint);
        Assert.Equal(new[] { 1, 2 }, task.Steps);
        Assert.Equal(new[] { 0.5f }, task.Weights);
        Assert.Equal(7f, task.Hidden);
        Assert.Equal(4f, task.Speed);
    }

    [Fact]
    public void EachBuildMakesItsOwnTaskObjectsInTheAssetsShape()
    {
        // Nests a decorator inside a composite, and gives Parallel an empty child list, which is
        // accepted, unlike an Inverter without a child.
        var asset = Parse("""
            {"root": {"type": "Selector", "children": [
              {"type": "Sequence", "children": [{"type": "AssetSettingsTask"}, {"type": "Inverter", "children": [{"type": "AssetSettingsTask"}]}]},
              {"type": "Repeater", "Count": 2, "EndOnFailure": true, "children": [{"type": "AssetSettingsTask"}]},
              {"type": "Parallel", "children": []}
            ]}}
            """);

        // Built twice from one asset, so the last check can show that the trees do not share task
        // objects and one tree's running state cannot leak into another.
        var a = asset.CreateTasks();
        var b = asset.CreateTasks();

        Assert.IsType<Selector>(a);
        Assert.Equal(new[] { typeof(Sequence), typeof(Repeater), typeof(Parallel) }, a.Children.Select(c => c.GetType()));
        Assert.IsType<AssetSettingsTask>(Assert.IsType<Inverter>(a.Children[0].Children[1]).Child);
        var repeater = (Repeater)a.Children[1];
        Assert.Equal(2, repeater.Count);
        Assert.True(repeater.EndOnFailure);
        Assert.NotSame(a.Children[0].Children[0], b.Children[0].Children[0]);
    }

    /// <summary>
    /// The place is a path from the root. A value of the wrong kind is reported at its member, as
    /// in root/Count, or at its element, as in root/Steps[1]. An unknown member is reported at the
    /// task holding it, so "Nope" in a sequence's first child gives root/children[0].
    /// </summary>
    [Theory]
    [InlineData("""{"root": {"type": "NoSuchTask"}}""", "at root", "unknown task type \"NoSuchTask\"")]
    [InlineData("""{"root": {"type": "Sequence", "children": [{"type": "AssetSettingsTask", "Nope": 1}]}}""", "at root/children[0]", "\"Nope\"")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Count": "three"}}""", "at root/Count", "Int32")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Count": 1.5}}""", "at root/Count", "Int32")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Result": "Maybe"}}""", "at root/Result", "BehaviourStatus")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Target": [1, 2]}}""", "at root/Target", "Vector3")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Steps": [1, "x"]}}""", "at root/Steps[1]", "Int32")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "Hidden": 1}}""", "at root", "\"Hidden\"")]
    [InlineData("""{"root": {"type": "AssetSettingsTask", "children": [{"type": "Sequence"}]}}""", "at root", "leaf task")]
    [InlineData("""{"root": {"type": "Inverter"}}""", "at root", "exactly one child")]
    [InlineData("""{"root": {"type": "Inverter", "children": [{"type": "Sequence"}, {"type": "Sequence"}]}}""", "at root", "exactly one child")]
    [InlineData("""{"root": {"type": "Sequence", "children": {"type": "Sequence"}}}""", "at root", "\"children\"")]
    [InlineData("""{"root": {"children": []}}""", "at root", "\"type\"")]
    [InlineData("""{"tree": {}}""", "", "\"root\"")]
    [InlineData("""{"root": {"type": "Sequence"}, "extra": 1}""", "", "\"extra\"")]
    [InlineData("""{"root": """, "", "not valid JSON")]
    public void BadAssetIsAnErrorNamingTheAssetAndThePlace(string json, string place, string detail)
    {
        // Parse alone must throw: type names, members and child counts are checked when the asset
        // is read, before any CreateTasks call.
        var e = Assert.Throws<FormatException>(() => Parse(json));

        Assert.Contains("'BehaviourTrees/Test'", e.Message);
        Assert.Contains(place, e.Message);
        Assert.Contains(detail, e.Message);
    }
}
