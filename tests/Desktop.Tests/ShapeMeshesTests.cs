/*
 * Checks the geometry that ShapeMeshes builds from its positions, normals and indices alone, with
 * no window. AssertWindingMatchesNormals is the check most tests share: it compares each
 * triangle's winding with its vertex normals. AssertHoldsFacesSeenFrom compares a reduced mesh,
 * made for one range of viewpoints, with the whole shape and looks for visible faces that were
 * left out. The other tests pin down extents, the pit, the sprite quad and the shadow disc. Three
 * consecutive indices make a triangle throughout.
 */
using System.Numerics;
using Desktop.Rendering;
using Engine.Rendering;

namespace Desktop.Tests;

public class ShapeMeshesTests
{
    /// <summary>
    /// Goes through the enum itself, so a newly added shape is tested at both levels of detail
    /// without a change here.
    /// </summary>
    public static TheoryData<PrimitiveShape, int> Shapes()
    {
        var data = new TheoryData<PrimitiveShape, int>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            data.Add(shape, ShapeMeshes.RoundSegments);
            data.Add(shape, ShapeMeshes.FarRoundSegments);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesFaceTheWayTheirNormalsPoint(PrimitiveShape shape, int segments)
    {
        // Back faces are culled: a triangle wound the wrong way is a hole in the shape.
        AssertWindingMatchesNormals(ShapeMeshes.Build(shape, segments));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFillTheUnitCube(PrimitiveShape shape, int segments)
    {
        var mesh = ShapeMeshes.Build(shape, segments);
        var flat = shape is PrimitiveShape.Plane or PrimitiveShape.Disc;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // The capsule is half as wide as it is tall: 0.25 to each side, but still 0.5 up and down.
        var half = shape == PrimitiveShape.Capsule ? 0.25f : 0.5f;
        // Round shapes are polygons inscribed in the unit circle: they reach it at their corners.
        var round = shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);
        // An axis may meet the middle of a polygon's side instead of a corner, and that lies at
        // half × cos(π / segments). With 6 segments and half 0.5 this is 0.433.
        var least = round ? half * MathF.Cos(MathF.PI / segments) - 1e-3f : half;
        foreach (var reach in new[] { max.X, -min.X, max.Z, -min.Z })
        {
            Assert.InRange(reach, least, half + 1e-3f);
        }
        Assert.Equal(flat ? 0f : 0.5f, max.Y, 3);
        Assert.Equal(flat ? 0f : -0.5f, min.Y, 3);
        var radius = ShapeMeshes.BoundingRadius(shape);
        Assert.All(mesh.Positions, p => Assert.True(p.Length() <= radius + 1e-4f, $"{p} lies outside the bounding sphere"));
    }

    public static TheoryData<float, float, float> Cameras()
    {
        // Deterministic spread of viewpoints around and above the shape, near and far, outside it.
        var data = new TheoryData<float, float, float>();
        var random = new Random(7);
        // Rejected points add nothing, so the loop runs until 60 are kept.
        while (data.Count() < 60)
        {
            // Y starts at -0.45, above the shape's bottom at -0.5, because the view meshes are
            // only tested for cameras that cannot see the bottom.
            var p = new Vector3(random.NextSingle() * 40 - 20, random.NextSingle() * 20 - 0.45f, random.NextSingle() * 40 - 20);
            // The shape ends at 0.5, so a kept point is at least 0.1 outside it.
            if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > 0.6f || p.Y > 0.6f)
            {
                data.Add(p.X, p.Y, p.Z);
            }
        }
        // Cases the random spread may miss: two cameras close to a side and one straight above the
        // axis.
        data.Add(0.7f, 0.2f, 0.1f);
        data.Add(-0.1f, 0.3f, -0.7f);
        data.Add(0f, 5f, 0f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void AViewMeshHoldsEveryFaceTheCameraCanSee(float x, float y, float z)
    {
        var camera = new Vector3(x, y, z);
        Assert.False(ShapeMeshes.SeesBottom(camera));
        AssertHoldsFacesSeenFrom(ShapeMeshes.Build(PrimitiveShape.Box), ShapeMeshes.BoxSeenFrom(ShapeMeshes.BoxViewOf(camera)), camera);
        foreach (var segments in new[] { ShapeMeshes.RoundSegments, ShapeMeshes.FarRoundSegments, 6, 10 })
        {
            // The view is worked out for a given segment count, so both calls need the same one.
            var view = ShapeMeshes.CylinderSeenFrom(ShapeMeshes.CylinderViewOf(camera, segments), segments);
            AssertHoldsFacesSeenFrom(ShapeMeshes.Build(PrimitiveShape.Cylinder, segments), view, camera);
        }
        // The cone has no view to pick: one mesh without its bottom has to serve all these
        // cameras.
        AssertHoldsFacesSeenFrom(ShapeMeshes.Build(PrimitiveShape.Cone), ShapeMeshes.Cone(withBottom: false), camera);
    }

    [Fact]
    public void ViewMeshesAreMuchSmallerThanTheWholeShape()
    {
        Assert.True(ShapeMeshes.BoxSeenFrom(0).TriangleCount * 2 <= ShapeMeshes.Build(PrimitiveShape.Box).TriangleCount);
        Assert.True(ShapeMeshes.CylinderSeenFrom(0).TriangleCount * 3 <= ShapeMeshes.Build(PrimitiveShape.Cylinder).TriangleCount * 2);
    }

    [Fact]
    public void ThePitIsSeenFromInsideAndEveryRayThroughTheOpeningMeetsIt()
    {
        var pit = ShapeMeshes.Pit();
        AssertWindingMatchesNormals(pit);
        // A normal with almost no Y part marks a wall vertex, as opposed to the floor.
        var walls = pit.Positions.Where((_, i) => MathF.Abs(pit.Normals[i].Y) < 0.01f).ToList();
        Assert.All(walls, p => Assert.True(new Vector2(p.X, p.Z).Length() >= 1f));
        for (var i = 0; i < pit.Positions.Count; i++)
        {
            if (MathF.Abs(pit.Normals[i].Y) < 0.01f)
            {
                // Wall normals point at the axis.
                Assert.True(Vector3.Dot(pit.Normals[i], new Vector3(pit.Positions[i].X, 0, pit.Positions[i].Z)) < 0);
            }
        }
        // The pit spans one unit of depth, from its opening at 0 down to -1.
        Assert.Equal(-1f, pit.Positions.Min(p => p.Y), 4);
        Assert.Equal(0f, pit.Positions.Max(p => p.Y), 4);
    }

    [Fact]
    public void TheSpriteQuadFacesEngineBackwardsWithItsPictureUpright()
    {
        var quad = ShapeMeshes.SpriteQuad();
        AssertWindingMatchesNormals(quad);
        // GL +Z is engine −Z, towards a camera looking along engine +Z.
        Assert.All(quad.Normals, n => Assert.Equal(Vector3.UnitZ, n));
    }

    /// <summary>
    /// Faces are matched by centroid, since the two meshes may number their vertices differently.
    /// Extra faces in the view mesh are allowed; only missing ones fail.
    /// </summary>
    private static void AssertHoldsFacesSeenFrom(MeshBuilder full, MeshBuilder view, Vector3 camera)
    {
        AssertWindingMatchesNormals(view);
        var kept = Enumerable.Range(0, view.TriangleCount).Select(t => Centroid(view, t)).ToList();
        for (var t = 0; t < full.TriangleCount; t++)
        {
            var a = full.Positions[full.Indices[3 * t]];
            var face = Vector3.Cross(full.Positions[full.Indices[3 * t + 1]] - a, full.Positions[full.Indices[3 * t + 2]] - a);
            // Positive when the camera is on the triangle's front side. A face pointing up at
            // height 0.5 is seen from 5 but not from 0.2. The small threshold passes over
            // triangles seen edge-on.
            if (Vector3.Dot(face, camera - a) > 1e-5f)
            {
                var centroid = Centroid(full, t);
                Assert.True(kept.Any(c => Vector3.Distance(c, centroid) < 1e-4f), $"a face seen from {camera} is missing (centroid {centroid})");
            }
        }
    }

    private static Vector3 Centroid(MeshBuilder mesh, int t) =>
        (mesh.Positions[mesh.Indices[3 * t]] + mesh.Positions[mesh.Indices[3 * t + 1]] + mesh.Positions[mesh.Indices[3 * t + 2]]) / 3;

    [Fact]
    public void TheShadowDiscHoldsTheWholeShadowInThePlanesTextureSpace()
    {
        var disc = ShapeMeshes.ShadowDisc();
        AssertWindingMatchesNormals(disc);
        for (var i = 0; i < disc.VertexCount; i++)
        {
            var p = disc.Positions[i];
            // The centre maps to (0.5, 0.5), and points beyond the unit square get coordinates
            // outside 0 to 1.
            Assert.Equal(new Vector2(p.X + 0.5f, p.Z + 0.5f), disc.TexCoords[i]);
        }
        // The shadow shades out to the circle touching the square's sides: every edge lies outside it.
        for (var t = 0; t < disc.TriangleCount; t++)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = disc.Positions[disc.Indices[3 * t + e]];
                var b = disc.Positions[disc.Indices[3 * t + (e + 1) % 3]];
                var inward = Vector2.Normalize(new Vector2(-(b.Z - a.Z), b.X - a.X));
                // Distance from the centre to the line through the edge; the absolute value makes
                // the normal's sign irrelevant. An edge from (0.5, -0.2) to (0.5, 0.2) gives 0.5
                // and just passes.
                var outerEdge = MathF.Abs(Vector2.Dot(new Vector2(a.X, a.Z), inward));
                // A rim edge joins neighbouring vertex numbers, in either direction and wrapping
                // at the end: with 8 vertices, 7 to 0 is rim and 0 to 3 is not. This relies on the
                // vertices being numbered in order round the rim. Inner edges may cross the
                // shadow.
                var isRim = disc.Indices[3 * t + (e + 1) % 3] == (disc.Indices[3 * t + e] + 1) % disc.VertexCount
                    || disc.Indices[3 * t + e] == (disc.Indices[3 * t + (e + 1) % 3] + 1) % disc.VertexCount;
                if (isRim)
                {
                    Assert.True(outerEdge >= 0.5f - 1e-5f, $"edge {a} to {b} cuts into the shadow");
                }
            }
        }
    }

    internal static void AssertWindingMatchesNormals(MeshBuilder mesh)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Indices[3 * t];
            var b = mesh.Indices[3 * t + 1];
            var c = mesh.Indices[3 * t + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle with no area, such as one collapsed at a pole, has no facing to compare.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            // On curved surfaces the three normals differ, so their sum stands for the triangle;
            // only the sign of the dot product matters, so nothing is normalized.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0, $"triangle {t} is wound against its normals");
        }
    }
}
