/*
 * Checks that a collider's world bounds follow its node's position, rotation and scale, and how
 * Bounds treats its edges. Colliders are built on nodes inside a HeadlessHost and their Bounds
 * read directly, with no step in between; the last test needs no host, as it works on plain
 * values.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ColliderBoundsTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The bounds are the axis-aligned box round the turned shape: at yaw 45 the X size is (4 + 6)
    /// × cos 45 = 7.071, and at 90 X and Z swap.
    /// </summary>
    [Theory]
    // Size (2, 1, 6) scaled by (2, 3, 1) is 4 x 3 x 6; the centre offset (0, 0.5, 0) scales to (0, 1.5, 0).
    [InlineData(0f, 4f, 3f, 6f)]
    [InlineData(90f, 6f, 3f, 4f)]
    [InlineData(45f, 7.0710678f, 3f, 7.0710678f)]
    public void BoxBoundsFollowRotationAndScale(float yaw, float sizeX, float sizeY, float sizeZ)
    {
        using var host = new HeadlessHost();
        var node = new Node("box");
        node.Transform.Position = new Vector3(10f, 0f, 5f);
        node.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        node.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 6f);
        box.Center = new Vector3(0f, 0.5f, 0f);

        AssertNear(new Vector3(10f, 1.5f, 5f), box.Bounds.Center);
        AssertNear(new Vector3(sizeX, sizeY, sizeZ), box.Bounds.Size);
    }

    [Fact]
    public void BoundsFollowTheNodeAndItsParentAfterTheyMove()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var child = new Node("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        // Reading the bounds before the parent moves would leave a cached value to go stale.
        Assert.Equal(new Vector3(1f, 0f, 0f), sphere.Bounds.Center);

        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = new Vector3(1f, 4f, 2f);

        // The child's offset doubles on the parent's scale; the radius takes the largest axis.
        AssertNear(new Vector3(1f, 0f, 10f), sphere.Bounds.Center);
        // The largest scale axis is 4, so radius 0.5 becomes 2 and each side 4.
        AssertNear(new Vector3(4f, 4f, 4f), sphere.Bounds.Size);
    }

    [Fact]
    public void BoundsContainTheirCornersAndIntersectWhenTouching()
    {
        var bounds = Bounds.FromMinMax(new Vector3(-1f, 0f, -2f), new Vector3(1f, 3f, 2f));
        Assert.True(bounds.Contains(new Vector3(1f, 3f, -2f)));
        Assert.False(bounds.Contains(new Vector3(1.01f, 0f, 0f)));
        // This box spans x 1 to 3 and shares only the face x = 1, which counts; centred at 2.1 it
        // starts at 1.1 and misses.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 2f))));
        Assert.False(bounds.Intersects(new Bounds(new Vector3(2.1f, 0f, 0f), new Vector3(2f, 2f, 2f))));
    }
}
