/*
 * Draws each skin's face on a square transparent canvas, chosen by icon name through Draw. The
 * drawings share one layering: Paint.Sticker lays the white border and shadow under the whole
 * silhouette, then come ears and head, then the features, many of them from Paint's recipes. Later
 * fills cover earlier ones, so moving a line can change what is visible. Colours are literals kept
 * apart from the Rim and Accent of SkinDesign, and coordinates are pixels arranged around the
 * middle column x = 128.
 */
using ContentGen.Skins;

namespace ContentGen.Sprites;

/// <summary>The eight skin icons: a cute face for each, as a sticker on a transparent square.</summary>
public static class IconArt
{
    /// <summary>
    /// The drawings use fixed pixel positions for a 256 square, so another value here would resize
    /// the canvas without scaling them.
    /// </summary>
    public const int Size = 256;

    /// <summary>Draws the icon of a skin icon name.</summary>
    public static Canvas Draw(string iconName) => iconName switch
    {
        "bear_icon" => Bear(),
        "big-eye_icon" => BigEye(),
        "cat_icon" => Cat(Rgba.Hex("#ff9f43"), Rgba.Hex("#c8691a"), Rgba.Hex("#6ccf5a"), stripes: true, muzzle: null),
        "felix_icon" => Felix(),
        "frog_icon" => Frog(),
        "green_icon" => Slime(),
        "bluecat_icon" => Cat(Rgba.Hex("#3fa9f5"), Rgba.Hex("#1f6fb5"), Rgba.Hex("#ffd93b"), stripes: false, muzzle: Rgba.Hex("#e8f6ff")),
        "mouse_icon" => Mouse(),
        _ => throw new ArgumentOutOfRangeException(nameof(iconName), iconName, "No drawing for this icon."),
    };

    /// <summary>The icon names in skin order.</summary>
    public static IEnumerable<string> Names => SkinDesigns.All.Select(s => s.IconName);

    /// <summary>
    /// The sticker gets head and ears as one union, so its border follows the outer outline and
    /// does not cut between them. The ears are filled before the head, which then hides their lower
    /// parts.
    /// </summary>
    private static Canvas Bear()
    {
        var c = new Canvas(Size, Size);
        var fur = Rgba.Hex("#b07445");
        var head = Shapes.Circle(128, 142, 94);
        var ears = Shapes.Union(Shapes.Circle(58, 66, 38), Shapes.Circle(198, 66, 38));
        Paint.Sticker(c, Shapes.Union(head, ears));
        c.Fill(ears, fur.Darker(0.05f));
        c.Fill(Shapes.Union(Shapes.Circle(58, 66, 19), Shapes.Circle(198, 66, 19)), Rgba.Hex("#f0c08f"));
        c.Fill(head, Paint.Shaded(fur, 48, 236));
        c.Fill(Shapes.Ellipse(128, 180, 50, 36), Rgba.Hex("#f6dbb4"));
        c.Fill(Shapes.Ellipse(128, 164, 17, 12), Paint.Ink);
        Paint.CatMouth(c, 128, 184, 18, Paint.Ink);
        Paint.DotEye(c, 90, 128, 12);
        Paint.DotEye(c, 166, 128, 12);
        Paint.Cheeks(c, 128, 160, 66, 15);
        return c;
    }

    private static Canvas BigEye()
    {
        var c = new Canvas(Size, Size);
        var skin = Rgba.Hex("#a66bff");
        var body = Shapes.Union(Shapes.Circle(128, 146, 96),
            Paint.Ear(64, 80, 52, 22, 100, 62), Paint.Ear(156, 62, 204, 22, 192, 80));
        Paint.Sticker(c, body);
        c.Fill(body, Paint.Shaded(skin, 20, 240));
        c.Fill(Shapes.Ellipse(96, 84, 30, 16), Rgba.White.WithAlpha(0.25f));
        // At a look value of 1 the iris and pupil move by a quarter of the radius: 0.2 * 54 * 0.25
        // is 2.7 pixels right, and 0.1 gives 1.35 down.
        Paint.BigEye(c, 128, 124, 54, Rgba.Hex("#3fc9f5"), 0.2f, 0.1f);
        Paint.Smile(c, 128, 196, 34, 9, Paint.Ink);
        c.Fill(Shapes.RoundRect(140, 200, 8, 8, 3), Rgba.White);
        Paint.Cheeks(c, 128, 186, 72, 14);
        return c;
    }

