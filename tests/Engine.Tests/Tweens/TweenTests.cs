/*
 * Covers the basic contract of tweens: value as a function of time, snapping, completion, killing,
 * time scale and the end of the owning node. Some tests call Apply directly to compute the value
 * at a given time without any frames. The rest step a HeadlessHost and read the transform
 * afterwards, which also exercises the runner and the callbacks.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void LinearTweenIsAPureFunctionOfTime(float time, float expectedX)
    {
        var value = Vector3.Zero;
        var tween = new ValueTween<Vector3>(Vector3.Zero, new Vector3(10, 0, 0), 1f, Vector3.Lerp, v => value = v);

        // Apply takes the time since the start, not a step. At 3 s, past the 1 s duration, the
        // value holds at 10, and the tween still counts as active because Apply alone does not
        // complete it.
        tween.Apply(time);

        Assert.Equal(expectedX, value.X, 4);
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(0.26f, 3f)]
    [InlineData(0.74f, 7f)]
    public void SnappingRoundsToWholeNumbers(float time, float expected)
    {
        var value = 0f;
        var tween = new ValueTween<float>(0f, 10f, 1f, (a, b, t) => a + (b - a) * t, v => value = v, MathF.Round);
        tween.SetSnapping();

        // At 0.26 the raw value is 2.6 and rounds up to 3; at 0.74 it is 7.4 and rounds down to 7.
        tween.Apply(time);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void MoveEndsExactlyOnTargetAndCallsBackOnce()
    {
        using var host = new HeadlessHost();
        var t = new Node("mover").Transform;
        var calls = 0;
        t.MoveTo(new Vector3(6, 0, 3), 0.5f).OnComplete(() => calls++);

        host.StepSeconds(0.25);
        Near(new Vector3(3, 0, 1.5f), t.Position, 0.2f);
        Assert.Equal(0, calls);

        host.StepSeconds(0.5);
        // The midpoint above is compared loosely, but the end must equal the target exactly, and
        // the frames stepped after the end must not call back again.
        Assert.Equal(new Vector3(6, 0, 3), t.Position);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TweensFollowScaledTime()
    {
        using var host = new HeadlessHost();
        var t = new Node("mover").Transform;
        var tween = t.LocalMoveXTo(4, 1f);
        // With a time scale of zero, five seconds of frames add no tween time, so the mover stays
        // at its start and the tween stays active.
        host.World.Time.TimeScale = 0;

        host.StepSeconds(5);

        Assert.Equal(0f, t.LocalPosition.X);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void KillStopsWhereItIsWithoutCallingBack()
    {
        using var host = new HeadlessHost();
        var t = new Node("mover").Transform;
        var calls = 0;
        var tween = t.ScaleTo(new Vector3(3, 3, 3), 1f);
        tween.OnComplete(() => calls++);
        host.StepSeconds(0.5);
        // The scale is captured before the kill, so the later check shows that the tween neither
        // jumps to its end nor returns to its start.
        var halfway = t.LocalScale;

        tween.Kill();
        host.StepSeconds(1);

        Assert.Equal(halfway, t.LocalScale);
        Assert.Equal(0, calls);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void OneAxisMoveLeavesTheOtherAxesFree()
    {
        using var host = new HeadlessHost();
        var t = new Node("mover").Transform;
        t.LocalMoveYTo(2, 0.5f);

        host.Step();
        // X is written while the Y tween is running. A tween that wrote the whole vector back each
        // frame would overwrite the 7.
        t.LocalPosition = t.LocalPosition with { X = 7 };
        host.StepSeconds(1);

        Assert.Equal(new Vector3(7, 2, 0), t.LocalPosition);
    }

    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(30f, 300f, 345f)]
    public void LocalRotateTakesTheShortestWay(float fromYaw, float toYaw, float midYaw)
    {
        using var host = new HeadlessHost();
        var t = new Node("turner").Transform;
        t.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        var tween = t.LocalRotateTo(new Vector3(0, toYaw, 0), 1f);

        // From 30 to 300 the short way is 90 degrees backwards, so halfway is 30 - 45 = -15, which
        // is 345. From 350 to 10 the way is 20 degrees through 0.
        tween.Apply(0.5f);
        var mid = EulerMath.FromEuler(0, midYaw, 0);

        // Forward directions are compared because different Euler angles can describe the same
        // rotation.
        Near(Vector3.Transform(Vector3.UnitZ, mid), t.Forward);
    }

    [Fact]
    public void TweenOfADestroyedNodeEndsSilently()
    {
        using var host = new HeadlessHost();
        var node = new Node("mover");
        var calls = 0;
        var tween = node.Transform.MoveTo(Vector3.One, 0.1f).OnComplete(() => calls++);

        // The node goes before the first frame, so the tween must end without reaching its target
        // or calling back.
        node.Destroy();
        host.StepSeconds(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0, calls);
    }
}
