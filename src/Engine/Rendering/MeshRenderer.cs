using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a built-in shape with a material; its size is the node's scale.</summary>
public sealed class MeshRenderer : Renderer
{
    private PrimitiveShape shape = PrimitiveShape.Box;
    private Vector3 center;

    [SerializeField]
    public PrimitiveShape Shape
    {
        get => shape;
        set => SetShapeSetting(ref shape, value);
    }

    /// <summary>Centre of the shape in the node's local space, so a pivot can sit at the shape's base.</summary>
    [SerializeField]
    public Vector3 Center
    {
        get => center;
        set => SetShapeSetting(ref center, value);
    }

    /// <summary>Whether the renderer puts a blob shadow on the ground under the shape.</summary>
    public bool CastShadow = true;

    /// <summary>The shape's local-to-world matrix: the unit shape moved to <see cref="Center"/>, then the node's transform.</summary>
    public Matrix4x4 ShapeToWorld => Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
}
