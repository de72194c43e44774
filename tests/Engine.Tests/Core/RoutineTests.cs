/*
 * Tests routines, iterators that a component runs step by step across frames. StartRoutine runs an
 * iterator to its first yield, and the yielded value decides when it resumes: null for the next
 * frame, a WaitForSeconds, a WaitForEndOfFrame, another iterator or a started routine. Most tests
 * start Steps on an empty Host component, advance the headless host and read from the log how far
 * the routine came. The rest cover stopping, from outside, through the owner's end, or from within
 * a running routine.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Logs "step 0" before the first wait and "step n" once the nth wait is over, so the last
    /// entry tells which wait it is held by. As an iterator it does nothing until the routine first
    /// advances it.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("step 0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add($"step {i + 1}");
        }
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallAndTheNextOneNextFrame()
    {
        using var host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Host>();
        var log = new List<string>();

        owner.StartRoutine(Steps(log, null, null));
        Assert.Equal(new[] { "step 0" }, log);

        host.Step();
        Assert.Equal(new[] { "step 0", "step 1" }, log);
        host.Step();
        Assert.Equal(new[] { "step 0", "step 1", "step 2" }, log);
    }

    /// <summary>
    /// The wait is 3 scaled seconds: at half speed 5.9 real seconds give 2.95, which is too short,
    /// and 6.05 give 3.025. At scale 0 it does not end.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.9, false)]
    [InlineData(1f, 3.05, true)]
    [InlineData(0f, 10.0, false)]
    [InlineData(0.5f, 5.9, false)]
    [InlineData(0.5f, 6.05, true)]
    public void WaitOfSecondsFollowsScaledTime(float timeScale, double realSeconds, bool done)
    {
        using var host = new HeadlessHost();
        host.World.Time.TimeScale = timeScale;
        var log = new List<string>();
        new Node("owner").AddComponent<Host>().StartRoutine(Steps(log, new WaitForSeconds(3f)));

        host.StepSeconds(realSeconds);

        Assert.Equal(done, log.Contains("step 1"));
    }

    [Fact]
    public void FrozenWaitResumesOnceTimeRunsAgain()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        new Node("owner").AddComponent<Host>().StartRoutine(Steps(log, new WaitForSeconds(3f)));
        host.StepSeconds(1);
        host.World.Time.TimeScale = 0;
        host.StepSeconds(30);
        Assert.DoesNotContain("step 1", log);

        host.World.Time.TimeScale = 1;
        // The second before the freeze still counts: 1 + 2.05 passes 3, while the 30 frozen
        // seconds add nothing.
        host.StepSeconds(2.05);

        Assert.Contains("step 1", log);
    }

    [Fact]
    public void OneKeptWaitServesRoutinesThatStartedAtDifferentTimes()
    {
        using var host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Host>();
        // One wait object shared by both routines, so the progress of each wait must be kept per
        // routine and not in this object.
        var wait = new WaitForSeconds(1f);
        var early = new List<string>();
        var late = new List<string>();
        owner.StartRoutine(Steps(early, wait));
        host.StepSeconds(0.5);
        owner.StartRoutine(Steps(late, wait));

        host.StepSeconds(0.55);
        // At 1.05 seconds the early routine is past its mark of 1.0, but the late one started at
        // 0.5 and is not due until 1.5.
        Assert.Equal((true, false), (early.Contains("step 1"), late.Contains("step 1")));
        host.StepSeconds(0.5);
        Assert.Contains("step 1", late);
    }

    [Fact]
    public void NestedRoutinesAndEndOfFrameWaitsResumeInOrder()
    {
        using var host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding a bare iterator runs it as part of this routine; the later yield of
            // StartRoutine waits for a separate one instead.
            yield return Inner();
            log.Add("after inner");
            yield return WaitForEndOfFrame.Instance;
            // Writes the frame count into the log, so the expected 0 also proves that the wait
            // ended before the count moved on.
            log.Add("end of frame " + host.World.Time.FrameCount);
            yield return owner.StartRoutine(Inner());
            log.Add("after started");
        }

        owner.StartRoutine(Outer());
        host.Step(3);

        Assert.Equal(new[] { "inner", "inner done", "after inner", "end of frame 0", "inner", "inner done", "after started" }, log);
    }

    public static TheoryData<string> Stoppers() => new() { "stop", "stop all", "deactivate", "destroy node", "destroy component" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void RoutineEndsWhenStoppedOrItsOwnerGoes(string how)
    {
        using var host = new HeadlessHost();
        var owner = new Node("owner").AddComponent<Host>();
        var log = new List<string>();
        // Already past "step 0" here, with two waits ahead, so a routine that was not stopped
        // would log "step 1" and "step 2".
        var routine = owner.StartRoutine(Steps(log, null, null));

        switch (how)
        {
            case "stop":
                owner.StopRoutine(routine);
                break;
            case "stop all":
                owner.StopAllRoutines();
                break;
            case "deactivate":
                owner.Node.SetActive(false);
                break;
            case "destroy node":
                owner.Node.Destroy();
                break;
            default:
                owner.Destroy();
                break;
        }
        // Three frames are more than the two waits need, so a missing step means the routine ended
        // and was not just late.
        host.Step(3);

        // A destroy takes effect at the frame's end, after that frame's routine step.
        var expected = how.StartsWith("destroy") ? new[] { "step 0", "step 1" } : new[] { "step 0" };
        Assert.Equal(expected, log);
        // The handle must report done when the routine is cut short too, or code polling it would
        // wait forever.
        Assert.True(routine.IsDone);
    }

    private static IEnumerator StopsOwnersRoutines(Host owner, List<string> log, bool yieldAfter, bool nested)
    {
        // Lets StartRoutine return first, so the stop happens while the host is advancing routines
        // during a frame.
        yield return null;
        if (nested)
        {
            // Here the stop comes from an inner iterator, and the outer one must end too: "after
            // nested" may not appear.
            yield return StopAll(owner, log, yieldAfter);
            log.Add("after nested");
            yield break;
        }
        owner.StopAllRoutines();
        log.Add("stopped");
        if (yieldAfter)
        {
            // Stopping does not interrupt code that is already running, so "stopped" is still
            // logged; it is this yield from which the routine must not return.
            yield return null;
            log.Add("resumed");
        }
    }

    private static IEnumerator StopAll(Host owner, List<string> log, bool yieldAfter)
    {
        owner.StopAllRoutines();
        log.Add("stopped");
        if (yieldAfter)
        {
            yield return null;
            log.Add("resumed");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ARoutineThatStopsItsOwnersRoutinesEndsQuietly(bool yieldAfter, bool nested)
    {
        using var host = new HeadlessHost();
        // Opened before the routines start, so an error logged while they are being stopped is
        // caught by the last assertion.
        using var capture = Log.Capture();
        var owner = new Node("owner").AddComponent<Host>();
        var log = new List<string>();
        var other = owner.StartRoutine(Steps(log, null, null, null));
        var routine = owner.StartRoutine(StopsOwnersRoutines(owner, log, yieldAfter, nested));

        host.Step(3);

        // The other routine was started first and reaches "step 1" before the stop in the same
        // frame. After that neither may log again.
        Assert.Equal(new[] { "step 0", "step 1", "stopped" }, log);
        Assert.True(routine.IsDone);
        Assert.True(other.IsDone);
        Assert.Empty(capture.Errors);
    }
}
