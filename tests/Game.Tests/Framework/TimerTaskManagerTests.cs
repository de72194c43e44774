/*
 * Checks named timer tasks by stepping a HeadlessHost through game time and counting callbacks.
 * Tasks are created through TimerTaskManager.Instance, which keeps them by name in
 * m_ExcuteTimeTaskDic, so a name can be used again only after its task has left that dictionary.
 * The times stepped stay clear of the due moment on either side, so that no result hangs on a
 * single frame.
 */
using Engine;
using Engine.Hosting;
using TolvaneFramework.Timer;

namespace Game.Tests.Framework;

public class TimerTaskManagerTests
{
    [Fact]
    public void OneShotTaskCallsBackOnceAfterItsGameTimeAndFreesItsName()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        TimerTaskManager.Instance.CreatePellanTimeTask("Add1", () => calls++, 3f, 1, true);

        // The delay is 3 seconds: 2.9 is just short of it, and 0.2 more makes 3.1.
        host.StepSeconds(2.9);
        Assert.Equal(0, calls);
        host.StepSeconds(0.2);
        Assert.Equal(1, calls);
        host.StepSeconds(10);
        Assert.Equal(1, calls);

        Assert.DoesNotContain("Add1", TimerTaskManager.Instance.m_ExcuteTimeTaskDic.Keys);
        // A non-null result means the name was accepted again, as the finished task had been
        // removed.
        Assert.NotNull(TimerTaskManager.Instance.CreatePellanTimeTask("Add1", () => calls++, 1f, 1, true));
        host.StepSeconds(1.1);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TimeScaleZeroHoldsTheTask()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        TimerTaskManager.Instance.CreatePellanTimeTask("Held", () => calls++, 3f, 1, true);

        host.StepSeconds(1);
        Time.TimeScale = 0;
        host.StepSeconds(10);
        Assert.Equal(0, calls);

        // One second had passed before the freeze and the ten frozen ones do not count, so 1 + 1.9
        // = 2.9 is still too early and 0.2 more reaches 3.1.
        Time.TimeScale = 1;
        host.StepSeconds(1.9);
        Assert.Equal(0, calls);
        host.StepSeconds(0.2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ABusyNameIsRefusedWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        // Created without being started, yet it already occupies the name.
        var first = TimerTaskManager.Instance.CreatePellanTimeTask("EnemyEatHole", null, 5f, 1, false);

        var second = TimerTaskManager.Instance.CreatePellanTimeTask("EnemyEatHole", null, 5f, 1, true);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Contains(log.Errors, line => line.EndsWith("EnemyEatHole 正在执行中！"));
    }

    /// <summary>
    /// A count of 3 stops at three calls although 10.5 seconds pass. A count of -1 repeats without
    /// end, giving 3 calls in 3.5 seconds and 6 in 6.5.
    /// </summary>
    [Theory]
    [InlineData(3, 10.5, 3)]
    [InlineData(-1, 3.5, 3)]
    [InlineData(-1, 6.5, 6)]
    public void RepeatingTasksCallBackOncePerDelay(int repeatCount, double seconds, int expectedCalls)
    {
        using var host = new HeadlessHost();
        var calls = 0;
        TimerTaskManager.Instance.CreatePellanTimeTask("Repeat", () => calls++, 1f, repeatCount, true);

        host.StepSeconds(seconds);

        Assert.Equal(expectedCalls, calls);
        // Only the endless task is still registered; the counted one left the dictionary after its
        // last call.
        Assert.Equal(repeatCount == -1, TimerTaskManager.Instance.m_ExcuteTimeTaskDic.ContainsKey("Repeat"));
    }

    [Fact]
    public void AStoppedTaskNeverCallsBackAndKeepsItsNameBusy()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        var task = TimerTaskManager.Instance.CreatePellanTimeTask("Forever", () => calls++, 1f, -1, true)!;
        host.StepSeconds(1.5);

        task.Stop();
        host.StepSeconds(5);

        Assert.Equal(1, calls);
        // Stop prevents the call due at 2 seconds but does not remove the task, so creating
        // another under its name returns null.
        Assert.Null(TimerTaskManager.Instance.CreatePellanTimeTask("Forever", null, 1f, 1, true));
    }

    [Fact]
    public void ATaskCreatedWithoutAutoStartWaitsForStart()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        var task = TimerTaskManager.Instance.CreatePellanTimeTask("Later", () => calls++, 1f, 1, false)!;

        host.StepSeconds(3);
        Assert.Equal(0, calls);
        // The time left is in milliseconds, and the full second remains because waiting unstarted
        // uses none of it.
        Assert.Equal(1000, task.GetLeftTime());

        task.Start();
        host.StepSeconds(1.1);
        Assert.Equal(1, calls);
    }
}
