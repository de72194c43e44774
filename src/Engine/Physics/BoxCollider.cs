using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the node's local space, turned and scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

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

    private protected override WorldShape ComputeShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, size * Transform.LossyScale * 0.5f);
}
