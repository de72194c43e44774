using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere; its world radius is <see cref="Radius"/> times the largest axis of the node's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    [SerializeField]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape ComputeShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Transform.TransformPoint(Center), radius * largest);
    }
}
