/*
 * Pins down the camera's projection and culling, and the stick's dead zone, with plain numbers and
 * no window. The projection tests use a 540 × 960 picture, whose centre is (270, 480) and whose Y
 * grows downwards.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

public class CameraViewTests
{
    private static readonly CameraView LookingForward = new(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 9f / 16f);

    [Theory]
    [InlineData(2f, 0f, 10f, true, false)]
    [InlineData(-2f, 0f, 10f, false, false)]
    [InlineData(0f, 2f, 10f, false, true)]
    public void EngineRightAndUpAreScreenRightAndUp(float x, float y, float z, bool right, bool up)
    {
        var p = LookingForward.WorldToScreen(new Vector3(x, y, z), 540, 960)!.Value;
        // A coordinate of zero lands on the centre line, on neither side, so that axis is left
        // unchecked.
        if (x != 0)
        {
            Assert.Equal(right, p.X > 270);
        }
        if (y != 0)
        {
            Assert.Equal(up, p.Y < 480);
        }
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void ATurnedCameraKeepsItsRightOnTheRight()
    {
        // Turned to look along +X: engine −Z is then on its right.
        var view = new CameraView(Vector3.Zero, EulerMath.FromEuler(0, 90, 0), 60f, 0.3f, 100f, 9f / 16f);
        Assert.True(view.WorldToScreen(new Vector3(10, 0, -2), 540, 960)!.Value.X > 270);
        // A point behind the camera has no screen position, hence null.
        Assert.Null(view.WorldToScreen(new Vector3(-10, 0, 0), 540, 960));
    }

    /// <summary>
    /// At depth 10 the view's half width is 10 × tan 30° × 9/16 ≈ 3.25. A sphere of radius 1 at x =
    /// 4 is about 0.7 from the side plane and reaches in; at x = 5 it is about 1.7 away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, -5f, 6f, true)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(30f, 0f, 10f, 1f, false)]
    [InlineData(4f, 0f, 10f, 1f, true)]
    [InlineData(5f, 0f, 10f, 1f, false)]
    public void TheFrustumSeesSpheresThatReachIntoIt(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, LookingForward.Sees(new Vector3(x, y, z), radius));
    }

    /// <summary>
    /// Lengths from 0.15 to 1 are stretched over 0 to 1: (0.575 − 0.15) / 0.85 = 0.5. Longer input
    /// is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.575f, 0f, 0.5f)]
    [InlineData(2f, 0f, 1f)]
    public void TheStickDeadZoneCutsDriftAndKeepsTheRangeSmooth(float x, float y, float length)
    {
        Assert.Equal(length, RaylibInput.ApplyDeadZone(new Vector2(x, y)).Length(), 3);
    }
}
