using System.Numerics;

namespace Engine.Navigation;

/// <summary>A rectangle on the ground plane (world X and Z): centre, unit axis of its width, and half-size.</summary>
internal readonly record struct NavRect(Vector2 Center, Vector2 AxisX, Vector2 HalfSize)
{
    /// <summary>The unit axis of the depth, a quarter turn from <see cref="AxisX"/>.</summary>
    public Vector2 AxisZ => new(-AxisX.Y, AxisX.X);

    public bool Contains(Vector2 point)
    {
        var local = ToLocal(point);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }

    /// <summary>The point of the rectangle nearest to <paramref name="point"/>.</summary>
    public Vector2 Clamp(Vector2 point)
    {
        var local = Vector2.Clamp(ToLocal(point), -HalfSize, HalfSize);
        return Center + AxisX * local.X + AxisZ * local.Y;
    }

    private Vector2 ToLocal(Vector2 point)
    {
        var d = point - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisZ));
    }
}
