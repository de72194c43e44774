/*
 * Checks the mesh SpriteHull.Build makes from a sprite's alpha levels. Paint turns a predicate
 * into level 0, Levels averages it down, and Covers and Area probe the resulting triangles
 * flattened to the XY plane. SampleReadsVisible states separately what bilinear filtering can
 * show, so the main test compares the hull with sampling rather than with Build's own reasoning.
 * Texture space runs from 0 to 1 with v downward and mesh space from -0.5 to 0.5 with y upward,
 * hence the conversion (u - 0.5, 0.5 - v).
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public class SpriteHullTests
{
    /// <summary>
    /// Must divide by 4: Levels halves it up to twice, to 64 and then 32.
    /// </summary>
    private const int Size = 128;

    /// <summary>Alpha pictures, a byte a texel: a rim's ring, an arrow-like wedge off centre, a ring touching the edges, a dot in a corner.</summary>
    public static TheoryData<string> Pictures() => new() { "ring", "wedge", "edge ring", "corner dot" };

    /// <summary>
    /// The wedge widens downward and has a notch cut from below: at row 80 it spans 37.4 texels
    /// either side of x = 64, less the inner 15. The edge ring's outer radius of 64.5 passes the
    /// half size of 64, so it reaches the border, where sampling wraps round.
    /// </summary>
    private static byte[] Picture(string name) => Paint(name switch
    {
        "ring" => (x, y) => Radius(x, y) is > 40 and < 62,
        "wedge" => (x, y) => y > 12 && y < 90 && MathF.Abs(x - 64) < (y - 12) * 0.55f && !(y > 70 && MathF.Abs(x - 64) < (y - 70) * 1.5f),
        "edge ring" => (x, y) => Radius(x, y) is > 50 and < 64.5f,
        "corner dot" => (x, y) => x < 6 && y > Size - 6,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    });

    [Theory]
    [MemberData(nameof(Pictures))]
    public void EverySampleThatCanShowFallsInsideTheHull(string picture)
    {
        // Each further level averages alpha over wider texels, so visible samples reach further
        // out and the hull must grow with them.
        foreach (var top in new[] { 0, 1, 2 })
        {
            var levels = Levels(Picture(picture), top);
            var hull = SpriteHull.Build(levels);
            // Null means the full quad is kept, which leaves no sample out.
            if (hull == null)
            {
                continue;
            }
            // Points a little finer than the finest texels, each tested against what a bilinear sample reads there.
            for (var j = 0; j < 3 * Size; j++)
            {
                for (var i = 0; i < 3 * Size; i++)
                {
                    var u = (i + 0.5f) / (3 * Size);
                    var v = (j + 0.5f) / (3 * Size);
                    // One level reading something visible is enough, since the hull is shared by
                    // all the levels it was built from.
                    if (levels.Any(level => SampleReadsVisible(level, u, v)))
                    {
                        Assert.True(Covers(hull, new Vector2(u - 0.5f, 0.5f - v)), $"{picture}, levels to {top}: sample at ({u}, {v}) left out");
                    }
                }
            }
        }
    }

    [Fact]
    public void ARingLeavesOutItsMiddleAndCorners()
    {
        var hull = SpriteHull.Build(Levels(Picture("ring"), 0))!;
        Assert.False(Covers(hull, Vector2.Zero));
        // This point lies 0.68 from the centre, while the ring ends at 62 / 128 = 0.48.
        Assert.False(Covers(hull, new Vector2(0.48f, 0.48f)));
        // The ring itself covers π(62² - 40²) / 128², about 0.43 of the quad. The range allows a
        // margin around it but fails a hull close to the full quad's area of 1.
        Assert.InRange(Area(hull), 0.5f, 0.7f);
    }

    [Fact]
    public void TextureCoordinatesFollowTheQuad()
    {
        var hull = SpriteHull.Build(Levels(Picture("wedge"), 1))!;
        for (var i = 0; i < hull.VertexCount; i++)
        {
            var p = hull.Positions[i];
            // Compared without tolerance, so a vertex moved after its texture coordinate was
            // worked out fails here.
            Assert.Equal(new Vector2(p.X + 0.5f, 0.5f - p.Y), hull.TexCoords[i]);
            Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), 0f, 0.5f + 1e-6f);
            Assert.Equal(0f, p.Z);
        }
        ShapeMeshesTests.AssertWindingMatchesNormals(hull);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(255)]
    public void AClearOrSolidSpriteKeepsTheQuad(byte alpha)
    {
        var picture = new byte[Size * Size];
        Array.Fill(picture, alpha);
        // Zero alpha gives nothing to outline and full alpha gives nothing to cut away; both must
        // yield null.
        Assert.Null(SpriteHull.Build(Levels(picture, 1)));
    }

    private static float Radius(int x, int y) => MathF.Sqrt((x + 0.5f - Size / 2f) * (x + 0.5f - Size / 2f) + (y + 0.5f - Size / 2f) * (y + 0.5f - Size / 2f));

    private static byte[] Paint(Func<int, int, bool> inside)
    {
        var alpha = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                alpha[y * Size + x] = inside(x, y) ? (byte)255 : (byte)0;
            }
        }
        return alpha;
    }

    /// <summary>Level 0 and the averaged levels under it down to <paramref name="top"/>.</summary>
    private static AlphaLevel[] Levels(byte[] alpha, int top)
    {
        var levels = new List<AlphaLevel> { new(Size, Size, alpha) };
        for (var k = 1; k <= top; k++)
        {
            var above = levels[^1];
            var size = above.Width / 2;
            var next = new byte[size * size];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var sum = above.Alpha[2 * y * above.Width + 2 * x] + above.Alpha[2 * y * above.Width + 2 * x + 1]
                        + above.Alpha[(2 * y + 1) * above.Width + 2 * x] + above.Alpha[(2 * y + 1) * above.Width + 2 * x + 1];
                    // Rounds up so that faint alpha survives averaging: a lone 1 among four gives
                    // (1 + 3) / 4 = 1, where plain division would clear it. Four times 255 gives
                    // 1023 / 4 = 255, which still fits a byte.
                    next[y * size + x] = (byte)((sum + 3) / 4);
                }
            }
            levels.Add(new AlphaLevel(size, size, next));
        }
        return levels.ToArray();
    }

    /// <summary>True when a bilinear sample at (u, v) of a repeating texture reads a texel that is not clear.</summary>
    private static bool SampleReadsVisible(AlphaLevel level, float u, float v)
    {
        // Texel centres sit at half positions, so the shift makes the floor name the left one of
        // the two texels blended.
        var x = u * level.Width - 0.5f;
        var y = v * level.Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        for (var dy = 0; dy <= 1; dy++)
        {
            for (var dx = 0; dx <= 1; dx++)
            {
                // The remainder keeps its sign in C#, so the width is added before a second
                // remainder: -1 becomes 127 at width 128, the texel on the opposite edge.
                var tx = ((x0 + dx) % level.Width + level.Width) % level.Width;
                var ty = ((y0 + dy) % level.Height + level.Height) % level.Height;
                if (level.Alpha[ty * level.Width + tx] != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Covers(MeshBuilder mesh, Vector2 p)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Flat(mesh.Positions[mesh.Indices[3 * t]]);
            var b = Flat(mesh.Positions[mesh.Indices[3 * t + 1]]);
            var c = Flat(mesh.Positions[mesh.Indices[3 * t + 2]]);
            // A point is inside when it lies on the same side of all three edges. Either sign is
            // accepted, so winding does not matter, and zero counts as inside, so points on shared
            // edges are not lost.
            float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0))
            {
                return true;
            }
        }
        return false;
    }

    private static float Area(MeshBuilder mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = Flat(mesh.Positions[mesh.Indices[3 * t]]);
            // Sums absolute triangle areas, so overlapping triangles would count twice.
            area += MathF.Abs(Cross(Flat(mesh.Positions[mesh.Indices[3 * t + 1]]) - a, Flat(mesh.Positions[mesh.Indices[3 * t + 2]]) - a)) / 2;
        }
        return area;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
