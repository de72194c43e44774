/*
 * Composes the hole's pictures from filled shapes, each public method painting a new Canvas from
 * back to front and returning it. Rim and Picture take colours from a SkinDesign, and Rim hands
 * the decoration to DrawPattern; Arrow and Crown use fixed colours. The order of the fills
 * matters, because a later fill covers or blends over an earlier one. Positions are pixels with y
 * growing downwards, while OpeningRadius and RimRadius are in template units and serve here as a
 * ratio.
 */
using System.Numerics;
using ContentGen.Skins;

namespace ContentGen.Sprites;

/// <summary>
/// The hole's own pictures: the rim laid on the ground (transparent inside, so falling objects show
/// through the opening), the skin's picture for the offer screens, the direction arrow and the crown.
/// </summary>
public static class HoleArt
{
    public const int Size = 256;

    /// <summary>The opening's radius in template units (the hole template is built for radius 1.5).</summary>
    public const float OpeningRadius = 1.5f;

    /// <summary>The rim's outer radius in template units: the rim sprite spans twice this.</summary>
    public const float RimRadius = 1.85f;

    /// <summary>The rim of a skin, seen from above.</summary>
    public static Canvas Rim(SkinDesign skin)
    {
        var c = new Canvas(Size, Size);
        const float centre = Size / 2f;
        // On the 256-pixel canvas the outer radius is 126, two pixels short of the border so the
        // smoothed edge is not clipped. The inner radius keeps the template's proportion: 126 *
        // 1.5 / 1.85 is about 102.2, which leaves a band about 23.8 pixels wide.
        var outer = centre - 2;
        var inner = outer * OpeningRadius / RimRadius;
        var rim = Rgba.Hex(skin.Rim);
        var accent = Rgba.Hex(skin.Accent);
        var band = Shapes.Subtract(Shapes.Circle(centre, centre, outer), Shapes.Circle(centre, centre, inner));
        // Depth: the opening darkens towards its edge.
        c.Fill(Shapes.Circle(centre, centre, inner + 1), (x, y) =>
        {
            // r is 0 at the centre and 1 at the opening's edge. The shade stays fully transparent
            // up to 0.72, then reaches alpha 0.35 at 0.86 and 0.7 at the edge, so the middle of
            // the hole remains see-through.
            var r = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / inner;
            return Rgba.Black.WithAlpha(Math.Clamp((r - 0.72f) / 0.28f, 0, 1) * 0.7f);
        });
        // The gradient starts at the centre, not at the band, so the band shows just its last
        // fifth, from about 0.81 to 1.
        c.Fill(band, Canvas.Radial(rim.Lighter(0.25f), rim.Darker(0.15f), centre, centre, outer));
        DrawPattern(c, skin.Pattern, centre, (inner + outer) / 2, outer - inner, accent);
        // The edge lines come after the pattern, so they stay unbroken where a decoration reaches
        // them.
        c.Fill(Shapes.Ring(centre, centre, inner + 1.5f, 3), rim.Darker(0.45f));
        c.Fill(Shapes.Ring(centre, centre, outer - 1.5f, 3), rim.Darker(0.3f));
        return c;
    }

    /// <summary>The skin as a picture: the opening filled dark, the character peeking out of it.</summary>
    public static Canvas Picture(SkinDesign skin, Canvas icon)
    {
        var c = new Canvas(Size, Size);
        const float centre = Size / 2f;
        c.Fill(Shapes.Ellipse(centre, 168, 112, 60), Canvas.Radial(Rgba.Hex("#1b1530"), Rgba.Black, centre, 168, 112));
        // The rim's cut-out has radii 104 and 54 against the dark ellipse's 112 and 60, so the two
        // overlap and leave no gap.
        c.Fill(Shapes.Subtract(Shapes.Ellipse(centre, 168, 120, 68), Shapes.Ellipse(centre, 168, 104, 54)),
            Canvas.Vertical(Rgba.Hex(skin.Rim).Lighter(0.2f), Rgba.Hex(skin.Rim).Darker(0.2f), 100, 236));
        // Drawn last to cover the rim's far edge; 58 + 140 / 2 = 128 centres the icon across.
        c.Draw(icon, 58, 10, 140);
        return c;
    }

    /// <summary>The direction arrow, pointing up in the picture; white so the skin colour tints it.</summary>
    public static Canvas Arrow()
    {
        var c = new Canvas(128, 128);
        var head = Shapes.Grow(Shapes.Polygon(new Vector2(64, 14), new Vector2(110, 92), new Vector2(64, 74), new Vector2(18, 92)), 6);
        c.Fill(Shapes.Offset(head, 0, 4), Rgba.Black.WithAlpha(0.25f));
        c.Fill(head, Rgba.White);
        c.Fill(Shapes.Grow(Shapes.Polygon(new Vector2(64, 30), new Vector2(92, 80), new Vector2(64, 66), new Vector2(36, 80)), 2),
            Rgba.White.Darker(0.08f));
        return c;
    }

