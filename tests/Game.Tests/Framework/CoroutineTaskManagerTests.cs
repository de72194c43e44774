/*
 * Exercises CoroutineTaskManager, which runs enumerators as numbered tasks that can be started,
 * paused and stopped. Each test creates its own HeadlessHost, makes tasks with CreateTask and
 * advances them by stepping frames or seconds. Most use Count, whose list shows how far a routine
 * has come, and a callback that receives whether the task was stopped.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using TolvaneFramework.Base;

namespace Game.Tests.Framework;

public class CoroutineTaskManagerTests
{
    /// <summary>
    /// An iterator body does not run until it is first advanced, so creating the enumerator adds
    /// nothing. Each number is added before its yield, so one more advance is needed after the last
    /// number to finish.
    /// </summary>
    private static IEnumerator Count(List<int> steps, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void IdsStartAtOneAndAreNeverReused()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();

        var first = CoroutineTaskManager.CreateTask(Count(steps, 1), null, true);
        // Five frames are more than one step needs, so the first task has ended and been dropped
        // before the second asks for an ID; it still gets 2.
        host.Step(5);
        var second = CoroutineTaskManager.CreateTask(Count(steps, 1), null, true);

        Assert.Equal(1, first);
        Assert.Equal(2, second);
        Assert.Null(CoroutineTaskManager.Instance.FindTask(first));
    }

    [Fact]
    public void ARoutineRunsToItsEndAndReportsItWasNotStopped()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        // Null means the callback has not run, and Assert.False rejects null, so the check below
        // also proves that it was called.
        bool? stopped = null;

        var id = CoroutineTaskManager.CreateTask(Count(steps, 3), s => stopped = s, true);
        Assert.Empty(steps);
        host.Step(10);

        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.False(stopped);
        Assert.Null(CoroutineTaskManager.Instance.FindTask(id));
    }

    [Fact]
    public void AStoppedRoutineTakesNoFurtherStepsAndReportsTheStop()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        bool? stopped = null;
        var id = CoroutineTaskManager.CreateTask(Count(steps, 100), s => stopped = s, true);
        host.Step(3);

        CoroutineTaskManager.Instance.StopCoroutine(id);
        // The count is read at the stop instead of being assumed, so the test does not depend on
        // how many steps three frames give.
        var stepsAtStop = steps.Count;
        host.Step(10);

        Assert.Equal(stepsAtStop, steps.Count);
        Assert.True(stopped);
    }

    [Fact]
    public void APausedRoutineHoldsUntilResumed()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        var id = CoroutineTaskManager.CreateTask(Count(steps, 100), null, true);
        host.Step(3);

        CoroutineTaskManager.Instance.PauseCoroutine(id, true);
        var stepsAtPause = steps.Count;
        host.Step(10);
        Assert.Equal(stepsAtPause, steps.Count);

        CoroutineTaskManager.Instance.PauseCoroutine(id, false);
        host.Step(3);
        Assert.True(steps.Count > stepsAtPause);
    }

    [Fact]
    public void ATaskCreatedStoppedWaitsForStartAndAStopBeforeStartEndsIt()
    {
        using var host = new HeadlessHost();
        var steps = new List<int>();
        bool? stopped = null;
        var waiting = CoroutineTaskManager.CreateTask(Count(steps, 2), null, false);
        var never = CoroutineTaskManager.CreateTask(Count(steps, 2), s => stopped = s, false);
        host.Step(5);
        Assert.Empty(steps);

        // A task that never ran still reports its stop through the callback, with true, and its
        // steps never appear in the list.
        CoroutineTaskManager.Instance.StopCoroutine(never);
        CoroutineTaskManager.Instance.StartCoroutine(waiting);
        // Starting a task that is already started must change nothing: the list still ends as 1,
        // 2.
        CoroutineTaskManager.Instance.StartCoroutine(waiting);
        host.Step(5);

        Assert.True(stopped);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void RoutineWaitsFollowScaledTime()
    {
        using var host = new HeadlessHost();
        var done = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            done = true;
        }
        CoroutineTaskManager.CreateTask(Wait(), null, true);

        // With the time scale at zero, five seconds of stepping add nothing to the one second
        // waited for. After it returns to one, 1.2 seconds leave some room beyond the full wait.
        Time.TimeScale = 0;
        host.StepSeconds(5);
        Assert.False(done);
        Time.TimeScale = 1;
        host.StepSeconds(1.2);
        Assert.True(done);
    }

    [Fact]
    public void TheHostSurvivesSceneChangesAndUnknownIdsAreErrors()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var manager = CoroutineTaskManager.Instance;

        // No task was created on this host, so 42 is unknown. Each call must log one error and
        // return normally; only the pause message carries the ID and the requested state.
        manager.StartCoroutine(42);
        manager.StopCoroutine(42);
        manager.PauseCoroutine(42, true);

        Assert.Equal("CoroutineTaskManager", manager.Node.Name);
        Assert.True(manager.Node.KeptOnLoad);
        Assert.Equal(new[] { "Can't find task to start", "Can't find task to stop", "Can't find task 42 to pause True" }, log.Errors);
    }
}
