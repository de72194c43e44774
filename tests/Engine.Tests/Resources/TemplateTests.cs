/*
 * Checks how a JSON template becomes live nodes: values are converted, references are pointed into
 * the new copy, and components wake only once their fields are set. Tests write a template into a
 * TempContent folder, start a host on it, then load and instantiate; one test copies a live node
 * instead. TemplateProbe carries a field for each kind of value under test, and it and
 * TemplateTarget log their wake-up calls into one static list. Malformed templates must already
 * fail at load, with the file and the place in the message.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Resources;

public class TemplateTests
{
    public enum Mood
    {
        Calm,
        Angry,
    }

    /// <summary>
    /// A plain class, not a component, so its values are written inline in the JSON and each copy
    /// needs its own instance.
    /// </summary>
    public sealed class Stats
    {
        public int Hp;
        public List<string> Names = new();
    }

    public sealed class TemplateProbe : Component
    {
        /// <summary>
        /// Static and therefore shared by all tests that wake a probe, so a test that checks it
        /// must clear it first.
        /// </summary>
        public static readonly List<string> Order = new();

        public float Speed;
        public Mood Mood;
        public Vector3 Offset;
        public Color Tint;
        public int[] Levels = Array.Empty<int>();
        public Stats Stats = new();
        /// <summary>
        /// These three are written as {"ref": path}. The path names a node, and the field's type
        /// decides whether its transform, a component on it or the node itself is stored.
        /// </summary>
        public Transform? Target;
        public TemplateTarget? Buddy;
        public Node? Self;

        /// <summary>
        /// The attribute lets a private field be filled from a template; Secret exists so that the
        /// test can read it.
        /// </summary>
        [SerializeField]
        private string secret = "";

        public string Secret => secret;

        /// <summary>
        /// Writing the buddy's name here records whether the reference was already set when Awake
        /// ran; "none" would mean it came too late.
        /// </summary>
        protected internal override void Awake() => Order.Add("Awake " + Node.Name + " buddy=" + (Buddy?.Node.Name ?? "none"));

        protected internal override void OnEnable() => Order.Add("OnEnable " + Node.Name);
    }

    public sealed class TemplateTarget : Component
    {
        protected internal override void Awake() => TemplateProbe.Order.Add("Awake " + Node.Name);
    }

    /// <summary>
    /// Reference paths start below the template's root: "Arm/Hand" skips "Root", and an empty path
    /// means the root itself. Arm is inactive, which lets tests see how a sleeping branch behaves.
    /// </summary>
    private const string Probe = """
        {
          "name": "Root", "tag": "Player", "layer": "Water", "position": [1, 2, 3], "rotation": [0, 90, 0],
          "components": [
            {"type": "TemplateProbe", "Speed": 2.5, "Mood": "Angry", "Offset": [1, 0, -1], "Tint": "#ff000080",
             "Levels": [1, 2, 3], "Stats": {"Hp": 7, "Names": ["a", "b"]}, "Target": {"ref": "Arm/Hand"},
             "Buddy": {"ref": "Arm/Hand"}, "Self": {"ref": ""}, "secret": "s"}
          ],
          "children": [
            {"name": "Arm", "active": false, "scale": [2, 2, 2], "children": [
              {"name": "Hand", "components": [{"type": "TemplateTarget"}]}
            ]}
          ]
        }
        """;

    [Fact]
    public void InstantiateCopiesValuesAndRemapsReferencesIntoTheCopy()
    {
        using var content = new TempContent().Write("Prefabs/Probe.json", Probe);
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var template = Assets.Load<Template>("Prefabs/Probe")!;

        var a = template.Instantiate();
        // The second copy shows that references and containers belong to one copy and are not
        // shared through the template.
        var b = template.Instantiate();

        var probe = a.GetComponent<TemplateProbe>()!;
        Assert.Equal(("Player", Layers.Get("Water"), new Vector3(1, 2, 3)), (a.Tag, a.Layer, a.Transform.LocalPosition));
        // The angle is compared to three decimals because converting a rotation to and from
        // degrees can round.
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal((2.5f, Mood.Angry, new Vector3(1, 0, -1), "s"), (probe.Speed, probe.Mood, probe.Offset, probe.Secret));
        Assert.Equal(Color.FromHex("#ff000080"), probe.Tint);
        Assert.Equal(new[] { 1, 2, 3 }, probe.Levels);
        Assert.Equal(7, probe.Stats.Hp);
        Assert.Equal(new[] { "a", "b" }, probe.Stats.Names);
        var hand = a.Transform.Find("Arm/Hand")!;
        Assert.Same(hand, probe.Target);
        Assert.Same(hand.Node.GetComponent<TemplateTarget>(), probe.Buddy);
        Assert.Same(a, probe.Self);
        // Hand has no "active" entry of its own; it is inactive only because its parent Arm is.
        Assert.False(hand.Node.ActiveInHierarchy);

        var other = b.GetComponent<TemplateProbe>()!;
        Assert.Same(b.Transform.Find("Arm/Hand"), other.Target);
        // With a shared array or Stats object, a change in one copy would show up in the other.
        Assert.NotSame(probe.Levels, other.Levels);
        Assert.NotSame(probe.Stats, other.Stats);
    }

    [Fact]
    public void CopyOfALiveNodeRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        using var host = new HeadlessHost();
        var outside = new Node("Outside");
        var root = new Node("Root");
        var child = new Node("Child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<TemplateTarget>();
        var probe = root.AddComponent<TemplateProbe>();
        // Outside is not under root, so the copy must keep this very reference, while Buddy below
        // points inside and must move to the copied child.
        probe.Target = outside.Transform;
        probe.Buddy = child.GetComponent<TemplateTarget>();
        probe.Levels = new[] { 4 };
        probe.Speed = 3;

        var copy = Assets.Instantiate(root);

        var copied = copy.GetComponent<TemplateProbe>()!;
        Assert.Same(outside.Transform, copied.Target);
        Assert.Same(copy.Transform.Find("Child")!.Node.GetComponent<TemplateTarget>(), copied.Buddy);
        Assert.Equal(3f, copied.Speed);
        Assert.NotSame(probe.Levels, copied.Levels);
        // Together with the check above, this means a new array with equal content.
        Assert.Equal(probe.Levels, copied.Levels);
    }

    [Fact]
    public void InstantiateWakesTheCopyInHierarchyOrderWithReferencesAlreadySet()
    {
        using var content = new TempContent().Write("Prefabs/Probe.json", Probe);
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Cleared after the host starts and before the copy is made, so the list holds just this
        // copy's calls.
        TemplateProbe.Order.Clear();
        var parent = new Node("Parent");

        var copy = Assets.Load<Template>("Prefabs/Probe")!.Instantiate(parent.Transform);

        // The inactive arm's Hand sleeps until its arm is activated.
        Assert.Equal(new[] { "Awake Root buddy=Hand", "OnEnable Root" }, TemplateProbe.Order);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.LocalPosition);
        // Activating Arm wakes Hand for the first time, so its Awake becomes the last entry.
        copy.Transform.Find("Arm")!.Node.SetActive(true);
        Assert.Equal("Awake Hand", TemplateProbe.Order[^1]);
    }

    /// <summary>
    /// Each row gives a broken template, the place the message must name and the reason. Places
    /// join node names with slashes, then add the component index, its type if known, and the
    /// member, as in "R/C.components[0](TemplateProbe).Stats.Hp". A template without a name is
    /// called "(root)". The empty Buddy reference does find node R, but R has no TemplateTarget, so
    /// its message differs from that of the missing node "Nope".
    /// </summary>
    [Theory]
    [InlineData("""{"name": "R", "components": [{"type": "NoSuchComponent"}]}""", "R.components[0]", "unknown component type")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Sped": 1}]}""", "R.components[0](TemplateProbe)", "no serialized member \"Sped\"")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Speed": "fast"}]}""", "R.components[0](TemplateProbe).Speed", "expects a number")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Mood": "Sleepy"}]}""", ".Mood", "Calm, Angry")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Target": {"ref": "Nope"}}]}""", ".Target", "no node \"Nope\"")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Buddy": {"ref": ""}}]}""", ".Buddy", "has no TemplateTarget")]
    [InlineData("""{"name": "R", "children": [{"name": "C", "components": [{"type": "TemplateProbe", "Stats": {"Hp": 1.5}}]}]}""", "R/C.components[0](TemplateProbe).Stats.Hp", "whole number")]
    [InlineData("""{"name": "R", "components": [{"type": "TemplateProbe", "Levels": [1, "two"]}]}""", ".Levels[1]", "expects a number")]
    [InlineData("""{"name": "R", "position": [1, 2]}""", "R.position", "3 numbers")]
    [InlineData("""{"name": "R", "colour": "#fff"}""", "R", "unknown key \"colour\"")]
    [InlineData("""{"tag": "x"}""", "(root)", "\"name\"")]
    public void BadTemplatesAreErrorsNamingTheFileAndThePlaceInIt(string json, string where, string what)
    {
        using var content = new TempContent().Write("Prefabs/Broken.json", json);
        using var host = new HeadlessHost(contentFolder: content.Folder);

        // The load itself must throw; nothing is instantiated, so bad references and values are
        // found before any node is made.
        var error = Assert.Throws<FormatException>(() => Assets.Load<Template>("Prefabs/Broken"));

        Assert.StartsWith("Prefabs/Broken.json: ", error.Message);
        Assert.Contains(where, error.Message);
        Assert.Contains(what, error.Message);
    }
}
