using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// A camera's view of the engine world on a screen of a given aspect: the GL view and projection the
/// renderer draws with, the frustum it culls against, and the mapping of world points to screen pixels.
/// </summary>
public readonly struct CameraView
{
    private readonly Frustum frustum;

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfView, float near, float far, float aspect)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        FieldOfView = fieldOfView;
        Near = Math.Max(near, 0.001f);
        Far = Math.Max(far, Near + 0.001f);
        Aspect = aspect;
        View = Matrix4x4.CreateLookAt(RaylibConvert.ToGl(Position), RaylibConvert.ToGl(Position + Forward), RaylibConvert.ToGl(Up));
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, Near, Far);
        frustum = FrustumOf(View * Projection);
    }

    /// <summary>The view of an engine camera component.</summary>
    public static CameraView Of(Engine.Rendering.Camera camera, float aspect) => new(
        camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, aspect);

    /// <summary>Engine-space position.</summary>
    public Vector3 Position { get; }

    /// <summary>Engine-space unit forward.</summary>
    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }

    public float Near { get; }

    public float Far { get; }

    public float Aspect { get; }

    /// <summary>GL-space view matrix (row vectors).</summary>
    public Matrix4x4 View { get; }

    /// <summary>GL-space projection (row vectors, depth 0..1).</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>The same view as a Raylib camera, for its 3D mode.</summary>
    public Raylib_cs.Camera3D ToRaylib() => new()
    {
        Position = RaylibConvert.ToGl(Position),
        Target = RaylibConvert.ToGl(Position + Forward),
        Up = RaylibConvert.ToGl(Up),
        FovY = FieldOfView,
        Projection = Raylib_cs.CameraProjection.Perspective,
    };

    /// <summary>True when a sphere (engine space) reaches into the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var p = RaylibConvert.ToGl(centre);
        foreach (var plane in frustum)
        {
            if (Vector3.Dot(plane.Normal, p) + plane.D < -radius)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when an axis-aligned box (engine space, corners) reaches into the view.</summary>
    public bool SeesBox(Vector3 min, Vector3 max)
    {
        // In GL space Z is flipped, so the box's Z range is too.
        var low = new Vector3(min.X, min.Y, -max.Z);
        var high = new Vector3(max.X, max.Y, -min.Z);
        foreach (var plane in frustum)
        {
            var n = plane.Normal;
            // The corner furthest along the plane's normal: if even it is outside, the whole box is.
            var corner = new Vector3(n.X >= 0 ? high.X : low.X, n.Y >= 0 ? high.Y : low.Y, n.Z >= 0 ? high.Z : low.Z);
            if (Vector3.Dot(n, corner) + plane.D < 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// An engine point in pixels of a screen of the given size (origin top left, Y down), with its distance
    /// along the view as Z; null when the point is behind the camera.
    /// </summary>
    public Vector3? WorldToScreen(Vector3 point, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(RaylibConvert.ToGl(point), 1f), View * Projection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }
        var x = (clip.X / clip.W + 1f) * 0.5f * width;
        var y = (1f - clip.Y / clip.W) * 0.5f * height;
        return new Vector3(x, y, Vector3.Dot(point - Position, Forward));
    }

    private static Frustum FrustumOf(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var frustum = new Frustum();
        frustum[0] = PlaneOf(c4 + c1);
        frustum[1] = PlaneOf(c4 - c1);
        frustum[2] = PlaneOf(c4 + c2);
        frustum[3] = PlaneOf(c4 - c2);
        frustum[4] = PlaneOf(c3);
        frustum[5] = PlaneOf(c4 - c3);
        return frustum;
    }

    private static Plane PlaneOf(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>The six clip planes, held inline so a view costs no allocation.</summary>
    [InlineArray(6)]
    private struct Frustum
    {
        private Plane plane;
    }
}
