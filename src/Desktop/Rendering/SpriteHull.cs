using System.Numerics;

namespace Desktop.Rendering;

/// <summary>One mipmap level's alpha, a byte a texel, rows top first.</summary>
public sealed record AlphaLevel(int Width, int Height, byte[] Alpha);

/// <summary>
/// A sprite's quad cut down to the part that can show: a ring of wedges around the quad's centre that
/// covers every texel a sample could draw from, so the rasteriser leaves out the clear corners and the
/// clear middle of a rim. Built for sampling from the mipmap levels up to a given one: each level's
/// non-clear texels count, grown by the half texel a bilinear sample reaches, wrapping as the texture does.
/// </summary>
public static class SpriteHull
{
    /// <summary>Wedges around the centre; a multiple of 8 puts the quad's corners on wedge edges.</summary>
    public const int Wedges = 32;

    /// <summary>Texels are taken in blocks so that a level holds no more than this many along a side.</summary>
    private const int BlocksPerSide = 64;

    private const float Step = MathF.Tau / Wedges;

    /// <summary>
    /// The hull's mesh in the sprite quad's space (the 1 × 1 square in XY facing +Z, texture coordinates
    /// as the quad's), for samples from <paramref name="levels"/>; null when it would cover about as much
    /// as the quad itself, or nothing at all (a wholly clear sprite draws nothing either way).
    /// </summary>
    public static MeshBuilder? Build(IReadOnlyList<AlphaLevel> levels)
    {
        var inner = new float[Wedges];
        var outer = new float[Wedges];
        Array.Fill(inner, float.MaxValue);
        Array.Fill(outer, -1f);
        foreach (var level in levels)
        {
            AddLevel(level, inner, outer);
        }
        return Mesh(inner, outer);
    }

    private static void AddLevel(AlphaLevel level, float[] inner, float[] outer)
    {
        var bx = Math.Max(1, level.Width / BlocksPerSide);
        var by = Math.Max(1, level.Height / BlocksPerSide);
        for (var y0 = 0; y0 < level.Height; y0 += by)
        {
            for (var x0 = 0; x0 < level.Width; x0 += bx)
            {
                var x1 = Math.Min(level.Width, x0 + bx);
                var y1 = Math.Min(level.Height, y0 + by);
                if (!AnyVisible(level, x0, y0, x1, y1))
                {
                    continue;
                }
                // A bilinear sample reads texels within one texel of it: half a texel past the block's edge.
                for (var wrapX = -1; wrapX <= 1; wrapX++)
                {
                    for (var wrapY = -1; wrapY <= 1; wrapY++)
                    {
                        AddBox(
                            (x0 - 0.5f + wrapX * level.Width) / level.Width, (y0 - 0.5f + wrapY * level.Height) / level.Height,
                            (x1 + 0.5f + wrapX * level.Width) / level.Width, (y1 + 0.5f + wrapY * level.Height) / level.Height,
                            inner, outer);
                    }
                }
            }
        }
    }