    /// <summary>
    /// Serves both the orange and the blue cat; stripes and muzzle are the optional layers, and a
    /// null muzzle leaves the fur plain. The dark colour paints the stripes and, darkened further,
    /// the whiskers, so it matters without stripes too.
    /// </summary>
    private static Canvas Cat(Rgba fur, Rgba dark, Rgba iris, bool stripes, Rgba? muzzle)
    {
        var c = new Canvas(Size, Size);
        var head = Shapes.Ellipse(128, 148, 104, 86);
        var ears = Shapes.Union(Paint.Ear(34, 120, 50, 22, 112, 76), Paint.Ear(144, 76, 206, 22, 222, 120));
        Paint.Sticker(c, Shapes.Union(head, ears));
        c.Fill(ears, fur);
        c.Fill(Shapes.Union(Paint.Ear(56, 104, 62, 48, 100, 80), Paint.Ear(156, 80, 194, 48, 200, 104)), Rgba.Hex("#ffb3c7"));
        c.Fill(head, Paint.Shaded(fur, 60, 236));
        // Stripes follow the head fill, which would otherwise paint over them.
        if (stripes)
        {
            c.Fill(Shapes.Union(
                Shapes.Segment(128, 68, 128, 96, 10),
                Shapes.Segment(104, 72, 110, 94, 9),
                Shapes.Segment(152, 72, 146, 94, 9)), dark);
        }
        if (muzzle is { } m)
        {
            c.Fill(Shapes.Union(Shapes.Ellipse(108, 180, 30, 24), Shapes.Ellipse(148, 180, 30, 24)), m);
        }
        // Each eye is three nested ellipses whose centres drop 2 pixels per layer. The dark rim is
        // therefore thicker above the iris, 122 - 114 = 8 pixels, than below it, 162 - 158 = 4.
        c.Fill(Shapes.Ellipse(88, 138, 20, 24), Paint.Ink);
        c.Fill(Shapes.Ellipse(168, 138, 20, 24), Paint.Ink);
        c.Fill(Shapes.Ellipse(88, 140, 13, 18), iris);
        c.Fill(Shapes.Ellipse(168, 140, 13, 18), iris);
        c.Fill(Shapes.Ellipse(88, 142, 5, 13), Paint.Ink);
        c.Fill(Shapes.Ellipse(168, 142, 5, 13), Paint.Ink);
        // Both highlights lie 6 pixels left of their eye's centre instead of mirroring each other,
        // as if lit from one side.
        c.Fill(Shapes.Circle(82, 130, 6), Rgba.White);
        c.Fill(Shapes.Circle(162, 130, 6), Rgba.White);
        c.Fill(Shapes.Regular(128, 170, 10, 3, MathF.PI), Rgba.Hex("#ff7f9f"));
        Paint.CatMouth(c, 128, 184, 16, Paint.Ink);
        Paint.Whiskers(c, 128, 176, 44, 46, dark.Darker(0.3f));
        Paint.Cheeks(c, 128, 166, 70, 13);
        return c;
    }

    private static Canvas Felix()
    {
        var c = new Canvas(Size, Size);
        var fur = Rgba.Hex("#2b2d42");
        var head = Shapes.Ellipse(128, 148, 104, 86);
        var ears = Shapes.Union(Paint.Ear(34, 124, 44, 18, 112, 76), Paint.Ear(144, 76, 212, 18, 222, 124));
        Paint.Sticker(c, Shapes.Union(head, ears));
        c.Fill(ears, fur);
        c.Fill(head, Paint.Shaded(fur, 60, 236));
        // Two overlapping ellipses make one white mask, the upper one reaching up between the
        // eyes; the eye whites, nose and mouth are painted over it.
        c.Fill(Shapes.Union(Shapes.Ellipse(128, 190, 70, 40), Shapes.Ellipse(128, 170, 40, 30)), Rgba.Hex("#fbfbfb"));
        c.Fill(Shapes.Ellipse(94, 128, 30, 36), Rgba.White);
        c.Fill(Shapes.Ellipse(162, 128, 30, 36), Rgba.White);
        c.Fill(Shapes.Ellipse(100, 136, 12, 18), Paint.Ink);
        c.Fill(Shapes.Ellipse(156, 136, 12, 18), Paint.Ink);
        c.Fill(Shapes.Circle(96, 128, 5), Rgba.White);
        c.Fill(Shapes.Circle(152, 128, 5), Rgba.White);
        c.Fill(Shapes.Ellipse(128, 170, 15, 10), Paint.Ink);
        Paint.Smile(c, 128, 196, 30, 7, Paint.Ink);
        Paint.Whiskers(c, 128, 184, 56, 38, Paint.Ink);
        return c;
    }

