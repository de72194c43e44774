/*
 * Checks what happens when a tween is restarted, built ahead of use, or killed together with its
 * node's other tweens. The tests that play tweens drive a HeadlessHost, so positions change only
 * inside host steps and are read between them. Several tests also read the runner's Count for the
 * host's world, which shows a tween registered twice or one left behind after it ended.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenRestartTests
{
    [Fact]
    public void TweenRestartedFromItsOwnCompletionRunsTheNewLegAndCallsBackAgain()
    {
        using var host = new HeadlessHost();
        var t = new Node("walker").Transform;
        var ends = new[] { new Vector3(0, 0, 6), Vector3.Zero };
        var legs = 0;
        ValueTween<Vector3>? walk = null;
        walk = t.MoveTo(ends[0], 0.5f);
        walk.OnComplete(() =>
        {
            legs++;
            // legs has already been raised here, so the first completion picks ends[1], the way
            // back to zero, and the second picks ends[0] again.
            walk!.Restart(t.Position, ends[legs % 2], 0.5f);
        });

        host.StepSeconds(0.5);
        Assert.Equal(1, legs);
        Assert.Equal(ends[0], t.Position);

        // Restarted during the frame's tween pass, it first moves in the next frame, as a new tween would.
        host.StepSeconds(0.25);
        Assert.Equal(3f, t.Position.Z, 0.2f);
        host.StepSeconds(0.25);
        Assert.Equal(2, legs);
        Assert.Equal(ends[1], t.Position);
        Assert.Equal(1, TweenRunner.Of(host.World).Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartingAStoppedOrRunningTweenAdvancesItOncePerFrame(bool killFirst)
    {
        using var host = new HeadlessHost();
        var t = new Node("mover").Transform;
        var tween = t.LocalMoveXTo(10f, 1f);
        host.StepSeconds(0.5);
        if (killFirst)
        {
            tween.Kill();
            // This frame runs with the tween already killed, so the restart below has to bring it
            // back instead of only undoing a kill from the same frame.
            host.Step();
        }

        tween.Restart(0f, 10f, 1f);
        host.StepSeconds(0.5);

        Assert.True(tween.IsActive);
        // Half of the one-second leg gives 5; a tween held twice by the runner would advance twice
        // per frame and be near 10.
        Assert.Equal(5f, t.LocalPosition.X, 0.3f);
        Assert.Equal(1, TweenRunner.Of(host.World).Count);
    }

    [Fact]
    public void ATweenMadeAheadRunsFromItsFirstRestartOnItsOwnersWorld()
    {
        using var host = new HeadlessHost();
        var t = new Node("walker").Transform;
        var done = 0;
        var walk = new ValueTween<Vector3>(Vector3.Zero, Vector3.Zero, 0f, Vector3.Lerp, v => t.Position = v, owner: t.Node);
        walk.OnComplete(() => done++);

        host.StepSeconds(1);
        // A whole second passes without a value change or a callback: building a tween with an
        // owner does not start it, even at duration zero.
        Assert.Equal((Vector3.Zero, 0), (t.Position, done));

        walk.Restart(Vector3.Zero, new Vector3(4, 0, 0), 0.5f);
        host.StepSeconds(0.5);

        Assert.Equal((new Vector3(4, 0, 0), 1), (t.Position, done));
    }

    [Fact]
    public void KilledTweensOfANodeStayKilledWhileOthersRun()
    {
        using var host = new HeadlessHost();
        var a = new Node("a").Transform;
        var b = new Node("b").Transform;
        a.ScaleTo(new Vector3(2), 1f);
        a.LocalMoveYTo(3f, 1f);
        b.LocalMoveYTo(3f, 1f);

        Assert.Equal(2, a.KillTweens());
        host.StepSeconds(1.5);

        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(0f, a.LocalPosition.Y);
        Assert.Equal(3f, b.LocalPosition.Y);
        // The runner drops the two killed tweens as well as the one that finished.
        Assert.Equal(0, TweenRunner.Of(host.World).Count);
    }
}
