using System.Numerics;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// Geometry of the built-in shapes in GL space, filling the unit cube as <see cref="PrimitiveShape"/>
/// describes, plus the pieces the renderer draws itself (sprite quad, shadow quad, hole pit).
/// Round shapes use few segments: on a software renderer vertex work is the cost that shows.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>Segments around round shapes drawn large on screen.</summary>
    public const int RoundSegments = 12;

    /// <summary>Segments around round shapes drawn small on screen, where the facets do not show.</summary>
    public const int FarRoundSegments = 8;
    public const int DiscSegments = 32;
    public const int PitSegments = 48;
    public const int ShadowSegments = 16;
    private const int FarSphereStacks = 4;
    private const int SphereStacks = 8;

    /// <summary>The whole shape, with round ones in <paramref name="segments"/> segments (<see cref="RoundSegments"/> or <see cref="FarRoundSegments"/>).</summary>
    public static MeshBuilder Build(PrimitiveShape shape, int segments = RoundSegments) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Cylinder => Cylinder(segments),
        PrimitiveShape.Sphere => Sphere(0.5f, 0f, segments, StacksFor(segments)),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Disc => Disc(),
        PrimitiveShape.Capsule => Sphere(0.25f, 0.25f, segments, StacksFor(segments)),
        PrimitiveShape.Cone => Cone(withBottom: true, segments),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
    };

    /// <summary>Number of <see cref="BoxSeenFrom"/> meshes.</summary>
    public const int BoxViews = 4;


    /// <summary>
    /// True when a camera at <paramref name="localCamera"/> (the shape's own GL space) is below the plane
    /// of the shape's bottom, the only place the bottom faces can be seen from. Being a plane test in the
    /// shape's own space, it holds under any rotation and scale.
    /// </summary>
    public static bool SeesBottom(Vector3 localCamera) => localCamera.Y < -0.5f;

    /// <summary>
    /// The box as seen from a camera that does not see its bottom: the top and the one X face and one Z
    /// face on the camera's side, the only faces that can face it. Pick the view with <see cref="BoxViewOf"/>.
    /// </summary>
    public static MeshBuilder BoxSeenFrom(int view)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        if ((view & 1) != 0)
        {
            Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        }
        else
        {
            Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        }
        if ((view & 2) != 0)
        {
            Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        }
        else
        {
            Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        }
        return b;
    }

    public static int BoxViewOf(Vector3 localCamera) => (localCamera.X > 0 ? 1 : 0) | (localCamera.Z > 0 ? 2 : 0);

    /// <summary>
    /// The cylinder as seen from a camera that does not see its bottom: the top and the half of the side
    /// turned towards the camera's direction. A facet faces a camera outside the cylinder only when its
    /// direction lies within 90° of the camera's; the view direction is rounded to a segment, one view
    /// per segment. Pick the view with <see cref="CylinderViewOf"/>.
    /// </summary>
    public static MeshBuilder CylinderSeenFrom(int view, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        // Facet i faces the rounded view direction within 90° plus half a segment when |i + ½ − view| < segments/4 + ½.
        var reach = (segments + 3) / 4;
        Side(b, 0.5f, -0.5f, 0.5f, segments, outward: true, first: view - reach, count: 2 * reach);
        Cap(b, 0.5f, 0.5f, segments, up: true);
        return b;
    }

    public static int CylinderViewOf(Vector3 localCamera, int segments = RoundSegments)
    {
        var sector = (int)MathF.Round(MathF.Atan2(localCamera.Z, localCamera.X) / (MathF.Tau / segments));
        return ((sector % segments) + segments) % segments;
    }

    /// <summary>Radius of the sphere around the unit shape, centred on it.</summary>
    public static float BoundingRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => 0.5f,
        _ => 0.7072f,
    };

    public static MeshBuilder Box()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b;
    }

    /// <summary>A 1 × 1 square facing +Y, texture coordinates 0..1.</summary>
    public static MeshBuilder Plane()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, centre: Vector3.Zero);
        return b;
    }

    /// <summary>A 1 × 1 square in the XY plane facing +Z (engine −Z): a sprite's quad.</summary>
    public static MeshBuilder SpriteQuad()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, centre: Vector3.Zero);
        return b;
    }

    /// <summary>
    /// The blob shadow's shape: a polygon of <see cref="ShadowSegments"/> sides around the disc inscribed
    /// in the 1 × 1 square facing +Y, with the square's texture coordinates, so the clear corners cost nothing.
    /// </summary>
    public static MeshBuilder ShadowDisc()
    {
        var b = new MeshBuilder();
        var radius = 0.5f / MathF.Cos(MathF.PI / ShadowSegments);
        for (var i = 0; i < ShadowSegments; i++)
        {
            var a = Angle(i, ShadowSegments);
            var x = MathF.Cos(a) * radius;
            var z = MathF.Sin(a) * radius;
            b.Vertex(new Vector3(x, 0, z), Vector3.UnitY, new Vector2(x + 0.5f, z + 0.5f));
        }
        for (var i = 1; i + 1 < ShadowSegments; i++)
        {
            b.Triangle(0, i + 1, i);
        }
        return b;
    }

    public static MeshBuilder Disc()
    {
        var b = new MeshBuilder();
        Cap(b, 0f, 0.5f, DiscSegments, up: true);
        return b;
    }

    public static MeshBuilder Cylinder(int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        Side(b, 0.5f, -0.5f, 0.5f, segments, outward: true);
        Cap(b, 0.5f, 0.5f, segments, up: true);
        Cap(b, -0.5f, 0.5f, segments, up: false);
        return b;
    }

    /// <summary>The cone; without its bottom for a camera that cannot see it (see <see cref="SeesBottom"/>).</summary>
    public static MeshBuilder Cone(bool withBottom, int segments = RoundSegments)
    {
        var b = new MeshBuilder();
        const float radius = 0.5f;
        var apex = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < segments; i++)
        {
            var a0 = Angle(i, segments);
            var a1 = Angle(i + 1, segments);
            var mid = (a0 + a1) / 2;
            var n0 = Vector3.Normalize(new Vector3(MathF.Cos(a0), radius, MathF.Sin(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Cos(a1), radius, MathF.Sin(a1)));
            var nApex = Vector3.Normalize(new Vector3(MathF.Cos(mid), radius, MathF.Sin(mid)));
            var p0 = b.Vertex(Ring(a0, radius, -0.5f), n0, new Vector2(i / (float)segments, 1));
            var p1 = b.Vertex(Ring(a1, radius, -0.5f), n1, new Vector2((i + 1) / (float)segments, 1));
            var top = b.Vertex(apex, nApex, new Vector2((i + 0.5f) / segments, 0));
            b.Triangle(p1, p0, top);
        }
        if (withBottom)
        {
            Cap(b, -0.5f, radius, segments, up: false);
        }
        return b;
    }

    /// <summary>A sphere of <paramref name="radius"/>, its halves pulled apart by 2 × <paramref name="stretch"/> with a tube between (a capsule).</summary>
    public static MeshBuilder Sphere(float radius, float stretch, int slices, int stacks)
    {
        var b = new MeshBuilder();
        var rows = new List<(float Phi, float Offset)>();
        for (var i = 0; i <= stacks / 2; i++)
        {
            rows.Add((MathF.PI * i / stacks, stretch));
        }
        for (var i = stacks / 2; i <= stacks; i++)
        {
            if (stretch == 0 && i == stacks / 2)
            {
                continue;
            }
            rows.Add((MathF.PI * i / stacks, -stretch));
        }
        var first = new int[rows.Count];
        for (var r = 0; r < rows.Count; r++)
        {
            var (phi, offset) = rows[r];
            first[r] = b.VertexCount;
            for (var j = 0; j <= slices; j++)
            {
                var theta = Angle(j, slices);
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, offset, 0), n, new Vector2(j / (float)slices, r / (float)(rows.Count - 1)));
            }
        }
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var j = 0; j < slices; j++)
            {
                var top = first[r] + j;
                var bottom = first[r + 1] + j;
                if (r == 0)
                {
                    b.Triangle(bottom + 1, bottom, top);
                }
                else if (r + 2 == rows.Count)
                {
                    b.Triangle(bottom + 1, top, top + 1);
                }
                else
                {
                    b.Quad(bottom + 1, bottom, top, top + 1);
                }
            }
        }
        return b;
    }

    /// <summary>
    /// The inside of a hole: a tube of radius 1 from y = 0 down to y = −1, seen from within, and its floor.
    /// The tube's flat sides lie just outside the unit circle, so every ray through the opening meets it.
    /// </summary>
    public static MeshBuilder Pit()
    {
        var b = new MeshBuilder();
        var radius = 1f / MathF.Cos(MathF.PI / PitSegments);
        Side(b, radius, -1f, 0f, PitSegments, outward: false);
        Cap(b, -1f, radius, PitSegments, up: true);
        return b;
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3? centre = null)
    {
        var c = centre ?? normal * 0.5f;
        u *= 0.5f;
        v *= 0.5f;
        var i0 = b.Vertex(c - u - v, normal, new Vector2(0, 1));
        var i1 = b.Vertex(c + u - v, normal, new Vector2(1, 1));
        var i2 = b.Vertex(c + u + v, normal, new Vector2(1, 0));
        var i3 = b.Vertex(c - u + v, normal, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
    }

    private static void Side(MeshBuilder b, float radius, float bottomY, float topY, int segments, bool outward, int first = 0, int count = -1)
    {
        if (count < 0)
        {
            count = segments;
        }
        var start = b.VertexCount;
        for (var c = 0; c <= count; c++)
        {
            var i = first + c;
            var a = Angle(i, segments);
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (outward ? 1 : -1);
            var u = i / (float)segments;
            b.Vertex(Ring(a, radius, bottomY), n, new Vector2(u, 1));
            b.Vertex(Ring(a, radius, topY), n, new Vector2(u, 0));
        }
        for (var i = 0; i < count; i++)
        {
            var b0 = start + 2 * i;
            var t0 = b0 + 1;
            var b1 = b0 + 2;
            var t1 = b0 + 3;
            if (outward)
            {
                b.Quad(b1, b0, t0, t1);
            }
            else
            {
                b.Quad(b0, b1, t1, t0);
            }
        }
    }

    /// <summary>A flat polygon, fanned from its first corner so it needs no centre vertex.</summary>
    private static void Cap(MeshBuilder b, float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var start = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = Angle(i, segments);
            b.Vertex(Ring(a, radius, y), normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (var i = 1; i + 1 < segments; i++)
        {
            if (up)
            {
                b.Triangle(start, start + i + 1, start + i);
            }
            else
            {
                b.Triangle(start, start + i, start + i + 1);
            }
        }
    }

    private static int StacksFor(int segments) => segments == FarRoundSegments ? FarSphereStacks : SphereStacks;

    private static float Angle(int i, int segments) => MathF.Tau * i / segments;

    private static Vector3 Ring(float angle, float radius, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
}
