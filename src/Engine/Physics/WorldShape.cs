using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's placed shape: a sphere (centre, radius) or an oriented box (centre, unit axes, half-size).</summary>
internal readonly struct WorldShape
{
    public readonly bool IsSphere;
    public readonly Vector3 Center;
    public readonly float Radius;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfExtents;

    private WorldShape(bool isSphere, Vector3 center, float radius, Quaternion rotation, Vector3 halfExtents)
    {
        IsSphere = isSphere;
        Center = center;
        Radius = radius;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = Vector3.Abs(halfExtents);
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new(true, center, MathF.Abs(radius), Quaternion.Identity, Vector3.Zero);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => new(false, center, 0f, rotation, halfExtents);

    /// <summary>The smallest axis-aligned box holding the shape.</summary>
    public Bounds Bounds
    {
        get
        {
            if (IsSphere)
            {
                return new Bounds(Center, new Vector3(Radius * 2f));
            }
            var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Bounds(Center, e * 2f);
        }
    }

    /// <summary>A world point expressed in the box's own axes, relative to its centre.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 DirectionToLocal(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
}
