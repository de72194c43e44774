/*
 * Checks what the world does with exceptions from component hooks: they are caught, passed to
 * ExceptionCaught and logged, and the frames go on.
 */
using Engine.Hosting;

namespace Engine.Tests.Core;

public class CaughtExceptionTests
{
    [Fact]
    public void AFaultRepeatingEveryFrameIsWrittenOnceButHeardEveryTime()
    {
        using var host = new HeadlessHost();
        var heard = new List<Exception>();
        host.World.ExceptionCaught += heard.Add;
        new Node("faulty").AddComponent<FailsEveryUpdate>();
        using var log = Log.Capture();

        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
        }

        // The log drops the repeats while the event does not, so a listener can still count 120
        // faults in 120 frames.
        Assert.Single(log.Errors);
        Assert.Equal(120, heard.Count);
        // IsType demands the exact type, so listeners must receive the thrown exception itself and
        // not a wrapper.
        Assert.All(heard, e => Assert.IsType<FormatException>(e));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotBreakTheFrame()
    {
        using var host = new HeadlessHost();
        host.World.ExceptionCaught += _ => throw new InvalidOperationException("listener fault");
        new Node("faulty").AddComponent<FailsEveryUpdate>();
        using var log = Log.Capture();

        // An exception escaping Step would fail the test here; the second call shows that later
        // frames still run.
        host.Step();
        host.Step();

        Assert.Contains(log.Errors, e => e.Contains("listener fault"));
    }

    private sealed class FailsEveryUpdate : Component
    {
        protected internal override void Update() => throw new FormatException("Resource file 'Materials/Bad.json' is broken");
    }
}
