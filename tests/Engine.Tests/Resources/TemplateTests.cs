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

    public sealed class Stats
    {
        public int Hp;
        public List<string> Names = new();
    }

    public sealed class TemplateProbe : Component
    {
        public static readonly List<string> Order = new();

        public float Speed;
        public Mood Mood;
        public Vector3 Offset;
        public Color Tint;
        public int[] Levels = Array.Empty<int>();
        public Stats Stats = new();
        public Transform? Target;
        public TemplateTarget? Buddy;
        public Node? Self;

        [SerializeField]
        private string secret = "";

        public string Secret => secret;

        protected internal override void Awake() => Order.Add("Awake " + Node.Name + " buddy=" + (Buddy?.Node.Name ?? "none"));

        protected internal override void OnEnable() => Order.Add("OnEnable " + Node.Name);
    }

    public sealed class TemplateTarget : Component
    {
        protected internal override void Awake() => TemplateProbe.Order.Add("Awake " + Node.Name);
    }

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
        var b = template.Instantiate();

        var probe = a.GetComponent<TemplateProbe>()!;
        Assert.Equal(("Player", Layers.Get("Water"), new Vector3(1, 2, 3)), (a.Tag, a.Layer, a.Transform.LocalPosition));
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
        Assert.False(hand.Node.ActiveInHierarchy);

        var other = b.GetComponent<TemplateProbe>()!;
        Assert.Same(b.Transform.Find("Arm/Hand"), other.Target);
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
        Assert.Equal(probe.Levels, copied.Levels);
    }
}
