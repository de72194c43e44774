using System.Numerics;

namespace ContentGen.Sprites;

/// <summary>Small drawing recipes shared by the icons: eyes, smiles, whiskers, cheeks and sticker outlines.</summary>
public static class Paint
{
    public static readonly Rgba Ink = Rgba.Hex("#2b2233");
    public static readonly Rgba Blush = Rgba.Hex("#ff7fa8").WithAlpha(0.55f);

    /// <summary>A white sticker border under a silhouette, with a soft drop shadow.</summary>
    public static void Sticker(Canvas canvas, Shape silhouette, float border = 7)
    {
        canvas.Fill(Shapes.Offset(Shapes.Grow(silhouette, border), 0, 5), Rgba.Black.WithAlpha(0.18f));
        canvas.Fill(Shapes.Grow(silhouette, border), Rgba.White);
    }

    /// <summary>A shiny round eye: dark ball, two highlights.</summary>
    public static void DotEye(Canvas canvas, float cx, float cy, float r)
    {
        canvas.Fill(Shapes.Circle(cx, cy, r), Ink);
        canvas.Fill(Shapes.Circle(cx - r * 0.35f, cy - r * 0.38f, r * 0.36f), Rgba.White);
        canvas.Fill(Shapes.Circle(cx + r * 0.3f, cy + r * 0.32f, r * 0.16f), Rgba.White.WithAlpha(0.8f));
    }

    /// <summary>A big eye: white, coloured iris, pupil and highlight.</summary>
    public static void BigEye(Canvas canvas, float cx, float cy, float r, Rgba iris, float lookX = 0, float lookY = 0)
    {
        canvas.Fill(Shapes.Circle(cx, cy, r), Rgba.White);
        canvas.Fill(Shapes.Ring(cx, cy, r, 3), Ink.WithAlpha(0.5f));
        var ix = cx + lookX * r * 0.25f;
        var iy = cy + lookY * r * 0.25f;
        canvas.Fill(Shapes.Circle(ix, iy, r * 0.6f), iris);
        canvas.Fill(Shapes.Circle(ix, iy, r * 0.32f), Ink);
        canvas.Fill(Shapes.Circle(ix - r * 0.22f, iy - r * 0.24f, r * 0.16f), Rgba.White);
    }

    /// <summary>A smile: the lower part of a ring.</summary>
    public static void Smile(Canvas canvas, float cx, float cy, float radius, float thickness, Rgba color)
    {
        var arc = Shapes.Intersect(Shapes.Ring(cx, cy - radius * 0.4f, radius, thickness), (_, y) => cy - radius * 0.1f - y);
        canvas.Fill(arc, color);
    }

    /// <summary>A cat's mouth: two small arcs side by side under the nose.</summary>
    public static void CatMouth(Canvas canvas, float cx, float cy, float size, Rgba color)
    {
        Smile(canvas, cx - size * 0.5f, cy, size * 0.5f, size * 0.22f, color);
        Smile(canvas, cx + size * 0.5f, cy, size * 0.5f, size * 0.22f, color);
    }

    /// <summary>Three whiskers fanning out on each side of a point.</summary>
    public static void Whiskers(Canvas canvas, float cx, float cy, float gap, float length, Rgba color)
    {
        for (var i = -1; i <= 1; i++)
        {
            var dy = i * length * 0.22f;
            canvas.Fill(Shapes.Segment(cx - gap, cy + i * 6, cx - gap - length, cy + i * 6 + dy, 4), color);
            canvas.Fill(Shapes.Segment(cx + gap, cy + i * 6, cx + gap + length, cy + i * 6 + dy, 4), color);
        }
    }

    public static void Cheeks(Canvas canvas, float cx, float cy, float gap, float r)
    {
        canvas.Fill(Shapes.Ellipse(cx - gap, cy, r, r * 0.62f), Blush);
        canvas.Fill(Shapes.Ellipse(cx + gap, cy, r, r * 0.62f), Blush);
    }

    /// <summary>A pointed ear as a triangle with slightly rounded tips.</summary>
    public static Shape Ear(float baseLeftX, float baseLeftY, float tipX, float tipY, float baseRightX, float baseRightY) =>
        Shapes.Grow(Shapes.Polygon(new Vector2(baseLeftX, baseLeftY), new Vector2(tipX, tipY), new Vector2(baseRightX, baseRightY)), 4);

    /// <summary>A top-lit fill: the colour, lighter at the top and a little darker at the bottom.</summary>
    public static Func<float, float, Rgba> Shaded(Rgba color, float top, float bottom) =>
        Canvas.Vertical(color.Lighter(0.22f), color.Darker(0.12f), top, bottom);
}