    private static bool AnyVisible(AlphaLevel level, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            var row = y * level.Width;
            for (var x = x0; x < x1; x++)
            {
                if (level.Alpha[row + x] != 0)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Widens the wedges a box of texture space (u right, v down, 0..1) touches so they reach over it.</summary>
    private static void AddBox(float u0, float v0, float u1, float v1, float[] inner, float[] outer)
    {
        // Clipped to the texture, then in quad space: centred, y up.
        u0 = MathF.Max(u0, 0f);
        v0 = MathF.Max(v0, 0f);
        u1 = MathF.Min(u1, 1f);
        v1 = MathF.Min(v1, 1f);
        if (u0 >= u1 || v0 >= v1)
        {
            return;
        }
        float left = u0 - 0.5f, right = u1 - 0.5f, bottom = 0.5f - v1, top = 0.5f - v0;
        var far = MathF.Sqrt(MathF.Max(left * left, right * right) + MathF.Max(bottom * bottom, top * top));
        var nearX = Math.Clamp(0f, left, right);
        var nearY = Math.Clamp(0f, bottom, top);
        var near = MathF.Sqrt(nearX * nearX + nearY * nearY);
        if (near == 0f)
        {
            for (var w = 0; w < Wedges; w++)
            {
                inner[w] = 0f;
                outer[w] = MathF.Max(outer[w], far);
            }
            return;
        }
        // A box away from the centre spans less than half a turn: its corners' angles around its own.
        var middle = MathF.Atan2((bottom + top) / 2, (left + right) / 2);
        float from = 0f, to = 0f;
        foreach (var (x, y) in stackalloc[] { (left, bottom), (right, bottom), (right, top), (left, top) })
        {
            var turn = MathF.IEEERemainder(MathF.Atan2(y, x) - middle, MathF.Tau);
            from = MathF.Min(from, turn);
            to = MathF.Max(to, turn);
        }
        var first = (int)MathF.Floor((middle + from) / Step);
        var last = (int)MathF.Floor((middle + to) / Step);
        for (var w = first; w <= last; w++)
        {
            var wedge = ((w % Wedges) + Wedges) % Wedges;
            inner[wedge] = MathF.Min(inner[wedge], near);
            outer[wedge] = MathF.Max(outer[wedge], far);
        }
    }

    private static MeshBuilder? Mesh(float[] inner, float[] outer)
    {
        // A ray's outer point lies far enough out that the straight edges to its neighbours pass outside
        // the wedges' arcs; its inner point no further out than either wedge's nearest texel.
        var widen = 1f / MathF.Cos(Step / 2);
        var rayOuter = new Vector2[Wedges];
        var rayInner = new float[Wedges];
        var area = 0f;
        for (var ray = 0; ray < Wedges; ray++)
        {
            var before = (ray + Wedges - 1) % Wedges;
            rayOuter[ray] = Direction(ray) * MathF.Max(0f, MathF.Max(outer[before], outer[ray])) * widen;
            rayInner[ray] = MathF.Min(inner[before], inner[ray]);
        }
        var b = new MeshBuilder();
        var centre = -1;
        var outerIndex = new int[Wedges];
        var innerIndex = new int[Wedges];
        for (var ray = 0; ray < Wedges; ray++)
        {
            outerIndex[ray] = b.Point(Clip(rayOuter[ray], ray));
            if (rayInner[ray] > 0f && rayInner[ray] < float.MaxValue)
            {
                innerIndex[ray] = b.Point(Direction(ray) * rayInner[ray]);
            }
            else
            {
                centre = centre < 0 ? b.Point(Vector2.Zero) : centre;
                innerIndex[ray] = centre;
            }
        }
        for (var w = 0; w < Wedges; w++)
        {
            if (outer[w] < 0f)
            {
                continue;
            }
            var next = (w + 1) % Wedges;
            var corner = EdgeCrossing(rayOuter[w], rayOuter[next], w);
            var ring = new List<int> { outerIndex[w] };
            if (corner is { } point)
            {
                ring.Add(b.Point(point));
            }
            ring.Add(outerIndex[next]);
            if (innerIndex[next] != innerIndex[w])
            {
                ring.Add(innerIndex[next]);
            }
            for (var i = 0; i + 1 < ring.Count; i++)
            {
                b.Triangle(innerIndex[w], ring[i], ring[i + 1]);
            }
        }
        if (b.TriangleCount == 0)
        {
            return null;
        }
        for (var t = 0; t < b.TriangleCount; t++)
        {
            var p0 = b.Positions[b.Indices[3 * t]];
            var p1 = b.Positions[b.Indices[3 * t + 1]];
            var p2 = b.Positions[b.Indices[3 * t + 2]];
            area += ((p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y)) / 2;
        }
        // Not worth the extra triangles for a sprite that fills most of its quad.
        return area < 0.85f ? b : null;
    }

    private static Vector2 Direction(int ray) => new(MathF.Cos(ray * Step), MathF.Sin(ray * Step));

    /// <summary>The point pulled back onto the quad's edge when it lies outside.</summary>
    private static Vector2 Clip(Vector2 point, int ray)
    {
        var reach = 0.5f / MathF.Max(MathF.Abs(Direction(ray).X), MathF.Abs(Direction(ray).Y));
        return point.Length() > reach ? Direction(ray) * reach : point;
    }

    /// <summary>
    /// Where the straight edge between two rays' outer points leaves the quad, when one lies outside the
    /// quad and the other inside: the hull then follows the quad's edge to that point, not the shorter cut.
    /// </summary>
    private static Vector2? EdgeCrossing(Vector2 from, Vector2 to, int wedge)
    {
        var inside = (Vector2 p) => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) <= 0.5f;
        if (inside(from) == inside(to))
        {
            return null;
        }
        // Corners lie on rays, so a wedge meets one edge of the quad: the one facing its middle.
        var middle = new Vector2(MathF.Cos((wedge + 0.5f) * Step), MathF.Sin((wedge + 0.5f) * Step));
        if (MathF.Abs(middle.X) > MathF.Abs(middle.Y))
        {
            var x = MathF.CopySign(0.5f, middle.X);
            return Vector2.Lerp(from, to, (x - from.X) / (to.X - from.X));
        }
        var y = MathF.CopySign(0.5f, middle.Y);
        return Vector2.Lerp(from, to, (y - from.Y) / (to.Y - from.Y));
    }

    private static int Point(this MeshBuilder b, Vector2 point) =>
        b.Vertex(new Vector3(point, 0f), Vector3.UnitZ, new Vector2(point.X + 0.5f, 0.5f - point.Y));
}
