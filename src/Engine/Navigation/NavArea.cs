using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable rectangle on the ground: <see cref="Size"/> around <see cref="Center"/> in the node's local X and Z,
/// scaled and turned (about the vertical) with the node. The default unit size makes the rectangle the
/// node's own scale, as a ground plane drawn by the node would be. Heights are not considered.
/// </summary>
public sealed class NavArea : Component
{
    private int cachedVersion = -1;
    private Vector2 cachedCenter = new(float.NaN);
    private Vector2 cachedSize = new(float.NaN);
    private NavRect rect;

    /// <summary>Centre of the rectangle in the node's local X and Z.</summary>
    public Vector2 Center;

    /// <summary>Width along the node's local X and depth along its local Z.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The rectangle placed on the world's ground.</summary>
    internal NavRect Rect
    {
        get
        {
            if (cachedVersion != Transform.Version || cachedCenter != Center || cachedSize != Size)
            {
                rect = Place();
                cachedVersion = Transform.Version;
                cachedCenter = Center;
                cachedSize = Size;
            }
            return rect;
        }
    }

    protected internal override void OnEnable() => NavMap.Of(World).Add(this);

    protected internal override void OnDisable() => NavMap.Of(World).Remove(this);

    private NavRect Place()
    {
        var center = Transform.TransformPoint(new Vector3(Center.X, 0f, Center.Y));
        var right = Transform.Right;
        var axis = new Vector2(right.X, right.Z);
        axis = axis.LengthSquared() > 1e-12f ? Vector2.Normalize(axis) : Vector2.UnitX;
        var scale = Transform.LossyScale;
        var half = Vector2.Abs(Size * new Vector2(scale.X, scale.Z)) * 0.5f;
        return new NavRect(new Vector2(center.X, center.Z), axis, half);
    }
}
