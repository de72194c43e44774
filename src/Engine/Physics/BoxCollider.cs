using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the node's local space, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    // Most boxes that move only slide: the axes of the rotation last seen are kept for the next shape.
    private bool axesKnown;
    private Quaternion axesRotation;
    private ShapeAxes axes;

    [SerializeField]
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape ComputeShape()
    {
        var rotation = Transform.Rotation;
        if (!axesKnown || rotation != axesRotation)
        {
            axesKnown = true;
            axesRotation = rotation;
            axes = ShapeAxes.Of(rotation);
        }
        return WorldShape.Box(Transform.TransformPoint(Center), axes, size * Transform.LossyScale * 0.5f);
    }
}