    private static Canvas Frog()
    {
        var c = new Canvas(Size, Size);
        var skin = Rgba.Hex("#8bd346");
        var head = Shapes.Ellipse(128, 160, 112, 78);
        var bumps = Shapes.Union(Shapes.Circle(76, 88, 44), Shapes.Circle(180, 88, 44));
        Paint.Sticker(c, Shapes.Union(head, bumps));
        c.Fill(Shapes.Union(head, bumps), Paint.Shaded(skin, 40, 240));
        c.Fill(Shapes.Union(Shapes.Circle(48, 170, 9), Shapes.Circle(210, 160, 7), Shapes.Circle(196, 196, 6)), skin.Darker(0.25f));
        // Opposite lookX signs turn both irises 2.25 pixels towards the middle (0.3 * 30 * 0.25).
        Paint.BigEye(c, 76, 88, 30, Rgba.Hex("#5a3b1f"), 0.3f, 0.2f);
        Paint.BigEye(c, 180, 88, 30, Rgba.Hex("#5a3b1f"), -0.3f, 0.2f);
        Paint.Smile(c, 128, 176, 62, 8, Rgba.Hex("#2f5d1a"));
        Paint.Cheeks(c, 128, 178, 80, 16);
        return c;
    }

    private static Canvas Slime()
    {
        var c = new Canvas(Size, Size);
        var skin = Rgba.Hex("#35d07f");
        var body = Shapes.Union(Shapes.Ellipse(128, 166, 108, 74), Shapes.Circle(128, 118, 72), Shapes.Circle(128, 44, 14),
            Shapes.Segment(128, 46, 128, 80, 18));
        Paint.Sticker(c, body);
        c.Fill(body, Paint.Shaded(skin, 30, 240));
        c.Fill(Shapes.Ellipse(84, 110, 22, 12), Rgba.White.WithAlpha(0.4f));
        c.Fill(Shapes.Ellipse(96, 150, 14, 20), Paint.Ink);
        c.Fill(Shapes.Ellipse(160, 150, 14, 20), Paint.Ink);
        c.Fill(Shapes.Circle(91, 142, 5), Rgba.White);
        c.Fill(Shapes.Circle(155, 142, 5), Rgba.White);
        // The lambda is itself a shape: 180 - y is negative below row 180, which Canvas.Fill
        // treats as inside, so the intersection keeps the lower half of the circle.
        c.Fill(Shapes.Intersect(Shapes.Circle(128, 180, 18), (_, y) => 180 - y), Rgba.Hex("#1f5f3b"));
        // Cut at 184, the tongue starts 4 pixels under the mouth's top edge and ends with it at
        // 198 (190 + 8 = 180 + 18).
        c.Fill(Shapes.Intersect(Shapes.Circle(128, 190, 8), (_, y) => 184 - y), Rgba.Hex("#ff7f9f"));
        Paint.Cheeks(c, 128, 176, 60, 14);
        return c;
    }

    private static Canvas Mouse()
    {
        var c = new Canvas(Size, Size);
        var fur = Rgba.Hex("#e9a8d2");
        var head = Shapes.Ellipse(128, 158, 88, 80);
        var ears = Shapes.Union(Shapes.Circle(58, 78, 52), Shapes.Circle(198, 78, 52));
        Paint.Sticker(c, Shapes.Union(head, ears));
        c.Fill(ears, fur);
        c.Fill(Shapes.Union(Shapes.Circle(58, 78, 32), Shapes.Circle(198, 78, 32)), Rgba.Hex("#ffd6ea"));
        c.Fill(head, Paint.Shaded(fur, 80, 240));
        Paint.DotEye(c, 98, 146, 14);
        Paint.DotEye(c, 158, 146, 14);
        c.Fill(Shapes.Circle(128, 178, 12), Rgba.Hex("#ff5c8d"));
        // The teeth come before the smile so that its line runs across them.
        c.Fill(Shapes.Union(Shapes.RoundRect(121, 202, 6, 9, 3), Shapes.RoundRect(135, 202, 6, 9, 3)), Rgba.White);
        Paint.Smile(c, 128, 196, 18, 6, Paint.Ink);
        Paint.Whiskers(c, 128, 182, 30, 42, Rgba.Hex("#8a4f73"));
        Paint.Cheeks(c, 128, 176, 60, 12);
        return c;
    }
}
