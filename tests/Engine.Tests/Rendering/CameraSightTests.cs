/*
 * Checks Camera.MaySee, which tests a sphere against a cone round the view. The cone is wider than
 * the screen's sides, so true means the sphere may be visible, while false means it lies wholly
 * outside.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraSightTests
{
    // A camera at the origin looking along +Z with a 60° vertical view on a portrait screen (9:16): the cone
    // round the view is as wide as its corners, about 33.5° off the axis every way.
    [Theory]
    [InlineData(0f, 0f, 50f, 0f, true)]
    [InlineData(0f, 27f, 50f, 0f, true)]
    [InlineData(25f, 0f, 50f, 0f, true)]
    [InlineData(40f, 0f, 50f, 0f, false)]
    [InlineData(0f, -40f, 50f, 0f, false)]
    [InlineData(40f, 0f, 50f, 5f, false)]
    [InlineData(40f, 0f, 50f, 10f, true)]
    [InlineData(0f, 0f, -50f, 0f, false)]
    [InlineData(0f, 0f, -1f, 2f, true)]
    [InlineData(100f, 0f, 0f, 5f, false)]
    public void ASphereMayBeSeenUnlessItLiesWhollyOutsideTheView(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        host.World.Application.ScreenWidth = 900;
        host.World.Application.ScreenHeight = 1600;
        var camera = new Node("Camera").AddComponent<Camera>();

        // The point (40, 0, 50) is 38.7° off the axis and about 5.7 from the cone, so a radius of
        // 5 stays outside and 10 reaches in. At (0, 0, -1) a radius of 2 encloses the camera
        // itself, hence true.
        Assert.Equal(seen, camera.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void TheViewFollowsTheCameraItsAngleAndTheScreen()
    {
        using var host = new HeadlessHost();
        host.World.Application.ScreenWidth = 900;
        host.World.Application.ScreenHeight = 1600;
        var camera = new Node("Camera").AddComponent<Camera>();
        var aside = new Vector3(40f, 0f, 50f);
        Assert.False(camera.MaySee(aside, 0f));

        // Turns the camera by 38.7°, which puts the point on its axis.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(40f, 50f));
        Assert.True(camera.MaySee(aside, 0f));

        camera.Transform.Rotation = Quaternion.Identity;
        // Half of 120° is 60°, well past the point's 38.7°.
        camera.FieldOfView = 120f;
        Assert.True(camera.MaySee(aside, 0f));

        camera.FieldOfView = 60f;
        // At 3200 by 1600 the corners lie about 52° off the axis, so width alone brings the point
        // in.
        host.World.Application.ScreenWidth = 3200;
        Assert.True(camera.MaySee(aside, 0f));
    }
}
