/*
 * Checks ShapeMath's overlap and ray tests against hand-worked cases and against random sampling.
 * Most cases keep shapes at y = 0 with boxes turned only about Y, so the outcome is decided in the
 * XZ plane and can be checked on paper. The tilted-box test drops that limit and compares BoxBox
 * with two independent kinds of evidence, separating directions from Separates and shared points.
 * The ray tests read a null distance as a miss.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ShapeMathTests
{
    /// <summary>
    /// Yaw is in degrees and is turned into radians here. Every box is centred at y = 0 with a half
    /// height of 1, so two of them always overlap vertically and only x, z and yaw matter.
    /// </summary>
    private static WorldShape Box(float x, float z, float yaw, float halfX, float halfZ) =>
        WorldShape.Box(new Vector3(x, 0f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), new Vector3(halfX, 1f, halfZ));

    [Theory]
    // Unit boxes side by side: a gap, touching, overlapping.
    [InlineData(2.1f, 0f, 0f, false)]
    [InlineData(2f, 0f, 0f, true)]
    [InlineData(1.5f, 0f, 0f, true)]
    // Turned 45 degrees, the second box reaches sqrt(2) along x: its corner decides.
    [InlineData(2.3f, 0f, 45f, true)]
    [InlineData(2.5f, 0f, 45f, false)]
    // Diagonal neighbours whose bounding boxes overlap while a face of the turned box separates them.
    [InlineData(2.2f, 2.2f, 45f, false)]
    public void BoxesOverlapOnlyWhenNoAxisSeparatesThem(float x, float z, float yaw, bool expected)
    {
        var a = Box(0f, 0f, 0f, 1f, 1f);
        var b = Box(x, z, yaw, 1f, 1f);
        Assert.Equal(expected, ShapeMath.BoxBox(a, b));
        // Overlap is symmetric, so swapping the arguments must not change the answer.
        Assert.Equal(expected, ShapeMath.BoxBox(b, a));
    }

    [Fact]
    public void BoxTestAgreesWithSampledPointsAndDirectionsForTiltedBoxes()
    {
        // The fixed seed gives the same boxes, directions and points on each run, so the pair
        // number in a failure message can be replayed.
        var random = new Random(7);
        Vector3 RandomVector(float range) => new((float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range, (float)(random.NextDouble() * 2 - 1) * range);
        Quaternion RandomTurn() => Quaternion.Normalize(new Quaternion(RandomVector(1f), (float)random.NextDouble() * 2 - 1));
        // The added 0.1 keeps each half extent above zero, so no box is flat; sizes run from 0.1
        // to 1.6.
        WorldShape RandomBox() => WorldShape.Box(RandomVector(2.5f), RandomTurn(), Vector3.Abs(RandomVector(1.5f)) + new Vector3(0.1f));

        // The tiny offset keeps an all-zero draw from being normalised into NaN.
        var directions = Enumerable.Range(0, 3000).Select(_ => Vector3.Normalize(RandomVector(1f) + new Vector3(1e-6f))).ToArray();
        for (var n = 0; n < 200; n++)
        {
            var a = RandomBox();
            var b = RandomBox();
            var overlaps = ShapeMath.BoxBox(a, b);
            Assert.Equal(overlaps, ShapeMath.BoxBox(b, a));
            // The evidence works one way only. A direction that separates the boxes proves they
            // are apart, while finding none among the samples proves nothing, so nothing is
            // asserted then.
            if (directions.Any(d => Separates(a, b, d)))
            {
                Assert.False(overlaps, $"pair {n}: a sampled direction separates the boxes");
            }
            for (var i = 0; i < 500; i++)
            {
                // Scaling by the half extents puts the point inside b. If it also lies within a's
                // half extents in a's own space, the boxes share it and must overlap.
                var local = RandomVector(1f) * b.HalfExtents;
                var point = b.Center + b.AxisX * local.X + b.AxisY * local.Y + b.AxisZ * local.Z;
                var inA = a.ToLocal(point);
                if (MathF.Abs(inA.X) <= a.HalfExtents.X && MathF.Abs(inA.Y) <= a.HalfExtents.Y && MathF.Abs(inA.Z) <= a.HalfExtents.Z)
                {
                    Assert.True(overlaps, $"pair {n}: a point of one box lies inside the other");
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Projects both boxes on the direction and looks for a gap between the two intervals. The gap
    /// must exceed 1e-4, so rounding on nearly touching boxes does not count as separation.
    /// </summary>
    private static bool Separates(in WorldShape a, in WorldShape b, Vector3 direction)
    {
        static (float Min, float Max) Project(in WorldShape box, Vector3 d)
        {
            var centre = Vector3.Dot(box.Center, d);
            // Half the box's length along d. A unit box turned 45 degrees about Y reaches 0.707 +
            // 0 + 0.707 = 1.414 along x.
            var reach = box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, d))
                + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, d))
                + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, d));
            return (centre - reach, centre + reach);
        }
        var pa = Project(a, direction);
        var pb = Project(b, direction);
        return pa.Max < pb.Min - 1e-4f || pb.Max < pa.Min - 1e-4f;
    }

    /// <summary>
    /// The box's nearest point is its edge at (1, 1). From (1.6, 1.6) that is 0.849 away, beyond
    /// the radius of 0.8; from (1.5, 1.5) it is 0.707, within it.
    /// </summary>
    [Theory]
    // A sphere near the box's corner: inside the corner's bounding square but outside the rounded reach.
    [InlineData(1.6f, 1.6f, 0.8f, false)]
    [InlineData(1.5f, 1.5f, 0.8f, true)]
    [InlineData(1.8f, 0f, 0.8f, true)]
    public void SphereMeetsBoxByItsNearestPoint(float x, float z, float radius, bool expected)
    {
        Assert.Equal(expected, ShapeMath.SphereBox(new Vector3(x, 0f, z), radius, Box(0f, 0f, 0f, 1f, 1f)));
    }

    /// <summary>
    /// From x = -5 the face at x = -1 is 4 away, so a limit of 3 gives null. A start inside the box
    /// gives 0, and the diagonal ray meets the corner after 4 * sqrt(2) = 5.657.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 1f, 0f, 100f, 4f)]
    [InlineData(-5f, 0f, 1f, 0f, 3f, null)]
    [InlineData(0f, 0f, 1f, 0f, 100f, 0f)]
    [InlineData(-5f, 3f, 1f, 0f, 100f, null)]
    [InlineData(-5f, -5f, 0.70710678f, 0.70710678f, 100f, 5.6568542f)]
    public void RayMeetsBoxAtItsNearFace(float ox, float oz, float dx, float dz, float maxDistance, float? expected)
    {
        var distance = ShapeMath.Ray(new Vector3(ox, 0f, oz), new Vector3(dx, 0f, dz), maxDistance, Box(0f, 0f, 0f, 1f, 1f));
        if (expected == null)
        {
            Assert.Null(distance);
        }
        else
        {
            Assert.NotNull(distance);
            Assert.Equal(expected.Value, distance.Value, 4);
        }
    }

    /// <summary>
    /// Rays run along +X at a unit sphere: passing 1.5 beside the centre misses, starting inside
    /// gives 0, and a sphere behind the start is not hit.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 100f, 4f)]
    [InlineData(-5f, 1.5f, 100f, null)]
    [InlineData(0.5f, 0f, 100f, 0f)]
    [InlineData(5f, 0f, 100f, null)]
    public void RayMeetsSphereAtItsSurface(float ox, float oz, float maxDistance, float? expected)
    {
        var distance = ShapeMath.Ray(new Vector3(ox, 0f, oz), Vector3.UnitX, maxDistance, WorldShape.Sphere(Vector3.Zero, 1f));
        Assert.Equal(expected.HasValue, distance.HasValue);
        if (expected.HasValue)
        {
            Assert.Equal(expected.Value, distance!.Value, 4);
        }
    }
}
