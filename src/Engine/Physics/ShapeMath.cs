/*
 * Answers exact geometric questions about spheres and boxes already placed in the world, keeping
 * no state between calls. PhysicsWorld gathers candidates from its grid, then calls in here:
 * Overlaps for trigger pairs, SphereTouches for sphere queries and Ray for raycasts. Each of these
 * entry points branches on IsSphere and hands over to a test for that combination of shapes. Box
 * tests work in a box's own axes, where its faces lie at plus and minus the half extents.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Intersection tests between placed shapes and rays. Touching counts as intersecting.</summary>
internal static class ShapeMath
{
    // Keeps the box-box test from finding a false separating axis when two edges are almost parallel.
    private const float ParallelSlack = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere)
        {
            return b.IsSphere ? SphereSphere(a.Center, a.Radius, b.Center, b.Radius) : SphereBox(a.Center, a.Radius, b);
        }
        return b.IsSphere ? SphereBox(b.Center, b.Radius, a) : BoxBox(a, b);
    }

    /// <summary>Whether a sphere given by centre and radius touches the shape.</summary>
    public static bool SphereTouches(Vector3 center, float radius, in WorldShape shape) =>
        shape.IsSphere ? SphereSphere(center, radius, shape.Center, shape.Radius) : SphereBox(center, radius, shape);

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb)
    {
        var reach = ra + rb;
        return Vector3.DistanceSquared(ca, cb) <= reach * reach;
    }

    public static bool SphereBox(Vector3 center, float radius, in WorldShape box)
    {
        // In box axes, clamping gives the box point nearest the centre; a centre inside clamps to
        // itself, so its distance is 0.
        var local = box.ToLocal(center);
        var nearest = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector3.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>Separating-axis test over the two boxes' face normals and the nine edge cross products.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        Span<float> ea = stackalloc float[] { a.HalfExtents.X, a.HalfExtents.Y, a.HalfExtents.Z };
        Span<float> eb = stackalloc float[] { b.HalfExtents.X, b.HalfExtents.Y, b.HalfExtents.Z };
        Span<Vector3> axesA = stackalloc Vector3[] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> axesB = stackalloc Vector3[] { b.AxisX, b.AxisY, b.AxisZ };
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i is an axis of a, column j an axis of b; the loops below rely on this
                // layout.
                r[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelSlack;
            }
        }
        var offset = b.Center - a.Center;
        Span<float> t = stackalloc float[] { Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ) };

        for (var i = 0; i < 3; i++)
        {
            // Projects b's half extents onto a's axis i. With unrotated boxes of half extent 1 and
            // centres 2.5 apart on X, 2.5 exceeds 1 + 1, so they are separate.
            var rb = eb[0] * absR[i * 3] + eb[1] * absR[i * 3 + 1] + eb[2] * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea[0] * absR[j] + ea[1] * absR[3 + j] + ea[2] * absR[6 + j];
            // Rebuilds the offset along b's axis j from its components in a's axes.
            var dist = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(dist) > ra + eb[j])
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                // The axis is a's edge i crossed with b's edge j. It is perpendicular to both, so
                // each box's reach needs only its other two half extents. It isn't normalised, but
                // its length scales both sides of the comparison alike.
                var ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                var rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                var dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(dist) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Distance along a unit direction at which the ray first meets the shape, or null when it misses
    /// within <paramref name="maxDistance"/>. A ray that starts inside the shape meets it at 0.
    /// </summary>
    public static float? Ray(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape shape) =>
        shape.IsSphere ? RaySphere(origin, direction, maxDistance, shape.Center, shape.Radius) : RayBox(origin, direction, maxDistance, shape);

    private static float? RaySphere(Vector3 origin, Vector3 direction, float maxDistance, Vector3 center, float radius)
    {
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f)
        {
            return 0f;
        }
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
        {
            return null;
        }
        // For a unit direction, hits solve t² + 2bt + c = 0. From 5 units away, aimed at the
        // centre of a sphere of radius 1, b = -5 and c = 24, giving disc 1 and distance 4.
        var disc = b * b - c;
        if (disc < 0f)
        {
            return null;
        }
        var distance = -b - MathF.Sqrt(disc);
        return distance <= maxDistance ? MathF.Max(distance, 0f) : null;
    }

    private static float? RayBox(Vector3 origin, Vector3 direction, float maxDistance, in WorldShape box)
    {
        var o = box.ToLocal(origin);
        var d = box.DirectionToLocal(direction);
        // Starting at 0 discards hits behind the origin and yields 0 from inside; far starts at
        // maxDistance, so a box beyond it fails near <= far.
        var near = 0f;
        var far = maxDistance;
        if (!Slab(o.X, d.X, box.HalfExtents.X, ref near, ref far)
            || !Slab(o.Y, d.Y, box.HalfExtents.Y, ref near, ref far)
            || !Slab(o.Z, d.Z, box.HalfExtents.Z, ref near, ref far))
        {
            return null;
        }
        return near;
    }

    private static bool Slab(float origin, float direction, float half, ref float near, ref float far)
    {
        // A ray parallel to the faces never crosses them, so it passes only if it starts between
        // them, and the division is avoided.
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= -half && origin <= half;
        }
        var inv = 1f / direction;
        var t1 = (-half - origin) * inv;
        var t2 = (half - origin) * inv;
        // A negative direction reaches the +half face first.
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