    /// <summary>The first-place crown.</summary>
    public static Canvas Crown()
    {
        var c = new Canvas(192, 160);
        var gold = Rgba.Hex("#ffc83d");
        var body = Shapes.Grow(Shapes.Polygon(
            new Vector2(24, 128), new Vector2(14, 44), new Vector2(60, 84), new Vector2(96, 24),
            new Vector2(132, 84), new Vector2(178, 44), new Vector2(168, 128)), 5);
        c.Fill(Shapes.Grow(body, 6), Rgba.Hex("#8a5a00"));
        c.Fill(body, Canvas.Vertical(gold.Lighter(0.35f), gold.Darker(0.15f), 20, 130));
        c.Fill(Shapes.RoundRect(96, 128, 78, 12, 6), gold.Darker(0.2f));
        c.Fill(Shapes.Union(Shapes.Circle(14, 42, 10), Shapes.Circle(96, 22, 11), Shapes.Circle(178, 42, 10)), gold.Lighter(0.2f));
        c.Fill(Shapes.Circle(96, 96, 12), Rgba.Hex("#ff4f6d"));
        c.Fill(Shapes.Union(Shapes.Circle(54, 104, 8), Shapes.Circle(138, 104, 8)), Rgba.Hex("#3fa9f5"));
        return c;
    }

    /// <summary>
    /// Repeats the motif 12 times, 30 degrees apart, on the circle of the given radius. Motif sizes
    /// are fractions of the band width, so they follow it when the radii change. Eyes ignores the
    /// accent.
    /// </summary>
    private static void DrawPattern(Canvas c, RimPattern pattern, float centre, float radius, float width, Rgba accent)
    {
        const int count = 12;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            var x = centre + radius * MathF.Cos(angle);
            var y = centre + radius * MathF.Sin(angle);
            switch (pattern)
            {
                case RimPattern.Plain:
                    c.Fill(Shapes.Circle(x, y, width * 0.12f), accent.WithAlpha(0.8f));
                    break;
                case RimPattern.Spots:
                    c.Fill(Shapes.Ellipse(x, y, width * 0.3f, width * 0.22f), accent);
                    break;
                case RimPattern.Stripes:
                    var dx = MathF.Cos(angle) * width * 0.35f;
                    var dy = MathF.Sin(angle) * width * 0.35f;
                    c.Fill(Shapes.Segment(x - dx, y - dy, x + dx, y + dy, width * 0.24f), accent);
                    break;
                case RimPattern.Dots:
                    c.Fill(Shapes.Circle(x, y, width * 0.2f), accent);
                    // The small dot sits half a step on, at 15 degrees, midway between two large
                    // ones.
                    c.Fill(Shapes.Circle(centre + radius * MathF.Cos(angle + MathF.PI / count), centre + radius * MathF.Sin(angle + MathF.PI / count), width * 0.1f), accent.WithAlpha(0.8f));
                    break;
                case RimPattern.Eyes:
                    c.Fill(Shapes.Circle(x, y, width * 0.3f), Rgba.White);
                    c.Fill(Shapes.Circle(x, y, width * 0.15f), Paint.Ink);
                    break;
                case RimPattern.Stars:
                    c.Fill(Shapes.Star(x, y, width * 0.36f, width * 0.15f), accent);
                    break;
                case RimPattern.Hearts:
                    c.Fill(Shapes.Heart(x, y, width * 0.6f), accent);
                    break;
                case RimPattern.Zigzag:
                    // Each step draws one tooth: from r1 at its angle out to r2 15 degrees on, and
                    // back to r1 at 30 degrees. That end is the next step's start, so the twelfth
                    // tooth closes the ring.
                    var next = angle + MathF.Tau / count;
                    var mid = (angle + next) / 2;
                    var r1 = radius - width * 0.22f;
                    var r2 = radius + width * 0.22f;
                    c.Fill(Shapes.Segment(centre + r1 * MathF.Cos(angle), centre + r1 * MathF.Sin(angle),
                        centre + r2 * MathF.Cos(mid), centre + r2 * MathF.Sin(mid), width * 0.16f), accent);
                    c.Fill(Shapes.Segment(centre + r2 * MathF.Cos(mid), centre + r2 * MathF.Sin(mid),
                        centre + r1 * MathF.Cos(next), centre + r1 * MathF.Sin(next), width * 0.16f), accent);
                    break;
            }
        }
    }
}
