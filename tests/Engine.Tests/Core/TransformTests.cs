/*
 * Checks node transforms: world and local placement through parents, Euler angle conventions,
 * LookAt, and lookup by path, name or tag. Tests that build nodes open a HeadlessHost first and
 * dispose of it at the end; the Euler round trip needs none, as it only converts values. Vectors
 * are compared through Near, which allows a distance below 1e-4 for float rounding.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOrLocalValuesAsAsked()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var kept = new Node("kept").Transform;
        kept.Position = new Vector3(10, 0, 4);
        var local = new Node("local").Transform;
        local.Position = new Vector3(0, 0, 1);

        // The world offset from the parent is (0, 0, 4). Under yaw 90 world +Z is the parent's
        // local -X, and scale 2 halves the distance, giving (-2, 0, 0); keeping world size 1 needs
        // a local scale of 0.5.
        kept.SetParent(parent, keepWorld: true);
        local.SetParent(parent, keepWorld: false);

        Near(new Vector3(10, 0, 4), kept.Position);
        Near(new Vector3(-2, 0, 0), kept.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);
        Near(new Vector3(0, 0, 1), local.LocalPosition);
        // Yaw 90 turns local +Z to world +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), local.Position);
        Near(Vector3.UnitX, local.Forward);
    }

    [Fact]
    public void LocalToWorldFollowsChangesOfTheNodeItsAncestorsAndItsParent()
    {
        using var host = new HeadlessHost();
        var grand = new Node("grand").Transform;
        var parent = new Node("parent").Transform;
        var child = new Node("child").Transform;
        var other = new Node("other").Transform;
        parent.SetParent(grand, keepWorld: false);
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        other.LocalPosition = new Vector3(0, 5, 0);
        // Reading between the changes would give a cached matrix the chance to go stale, so the
        // later checks also show that each change reached the child.
        Near(new Vector3(0, 0, 1), child.LocalToWorld.Translation);

        grand.LocalPosition = new Vector3(3, 0, 0);
        Near(new Vector3(3, 0, 1), child.LocalToWorld.Translation);
        // The child's offset (0, 0, 1) turns to (1, 0, 0), which added to the grandparent's 3
        // gives 4.
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(4, 0, 0), child.LocalToWorld.Translation);
        child.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(0, 0, -2), Vector3.TransformNormal(Vector3.UnitX, child.LocalToWorld));
        // With keepWorld false the local offset (0, 0, 1) carries over and is added to the new
        // parent's (0, 5, 0); the old ancestors no longer count.
        child.SetParent(other, keepWorld: false);
        Near(new Vector3(0, 5, 1), child.LocalToWorld.Translation);
    }

    /// <summary>
    /// Positive yaw turns forward from +Z to +X, positive pitch tips it down to -Y, and roll leaves
    /// it alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerAnglesTurnForwardInTheLeftHandedConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new Node("n").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void RollTurnsRightTowardsUp()
    {
        using var host = new HeadlessHost();
        var t = new Node("n").Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
    }

    /// <summary>
    /// Compares rotated axes rather than angles, because different triples can describe one
    /// rotation: at pitch 90 yaw and roll turn about the same axis, so (90, 30, 0) need not come
    /// back as those numbers.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 180, 0)]
    [InlineData(330, 15, 270)]
    [InlineData(89, 45, 10)]
    [InlineData(90, 30, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.ToEuler(q);
        var again = EulerMath.FromEuler(back);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Near(Vector3.Transform(axis, q), Vector3.Transform(axis, again));
        }
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(-3, 4, 0)]
    [InlineData(0, -10, 0.001f)]
    public void LookAtPointsForwardAtTheTargetWithUpKeptUp(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new Node("n").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(x, y, z);

        t.LookAt(target);

        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // A level right vector rules out a tilt, but an upside-down pose can have one too, so up
        // is checked separately.
        Assert.True(t.Up.Y >= -Tolerance, $"up {t.Up} points down");
        Assert.True(MathF.Abs(t.Right.Y) < Tolerance, $"right {t.Right} is not level");
    }

    [Fact]
    public void FindWalksChildPathsAndNodeFindSearchesActiveNodes()
    {
        using var host = new HeadlessHost();
        var root = new Node("Root");
        var a = new Node("A");
        a.Transform.SetParent(root.Transform);
        var b = new Node("B");
        b.Transform.SetParent(a.Transform);
        b.Tag = "Player";

        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Same(b, Node.Find("Root/A/B"));
        Assert.Same(b, Node.Find("B"));
        Assert.Same(b, Node.FindWithTag("Player"));
        Assert.Same(a.Transform, root.Transform.GetChild(0));

        // Deactivating A also hides its child B from Node.Find and FindWithTag, while
        // Transform.Find still walks the path through it.
        a.SetActive(false);

        Assert.Same(b.Transform, root.Transform.Find("A/B"));
        Assert.Null(Node.Find("B"));
        Assert.Null(Node.FindWithTag("Player"));
    }
}
