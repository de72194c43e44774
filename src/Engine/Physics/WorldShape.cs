using System.Numerics;

namespace Engine.Physics;

/// <summary>The unit axes of a rotation, as a box's shape keeps them.</summary>
internal readonly record struct ShapeAxes(Vector3 X, Vector3 Y, Vector3 Z)
{
    public static readonly ShapeAxes Unrotated = Of(Quaternion.Identity);

    public static ShapeAxes Of(Quaternion rotation) =>
        new(Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
}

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

    private WorldShape(bool isSphere, Vector3 center, float radius, in ShapeAxes axes, Vector3 halfExtents)
    {
        IsSphere = isSphere;
        Center = center;
        Radius = radius;
        AxisX = axes.X;
        AxisY = axes.Y;
        AxisZ = axes.Z;
        HalfExtents = Vector3.Abs(halfExtents);
    }

    public static WorldShape Sphere(Vector3 center, float radius) => new(true, center, MathF.Abs(radius), ShapeAxes.Unrotated, Vector3.Zero);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) => Box(center, ShapeAxes.Of(rotation), halfExtents);

    public static WorldShape Box(Vector3 center, in ShapeAxes axes, Vector3 halfExtents) => new(false, center, 0f, axes, halfExtents);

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
