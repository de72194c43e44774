using System.Numerics;

namespace ContentGen.Sprites;

/// <summary>
/// A shape as a signed distance: negative inside, positive outside, in pixels. Canvases turn the
/// distance into anti-aliased coverage, so every edge is smooth at any size.
/// </summary>
public delegate float Shape(float x, float y);

/// <summary>Shape builders and combinators.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    /// <summary>An ellipse; the distance is approximate but exact enough for edges.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        var px = (x - cx) / rx;
        var py = (y - cy) / ry;
        var k = MathF.Sqrt(px * px + py * py);
        var gradient = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
        return k < 1e-6f ? -MathF.Min(rx, ry) : k * (k - 1) / MathF.Max(gradient * k, 1e-6f);
    };

    /// <summary>A rectangle with rounded corners, given by centre, half sizes and corner radius.</summary>
    public static Shape RoundRect(float cx, float cy, float hw, float hh, float radius) => (x, y) =>
    {
        var qx = MathF.Abs(x - cx) - hw + radius;
        var qy = MathF.Abs(y - cy) - hh + radius;
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>A band of the given thickness around a circle of radius r.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        var circle = Circle(cx, cy, r);
        return (x, y) => MathF.Abs(circle(x, y)) - thickness / 2;
    }

    /// <summary>A line segment with round ends and the given thickness.</summary>
    public static Shape Segment(float ax, float ay, float bx, float by, float thickness) => (x, y) =>
    {
        var pa = new Vector2(x - ax, y - ay);
        var ba = new Vector2(bx - ax, by - ay);
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - thickness / 2;
    };

    /// <summary>A closed polygon (any winding), exact signed distance.</summary>
    public static Shape Polygon(params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        var d = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[j] - points[i];
            var w = p - points[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= points[i].Y;
            var c2 = p.Y < points[j].Y;
            var c3 = e.X * w.Y > e.Y * w.X;
            if (c1 && c2 && c3 || !c1 && !c2 && !c3)
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(d);
    };

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI * i / points - MathF.PI / 2;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    /// <summary>A heart of the given width, centred.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var r = size * 0.28f;
        var left = Circle(cx - r * 0.85f, cy - r * 0.3f, r);
        var right = Circle(cx + r * 0.85f, cy - r * 0.3f, r);
        var tip = Polygon(new Vector2(cx - r * 1.78f, cy - r * 0.05f), new Vector2(cx + r * 1.78f, cy - r * 0.05f), new Vector2(cx, cy + size * 0.55f));
        return Union(left, right, tip);
    }

    /// <summary>A regular polygon with n corners, one pointing up.</summary>
    public static Shape Regular(float cx, float cy, float r, int n, float turn = 0)
    {
        var corners = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var angle = MathF.Tau * i / n - MathF.PI / 2 + turn;
            corners[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return Polygon(corners);
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(x, y));
        }
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>The shape grown (positive) or shrunk (negative) by a number of pixels.</summary>
    public static Shape Grow(Shape s, float pixels) => (x, y) => s(x, y) - pixels;

    /// <summary>The shape moved by an offset.</summary>
    public static Shape Offset(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    /// <summary>The shape turned by an angle (radians) about a point.</summary>
    public static Shape Rotate(Shape s, float cx, float cy, float angle)
    {
        var cos = MathF.Cos(-angle);
        var sin = MathF.Sin(-angle);
        return (x, y) =>
        {
            var dx = x - cx;
            var dy = y - cy;
            return s(cx + dx * cos - dy * sin, cy + dx * sin + dy * cos);
        };
    }
}
