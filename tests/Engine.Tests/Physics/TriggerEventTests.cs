/*
 * Runs small worlds in a headless host and checks which enter, stay and exit events colliders
 * send, to whom and in what order. Make builds a node with one collider and a TriggerRecorder, and
 * the recorders usually share one journal, so its text shows the order across nodes. A test sets
 * up its nodes, calls host.Step, and compares the journal, often clearing it first so that only
 * the latest step is seen. End applies one of the four ways a collider can drop out, either
 * between steps or from inside a handler.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>Moves its node by a fixed offset every fixed step, before the physics step runs.</summary>
    private sealed class Mover : Component
    {
        public Vector3 PerStep;

        protected internal override void FixedUpdate() => Transform.Position += PerStep;
    }

    /// <summary>
    /// The first two leave the node alive, so its own recorder still hears the exit. The last two
    /// silence the whole node, so only the other side hears it.
    /// </summary>
    public enum Ending
    {
        DisableCollider,
        DestroyCollider,
        DeactivateNode,
        DestroyNode,
    }

    /// <summary>
    /// The tests rely on one Step of this host being one physics step: three Steps give three stay
    /// events.
    /// </summary>
    private static HeadlessHost NewHost() => new() { FrameTime = 0.02 };

    /// <summary>
    /// The trigger flag is set before the first step, so the collider never takes part in physics
    /// with another value. Passing the same journal to several calls interleaves their events in
    /// the order they were sent.
    /// </summary>
    private static (Node Node, T Collider) Make<T>(string name, Vector3 position, bool trigger, List<string> journal) where T : Collider, new()
    {
        var node = new Node(name);
        node.Transform.Position = position;
        var collider = node.AddComponent<T>();
        collider.IsTrigger = trigger;
        node.AddComponent<TriggerRecorder>().Journal = journal;
        return (node, collider);
    }

    [Fact]
    public void SphereCrossingABoxEntersStaysEveryStepAndExits()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Make<BoxCollider>("box", Vector3.Zero, trigger: false, journal);
        // The mover runs before physics, so the first position tested is -2.5, not -3.
        var (sphere, _) = Make<SphereCollider>("ball", new Vector3(-3f, 0f, 0f), trigger: true, journal);
        sphere.AddComponent<Mover>().PerStep = new Vector3(0.5f, 0f, 0f);

        var perStep = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            // Cleared before each step, so every entry of perStep holds the events of one step and
            // an empty string means silence.
            journal.Clear();
            host.Step();
            perStep.Add(string.Join(", ", journal));
        }

        // The ball's centre passes x = -2.5, -2, ... 3; touching counts, so it meets the unit box while |x| <= 1 (five steps).
        var expected = new[]
        {
            "", "", "",
            "box enter ball, ball enter box, box stay ball, ball stay box",
            "box stay ball, ball stay box",
            "box stay ball, ball stay box",
            "box stay ball, ball stay box",
            "box stay ball, ball stay box",
            "box exit ball, ball exit box",
            "", "", "",
        };
        // Whole strings are compared, which also pins the order: the box hears before the ball,
        // and the step of entry sends a stay right after the enter.
        Assert.Equal(expected, perStep);
    }

    /// <summary>
    /// With the ball's node inactive or destroyed, its recorder hears nothing, so only the zone's
    /// exit is expected. When just the collider ends, both nodes are told.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider, new[] { "zone exit ball", "ball exit zone" })]
    [InlineData(Ending.DestroyCollider, new[] { "zone exit ball", "ball exit zone" })]
    [InlineData(Ending.DeactivateNode, new[] { "zone exit ball" })]
    [InlineData(Ending.DestroyNode, new[] { "zone exit ball" })]
    public void EndingASideBetweenStepsSendsExitAtTheNextStepAndNothingAfter(Ending ending, string[] exits)
    {
        using var host = NewHost();
        var journal = new List<string>();
        Make<BoxCollider>("zone", Vector3.Zero, trigger: true, journal);
        var (ball, collider) = Make<SphereCollider>("ball", Vector3.Zero, trigger: false, journal);
        host.Step(3);
        // The step of entry counts as a stay too, hence three stays for three steps.
        Assert.Equal(3, journal.Count(e => e == "zone stay ball"));

        journal.Clear();
        End(ending, ball, collider);
        host.Step();
        Assert.Equal(exits, journal);

        journal.Clear();
        // Further steps must stay silent, which shows that the exit is sent once and the pair is
        // forgotten.
        host.Step(3);
        Assert.Empty(journal);
    }

    /// <summary>
    /// The hole's stay handler ends the victim while the step's events are still being sent. The
    /// victim must then miss its own stay, the hole must get the exit within that same step, and
    /// the bystander's pair must carry on untouched.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.DestroyCollider)]
    [InlineData(Ending.DeactivateNode)]
    [InlineData(Ending.DestroyNode)]
    public void EndingASideFromAHandlerEndsThatPairInTheSameStepAndSparesTheOthers(Ending ending)
    {
        using var host = NewHost();
        var journal = new List<string>();
        var (_, _) = Make<SphereCollider>("hole", Vector3.Zero, trigger: true, journal);
        var (victim, victimCollider) = Make<BoxCollider>("victim", new Vector3(0.2f, 0f, 0f), trigger: false, journal);
        Make<BoxCollider>("bystander", new Vector3(-0.2f, 0f, 0f), trigger: false, journal);
        // This step gets the enters over with, so the next one starts with both pairs already
        // overlapping.
        host.Step();

        var hole = Node.Find("hole")!.GetComponent<TriggerRecorder>()!;
        hole.OnStay = other =>
        {
            // The handler also hears the bystander, and it must not end a node that is already
            // destroyed.
            if (other.Node == victim && !victim.IsDestroyed)
            {
                End(ending, victim, victimCollider);
            }
        };
        journal.Clear();
        using (var log = Log.Capture())
        {
            host.Step();
            // Ending a side in the middle of sending events must not log anything, such as an
            // error from a handler.
            Assert.Empty(log.Entries);
        }

        Assert.Contains("hole exit victim", journal);
        Assert.DoesNotContain("victim stay hole", journal);
        Assert.Contains("hole stay bystander", journal);
        Assert.Contains("bystander stay hole", journal);
        var victimExits = journal.Count(e => e == "victim exit hole");
        // The victim's recorder hears its exit once if only the collider ended, and not at all if
        // its node was deactivated or destroyed.
        Assert.Equal(ending is Ending.DisableCollider or Ending.DestroyCollider ? 1 : 0, victimExits);

        journal.Clear();
        host.Step();
        // The exit belonged to the step before, so the victim's name may not turn up again on
        // either side.
        Assert.DoesNotContain(journal, e => e.Contains("victim", StringComparison.Ordinal));
        Assert.Contains("hole stay bystander", journal);
    }

    /// <summary>
    /// Both holes overlap the food in one step. The first handler changes the tag at once, so the
    /// second reads the new value and does not eat, although its stay event still arrives.
    /// </summary>
    [Fact]
    public void TagChangedByOneHandlerIsSeenByTheNextHandlerInTheSameStep()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Make<BoxCollider>("food", Vector3.Zero, trigger: false, journal).Node.Tag = "Consumable";
        var eaters = new List<string>();
        foreach (var name in new[] { "holeA", "holeB" })
        {
            var (hole, _) = Make<SphereCollider>(name, Vector3.Zero, trigger: true, journal);
            hole.GetComponent<TriggerRecorder>()!.OnStay = other =>
            {
                if (other.Tag == "Consumable")
                {
                    other.Tag = "Unconsumable";
                    eaters.Add(name);
                }
            };
        }

        host.Step();

        Assert.Equal(new[] { "holeA" }, eaters);
        Assert.Contains("holeB stay food", journal);
    }

    /// <summary>
    /// The zone overlaps the ball with no recorder of its own at first. One added later hears the
    /// running overlap from the next step, and a destroyed one hears no more.
    /// </summary>
    [Fact]
    public void HandlersAddedOrDestroyedDuringAnOverlapAreHeardFromTheNextStep()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var zone = new Node("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        Make<SphereCollider>("ball", Vector3.Zero, trigger: false, journal);
        host.Step(2);
        Assert.DoesNotContain(journal, e => e.StartsWith("zone", StringComparison.Ordinal));

        var late = zone.AddComponent<TriggerRecorder>();
        late.Journal = journal;
        host.Step();
        Assert.Equal(1, late.Count("stay"));

        late.Destroy();
        var second = zone.AddComponent<TriggerRecorder>();
        // A journal of its own keeps its stays apart from those of the destroyed recorder, as both
        // sit on the same node and would match the same name.
        second.Journal = new List<string>();
        host.Step(2);
        Assert.Equal(1, late.Count("stay"));
        Assert.Equal(2, second.Count("stay"));
    }

    /// <summary>
    /// Neither node has a recorder for the first three steps, yet the overlap is followed all the
    /// same. The late recorder therefore hears stays without an enter, and later the exit.
    /// </summary>
    [Fact]
    public void APairNoNodeHandledIsHeardOnceAHandlerJoinsAsIfItHadBeenHandledAllAlong()
    {
        using var host = NewHost();
        var zone = new Node("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var ball = new Node("ball");
        ball.AddComponent<SphereCollider>();
        host.Step(3);

        var late = ball.AddComponent<TriggerRecorder>();
        host.Step(2);
        Assert.Equal(["ball stay zone", "ball stay zone"], late.Journal);

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(2);
        Assert.Equal("ball exit zone", late.Journal[^1]);
        // Two stays and one exit. An enter, or a second exit from the last step, would make it
        // more.
        Assert.Equal(3, late.Journal.Count);
    }

    /// <summary>
    /// The crate's near face is at x = 1.5. A radius of 2 reaches it and a radius of 1 falls short,
    /// so the overlap starts and ends by size alone, with neither node moving.
    /// </summary>
    [Fact]
    public void ResizingARestingTriggerEndsAndRestartsItsOverlap()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var (_, hole) = Make<SphereCollider>("hole", Vector3.Zero, trigger: true, journal);
        Make<BoxCollider>("crate", new Vector3(2f, 0f, 0f), trigger: false, journal);

        host.Step(2);
        Assert.Empty(journal);

        hole.Radius = 2f;
        host.Step(5);
        Assert.Equal(1, journal.Count(e => e == "hole enter crate"));
        Assert.Equal(5, journal.Count(e => e == "hole stay crate"));

        hole.Radius = 1f;
        host.Step();
        Assert.Equal(1, journal.Count(e => e == "hole exit crate"));
    }

    /// <summary>
    /// By the time of the step the collider is enabled in the same place, but the switch off still
    /// counts. The old overlap ends for both sides before the new one enters and stays.
    /// </summary>
    [Fact]
    public void ReenablingAColliderBetweenStepsExitsAndEntersAgain()
    {
        using var host = NewHost();
        var journal = new List<string>();
        Make<BoxCollider>("zone", Vector3.Zero, trigger: true, journal);
        var (_, ball) = Make<SphereCollider>("ball", Vector3.Zero, trigger: false, journal);
        host.Step();

        journal.Clear();
        ball.Enabled = false;
        ball.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "zone exit ball", "ball exit zone", "zone enter ball", "ball enter zone", "zone stay ball", "ball stay zone" }, journal);
    }

    /// <summary>
    /// One trigger in the pair is enough for events; two solid colliders overlap in silence.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void OnlyPairsWithATriggerReport(bool firstIsTrigger, bool secondIsTrigger, bool reports)
    {
        using var host = NewHost();
        var journal = new List<string>();
        Make<BoxCollider>("a", Vector3.Zero, firstIsTrigger, journal);
        Make<SphereCollider>("b", Vector3.Zero, secondIsTrigger, journal);

        host.Step();

        Assert.Equal(reports, journal.Count > 0);
    }

    /// <summary>
    /// Both colliders are triggers at the same spot, so only their shared node keeps them from
    /// reporting.
    /// </summary>
    [Fact]
    public void CollidersOnOneNodeDoNotReportEachOther()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var (node, _) = Make<BoxCollider>("both", Vector3.Zero, trigger: true, journal);
        node.AddComponent<SphereCollider>().IsTrigger = true;

        host.Step();

        Assert.Empty(journal);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOtherComponentsStillHear()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var (zone, _) = Make<BoxCollider>("zone", Vector3.Zero, trigger: true, journal);
        // Set before the second recorder is added, so the throwing action sits on the first one.
        zone.GetComponent<TriggerRecorder>()!.OnStay = _ => throw new InvalidOperationException("boom");
        zone.AddComponent<TriggerRecorder>().Journal = journal;
        Make<SphereCollider>("ball", Vector3.Zero, trigger: false, journal);

        using var log = Log.Capture();
        host.Step();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
        // Two entries because the first recorder writes its line before its action throws, and the
        // second one is still called after the failure.
        Assert.Equal(2, journal.Count(e => e == "zone stay ball"));
        Assert.Contains("ball stay zone", journal);
    }

    /// <summary>
    /// The default branch destroys the node, so a value added to Ending needs its own case or it
    /// will do the same.
    /// </summary>
    private static void End(Ending ending, Node node, Collider collider)
    {
        switch (ending)
        {
            case Ending.DisableCollider:
                collider.Enabled = false;
                break;
            case Ending.DestroyCollider:
                collider.Destroy();
                break;
            case Ending.DeactivateNode:
                node.SetActive(false);
                break;
            default:
                node.Destroy();
                break;
        }
    }
}
