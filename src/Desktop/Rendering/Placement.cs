using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A renderer's world matrix and bounds, recomputed only when its transform or shape settings change;
/// kept on the renderer itself, so it goes when the renderer does.
/// </summary>
internal sealed class Placement
{
    private const float GroundTop = 0.1f;

    private int version = -1;
    private Vector3 center;
    private Vector2 size;
    private PrimitiveShape shape;
    private Matrix4x4 inverse;
    private bool invertible;

    private Placement(Renderer owner)
    {
        Owner = owner;
    }

    public Renderer Owner { get; }

    public Matrix4x4 Matrix;

    /// <summary><see cref="Matrix"/> as a GL instance matrix in Raylib's layout; its colour row is left to the draw.</summary>
    public Matrix4x4 Instance;
    public Vector3 Centre;
    public float Radius;

    /// <summary>Lowest and highest world height the shape reaches.</summary>
    public float Bottom;
    public float Top;

    /// <summary>Half the extent of the shape's bounding box along world X and Z.</summary>
    public float HalfX;
    public float HalfZ;

    /// <summary>The grid cell holding it, and its place in the cell's list; no cell while not filed.</summary>
    public RenderGrid.Cell? Cell;
    public int Slot;

    /// <summary>Its top lies at ground level, so it opens over holes like the ground does.</summary>
    public bool IsGround => Top <= GroundTop && Top >= -SceneShader.GroundBand;

    /// <summary>The renderer's placement, made on first use (not refreshed).</summary>
    public static Placement Of(Renderer renderer)
    {
        if (renderer.HostCache is not Placement placement)
        {
            placement = new Placement(renderer);
            renderer.HostCache = placement;
        }
        return placement;
    }

    public void Refresh(Renderer renderer)
    {
        var transform = renderer.Transform;
        switch (renderer)
        {
            case MeshRenderer mesh:
                if (version == transform.Version && center == mesh.Center && shape == mesh.Shape)
                {
                    return;
                }
                center = mesh.Center;
                shape = mesh.Shape;
                Matrix = mesh.ShapeToWorld;
                Radius = ShapeMeshes.BoundingRadius(shape) * LargestAxis(Matrix);
                invertible = Matrix4x4.Invert(Matrix, out inverse);
                var halfY = shape is PrimitiveShape.Plane or PrimitiveShape.Disc ? 0f : 0.5f;
                var reach = 0.5f * MathF.Abs(Matrix.M12) + halfY * MathF.Abs(Matrix.M22) + 0.5f * MathF.Abs(Matrix.M32);
                Bottom = Matrix.M42 - reach;
                Top = Matrix.M42 + reach;
                HalfX = 0.5f * MathF.Abs(Matrix.M11) + halfY * MathF.Abs(Matrix.M21) + 0.5f * MathF.Abs(Matrix.M31);
                HalfZ = 0.5f * MathF.Abs(Matrix.M13) + halfY * MathF.Abs(Matrix.M23) + 0.5f * MathF.Abs(Matrix.M33);
                break;
            case SpriteRenderer sprite:
                if (version == transform.Version && size == sprite.Size)
                {
                    return;
                }
                size = sprite.Size;
                Matrix = Matrix4x4.CreateScale(size.X, size.Y, 1f) * transform.LocalToWorld;
                Radius = 0.7072f * LargestAxis(Matrix);
                break;
            default:
                return;
        }
        version = transform.Version;
        Centre = Matrix.Translation;
        Instance = RaylibConvert.ToRaylibLayout(RaylibConvert.ToGl(Matrix));
    }

    /// <summary>A point in the shape's own GL space (the space its mesh is made in), or null for a degenerate shape.</summary>
    public Vector3? LocalCamera(Vector3 camera) => invertible ? RaylibConvert.ToGl(Vector3.Transform(camera, inverse)) : null;

    private static float LargestAxis(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
}
