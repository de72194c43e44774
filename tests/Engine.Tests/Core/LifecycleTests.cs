/*
 * Runs a table of small scenarios and compares the hooks each one triggers, and the frames they
 * fall in, with an expected line of text. HooksRunInLifeOrder sets Recorder.Sink, runs the chosen
 * scenario and joins the journal with spaces. The Recorder components and the frame callback write
 * to the same list, so the text shows which hooks run at once and which wait for a frame. Sink
 * must be set before a Recorder is created, as each one takes its journal from it during
 * construction.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes its hooks into this thread's journal; frames are marked "|" by the scenario.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Held per thread, so tests running on other threads keep their own journal.
        /// </summary>
        [ThreadStatic]
        public static List<string>? Sink;

        /// <summary>
        /// Taken during construction because Awake can run inside AddComponent, before a caller
        /// could assign a journal.
        /// </summary>
        private readonly List<string> Journal = Sink!;

        public Action<Recorder>? OnUpdate;

        protected internal override void Awake() => Journal.Add("Awake");

        protected internal override void OnEnable() => Journal.Add("OnEnable");

        protected internal override void Start() => Journal.Add("Start");

        protected internal override void Update()
        {
            Journal.Add("Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void OnDisable() => Journal.Add("OnDisable");

        protected internal override void OnDestroy() => Journal.Add("OnDestroy");
    }

    private sealed class Spawner : Component
    {
        public Action? OnUpdate;

        protected internal override void Update()
        {
            OnUpdate?.Invoke();
            // Cleared after the first call so that the action runs once and not again in later
            // frames.
            OnUpdate = null;
        }
    }

    /// <summary>One scenario: what to do, given a host, a journal and a frame marker.</summary>
    private delegate void Scenario(HeadlessHost host, List<string> journal, Action frame);

    /// <summary>
    /// Keys serve as test names and as lookup keys. In the expected text, hooks before the first
    /// "|" ran before or during the first frame.
    /// </summary>
    private static readonly Dictionary<string, (Scenario Run, string Expected)> Scenarios = new()
    {
        ["add while active"] = ((host, j, frame) =>
        {
            Add(new Node("a"));
            frame();
            frame();
        }, "Awake OnEnable Start Update | Update |"),

        ["add while inactive, activate later"] = ((host, j, frame) =>
        {
            // Nothing runs while the node is inactive, not even Awake, so the first frame leaves a
            // bare "|".
            var node = new Node("a");
            node.SetActive(false);
            Add(node);
            frame();
            node.SetActive(true);
            frame();
        }, "| Awake OnEnable Start Update |"),

        ["add under an inactive parent"] = ((host, j, frame) =>
        {
            var parent = new Node("p");
            parent.SetActive(false);
            var child = new Node("c");
            child.Transform.SetParent(parent.Transform);
            Add(child);
            frame();
            // No frame follows, so the text ends after OnEnable: activating the parent wakes the
            // child at once, but Start waits for a frame.
            parent.SetActive(true);
        }, "| Awake OnEnable"),

        ["disable and enable the component"] = ((host, j, frame) =>
        {
            var r = Add(new Node("a"));
            frame();
            // OnDisable comes at the assignment, ahead of the next "|". Enabling again brings
            // OnEnable and Update without a second Start.
            r.Enabled = false;
            frame();
            r.Enabled = true;
            frame();
        }, "Awake OnEnable Start Update | OnDisable | OnEnable Update |"),

        ["added disabled starts when first enabled"] = ((host, j, frame) =>
        {
            var node = new Node("a");
            // The inactive node allows Enabled to be cleared before any hook has run; activating
            // it then gives Awake alone, with OnEnable and Start left for the later enabling.
            node.SetActive(false);
            var r = Add(node);
            r.Enabled = false;
            node.SetActive(true);
            frame();
            r.Enabled = true;
            frame();
        }, "Awake | OnEnable Start Update |"),

        ["disabled before its start, waits through quiet frames and starts when enabled"] = ((host, j, frame) =>
        {
            var r = Add(new Node("a"));
            // OnEnable has already run inside Add, so it is paired with an OnDisable, and the
            // pending Start has to survive three frames.
            r.Enabled = false;
            frame();
            frame();
            frame();
            r.Enabled = true;
            frame();
        }, "Awake OnEnable OnDisable | | | OnEnable Start Update |"),

        ["deactivated before its start, starts once its node is active again"] = ((host, j, frame) =>
        {
            var node = new Node("a");
            Add(node);
            // Turning off the node must keep the pending Start just as turning off the component
            // does.
            node.SetActive(false);
            frame();
            frame();
            node.SetActive(true);
            frame();
        }, "Awake OnEnable OnDisable | | OnEnable Start Update |"),

        ["deactivate and reactivate the node"] = ((host, j, frame) =>
        {
            var node = new Node("a");
            Add(node);
            frame();
            node.SetActive(false);
            frame();
            node.SetActive(true);
            frame();
        }, "Awake OnEnable Start Update | OnDisable | OnEnable Update |"),

        ["destroy in the frame it was added"] = ((host, j, frame) =>
        {
            var node = new Node("a");
            Add(node);
            node.Destroy();
            // Written between the call and the frame, to show that IsDestroyed is set at once
            // while OnDisable and OnDestroy wait for the step. Start and Update never run.
            j.Add(node.IsDestroyed ? "destroyed" : "alive");
            frame();
            frame();
        }, "Awake OnEnable destroyed OnDisable OnDestroy | |"),

        ["destroy during its own update"] = ((host, j, frame) =>
        {
            var r = Add(new Node("a"));
            // The running Update finishes first, and the last two hooks still fall within the same
            // frame.
            r.OnUpdate = self => self.Node.Destroy();
            frame();
            frame();
        }, "Awake OnEnable Start Update OnDisable OnDestroy | |"),

        ["destroy a never-active node"] = ((host, j, frame) =>
        {
            var node = new Node("a");
            node.SetActive(false);
            Add(node);
            // A component that was never awake gets no OnDestroy either, which leaves the journal
            // with its frame mark alone.
            node.Destroy();
            frame();
        }, "|"),

        ["added during another's update starts next frame"] = ((host, j, frame) =>
        {
            // The new node gets Awake and OnEnable during the frame that adds it, but its Start
            // and Update wait for the next one.
            new Node("first").AddComponent<Spawner>().OnUpdate = () => Add(new Node("b"));
            frame();
            frame();
        }, "Awake OnEnable | Start Update |"),
    };

    /// <summary>
    /// Gives the runner plain strings, so each scenario is reported under its own name.
    /// </summary>
    public static TheoryData<string> ScenarioNames() => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void HooksRunInLifeOrder(string scenario)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // Must come before the scenario runs, or its recorders would pick up a missing or earlier
        // journal.
        Recorder.Sink = journal;
        var (run, expected) = Scenarios[scenario];

        run(host, journal, () =>
        {
            // The mark is added after the step, so hooks from this frame stand to its left.
            host.Step();
            journal.Add("|");
        });

        // A "|" marks the end of a frame: what stands before it happened in or before that frame.
        Assert.Equal(expected, string.Join(' ', journal));
    }

    private static Recorder Add(Node node) => node.AddComponent<Recorder>();
}
