/*
 * Draws the interface sprites from signed-distance shapes and offers them as pairs of a name and a
 * drawing function. SpriteSheets walks All, calls each function and saves the canvas as a PNG
 * under the UI folder. Each drawing method starts a fresh canvas, or gets one from IconDisc, and
 * stacks fills from back to front, so the order of the Fill calls decides what covers what.
 * Positions are pixels with y growing downwards; where they are fixed numbers they suit that
 * method's canvas size, so resizing a canvas means moving its shapes too.
 */
using System.Numerics;

namespace ContentGen.Sprites;

/// <summary>
/// The pieces the screens are built from: panels, buttons, the joystick, arrows, stars, markers, medals,
/// bars, badges and icons. White pieces are meant to be tinted by the image colour; coloured ones are final.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Several pieces share these four colours: changing Gold recolours the star, lock, pause
    /// button, coin and trophy together. Button_Yellow and Medal_1 spell out the same hex value
    /// themselves, so they do not follow.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#ffc83d");
    public static readonly Rgba Sky = Rgba.Hex("#5ec8ff");
    public static readonly Rgba Coral = Rgba.Hex("#ff6b6b");
    public static readonly Rgba Mint = Rgba.Hex("#35d07f");

    /// <summary>Every UI sprite by name.</summary>
    public static IEnumerable<(string Name, Func<Canvas> Draw)> All()
    {
        yield return ("Panel", () => Panel(256, 256, 48, Rgba.White, Rgba.White.Darker(0.12f)));
        yield return ("Panel_Cream", () => Panel(384, 384, 56, Rgba.Hex("#fff6e0"), Rgba.Hex("#ffb84d")));
        yield return ("Panel_Header", () => Button(384, 96, Rgba.Hex("#ff7a59")));
        yield return ("RoundRect", () => Panel(128, 128, 32, Rgba.White, Rgba.White));
        yield return ("Circle", Circle);
        yield return ("Button_Yellow", () => Button(320, 128, Rgba.Hex("#ffc83d")));
        yield return ("Button_Green", () => Button(320, 128, Mint));
        yield return ("Button_Blue", () => Button(320, 128, Sky));
        yield return ("Button_Pink", () => Button(320, 128, Rgba.Hex("#ff6fae")));
        yield return ("Button_Orange", () => Button(320, 128, Rgba.Hex("#ff9f43")));
        yield return ("Button_Purple", () => Button(320, 128, Rgba.Hex("#a66bff")));
        yield return ("Button_White", () => Button(320, 128, Rgba.White));
        yield return ("Button_Round", () => Button(128, 128, Rgba.White));
        yield return ("Joystick_Base", JoystickBase);
        yield return ("Joystick_Knob", JoystickKnob);
        yield return ("Arrow_Left", () => Chevron(left: true));
        yield return ("Arrow_Right", () => Chevron(left: false));
        yield return ("Star", () => Star(filled: true));
        yield return ("Star_Empty", () => Star(filled: false));
        yield return ("Marker", Marker);
        yield return ("Lock", Lock);
        yield return ("Tick", Tick);
        yield return ("Close", Close);
        yield return ("Pause", Pause);
        yield return ("Medal_1", () => Medal(Rgba.Hex("#ffc83d"), 1));
        yield return ("Medal_2", () => Medal(Rgba.Hex("#cfd8e3"), 2));
        yield return ("Medal_3", () => Medal(Rgba.Hex("#e0955a"), 3));
        yield return ("Slider_Back", () => Bar(Rgba.Hex("#2b2233").WithAlpha(0.45f), Rgba.Hex("#2b2233").WithAlpha(0.45f)));
        yield return ("Slider_Fill", () => Bar(Rgba.White, Rgba.White.Darker(0.08f)));
        yield return ("Progress_Fill", () => Bar(Rgba.Hex("#ffe14d"), Rgba.Hex("#ff9f43")));
        yield return ("Coin", Coin);
        yield return ("Icon_Speed", SpeedIcon);
        yield return ("Icon_Huge", HugeIcon);
        yield return ("Icon_Normal", NormalIcon);
        yield return ("Icon_Video", VideoIcon);
        yield return ("Icon_Clock", ClockIcon);
        yield return ("Icon_Settings", GearIcon);
        yield return ("Icon_Help", HelpIcon);
        yield return ("Icon_Rank", RankIcon);
        yield return ("Icon_Skin", SkinIcon);
        yield return ("Icon_Share", ShareIcon);
        yield return ("Icon_Gift", GiftIcon);
        yield return ("Trophy", Trophy);
        yield return ("Sad", Sad);
        yield return ("Avatar_Man", () => Avatar(Rgba.Hex("#5ec8ff"), Rgba.Hex("#3b2a20"), longHair: false));
        yield return ("Avatar_Woman", () => Avatar(Rgba.Hex("#ff8fc0"), Rgba.Hex("#6b3a1f"), longHair: true));
        yield return ("Banner_Title", TitleBanner);
        yield return ("Banner_Kill", KillBanner);
        yield return ("Sparkle", Sparkle);
        yield return ("Time_Case", TimeCase);
        yield return ("Menu_Background", MenuBackground);
    }

    /// <summary>
    /// The fill is inset from the border shape and centred 3 px higher, which leaves an uneven
    /// frame: at 256 by 256 the border shows 6 px at the sides, 4 at the top and 10 at the bottom.
    /// The inner radius is 6 smaller so the corners follow each other, hence radius should stay
    /// above 6. Passing the same colour twice gives a plain rounded shape.
    /// </summary>
    private static Canvas Panel(int w, int h, float radius, Rgba fill, Rgba border)
    {
        var c = new Canvas(w, h);
        var outer = Shapes.RoundRect(w / 2f, h / 2f, w / 2f - 2, h / 2f - 2, radius);
        c.Fill(outer, border);
        c.Fill(Shapes.RoundRect(w / 2f, h / 2f - 3, w / 2f - 8, h / 2f - 9, radius - 6), fill);
        return c;
    }

    /// <summary>
    /// The radius comes from the shorter side, so wide buttons get round ends and a square one is
    /// nearly a disc.
    /// </summary>
    private static Canvas Button(int w, int h, Rgba color)
    {
        var c = new Canvas(w, h);
        var radius = Math.Min(w, h) / 2f - 4;
        // The dark body sits 6 px below the face drawn next, so only its lower lip shows: at
        // height 128 the body spans y 9 to 125 and the face 3 to 119.
        c.Fill(Shapes.RoundRect(w / 2f, h / 2f + 3, w / 2f - 3, h / 2f - 6, radius), color.Darker(0.28f));
        c.Fill(Shapes.RoundRect(w / 2f, h / 2f - 3, w / 2f - 3, h / 2f - 6, radius), Canvas.Vertical(color.Lighter(0.25f), color, 0, h));
        // The gloss strip is shortened by 0.6 of the radius at each end to keep clear of the round
        // corners; at 320 by 128 its half width is 160 - 36 = 124.
        c.Fill(Shapes.RoundRect(w / 2f, h * 0.26f, w / 2f - radius * 0.6f, h * 0.08f, h * 0.08f), Rgba.White.WithAlpha(0.35f));
        return c;
    }

    private static Canvas Circle()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shapes.Circle(64, 64, 62), Rgba.White);
        return c;
    }

    private static Canvas JoystickBase()
    {
        var c = new Canvas(256, 256);
        c.Fill(Shapes.Circle(128, 128, 124), Rgba.White.WithAlpha(0.22f));
        c.Fill(Shapes.Ring(128, 128, 118, 8), Rgba.White.WithAlpha(0.7f));
        // Places four arrowheads a quarter turn apart. The side vector is perpendicular to the
        // direction, so each triangle is 24 px wide and 16 deep; for i = 0 the tip is (232, 128)
        // and the base runs from (216, 116) to (216, 140). Tips at 104 stay inside the ring, whose
        // inner edge is at 114.
        for (var i = 0; i < 4; i++)
        {
            var a = MathF.PI / 2 * i;
            var tip = new Vector2(128 + 104 * MathF.Cos(a), 128 + 104 * MathF.Sin(a));
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 12;
            var back = new Vector2(128 + 88 * MathF.Cos(a), 128 + 88 * MathF.Sin(a));
            c.Fill(Shapes.Polygon(tip, back + side, back - side), Rgba.White.WithAlpha(0.75f));
        }
        return c;
    }

    private static Canvas JoystickKnob()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shapes.Circle(64, 68, 58), Rgba.Black.WithAlpha(0.2f));
        // The gradient is centred up and left of the knob's own centre, so the light seems to come
        // from there. The ring that follows spans radii 54 to 58 and so ends exactly on the disc's
        // edge.
        c.Fill(Shapes.Circle(64, 62, 58), Canvas.Radial(Rgba.White, Rgba.Hex("#dfe9f5"), 52, 50, 70));
        c.Fill(Shapes.Ring(64, 62, 56, 4), Rgba.Hex("#5ec8ff"));
        return c;
    }

    private static Canvas Chevron(bool left)
    {
        var c = new Canvas(128, 128);
        // The sign mirrors the x offsets about the centre line: pointing right, the arms run from
        // x 46 to a tip at 86; pointing left, from 82 to 42.
        var sign = left ? -1 : 1;
        var arrow = Shapes.Union(
            Shapes.Segment(64 - sign * 18, 28, 64 + sign * 22, 64, 26),
            Shapes.Segment(64 + sign * 22, 64, 64 - sign * 18, 100, 26));
        // Shadow, outline and face are the same shape grown or moved, so they must be filled in
        // this order or the larger ones would hide the white arrow.
        c.Fill(Shapes.Offset(Shapes.Grow(arrow, 6), 0, 4), Rgba.Black.WithAlpha(0.25f));
        c.Fill(Shapes.Grow(arrow, 6), Rgba.Hex("#2b2233"));
        c.Fill(arrow, Rgba.White);
        return c;
    }

    private static Canvas Star(bool filled)
    {
        var c = new Canvas(128, 128);
        // Growing a polygon's distance rounds its outer corners, which softens the tips. With the
        // further 5 px outline the top tip reaches y = 68 - 56 - 4 - 5 = 3, so there is little
        // room to enlarge the star. Both variants use the same outline and can replace each other
        // without a shift.
        var star = Shapes.Grow(Shapes.Star(64, 68, 56, 24), 4);
        if (filled)
        {
            c.Fill(Shapes.Grow(star, 5), Rgba.Hex("#c47f00"));
            c.Fill(star, Canvas.Vertical(Gold.Lighter(0.4f), Gold.Darker(0.1f), 10, 120));
            c.Fill(Shapes.Ellipse(50, 48, 10, 6), Rgba.White.WithAlpha(0.6f));
        }
        else
        {
            c.Fill(Shapes.Grow(star, 5), Rgba.White.WithAlpha(0.85f));
            c.Fill(star, Rgba.Hex("#2b2233").WithAlpha(0.35f));
        }
        return c;
    }

    private static Canvas Marker()
    {
        var c = new Canvas(96, 112);
        // The triangle's top edge lies inside the circle, so the union reads as one pin. Its point
        // at y 106, plus the 3 px shadow, still fits the 112 px height.
        var pin = Shapes.Union(Shapes.Circle(48, 44, 40), Shapes.Polygon(new Vector2(26, 70), new Vector2(70, 70), new Vector2(48, 106)));
        c.Fill(Shapes.Offset(pin, 0, 3), Rgba.Black.WithAlpha(0.2f));
        c.Fill(pin, Rgba.White);
        return c;
    }

    private static Canvas Lock()
    {
        var c = new Canvas(128, 128);
        // The ring goes first because the body, whose top is at y 50, then covers its lower half
        // and leaves only an arch.
        c.Fill(Shapes.Ring(64, 50, 26, 12), Rgba.Hex("#8a94a6"));
        c.Fill(Shapes.RoundRect(64, 82, 40, 32, 10), Canvas.Vertical(Gold.Lighter(0.2f), Gold.Darker(0.2f), 50, 114));
        c.Fill(Shapes.Union(Shapes.Circle(64, 76, 8), Shapes.RoundRect(64, 90, 4, 10, 3)), Rgba.Hex("#7a4b00"));
        return c;
    }

    private static Canvas Tick()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 48, 44), Rgba.White);
        c.Fill(Shapes.Circle(48, 48, 38), Mint);
        // Both strokes share the point (42, 64), and their round ends close the joint without a
        // notch.
        c.Fill(Shapes.Union(Shapes.Segment(28, 50, 42, 64, 11), Shapes.Segment(42, 64, 68, 34, 11)), Rgba.White);
        return c;
    }

    private static Canvas Close()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 50, 44), Coral.Darker(0.3f));
        c.Fill(Shapes.Circle(48, 46, 44), Rgba.White);
        c.Fill(Shapes.Circle(48, 46, 38), Coral);
        c.Fill(Shapes.Union(Shapes.Segment(32, 30, 64, 62, 11), Shapes.Segment(64, 30, 32, 62, 11)), Rgba.White);
        return c;
    }

    private static Canvas Pause()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 50, 44), Gold.Darker(0.35f));
        c.Fill(Shapes.Circle(48, 46, 44), Gold);
        c.Fill(Shapes.Union(Shapes.RoundRect(36, 46, 7, 20, 4), Shapes.RoundRect(60, 46, 7, 20, 4)), Rgba.White);
        return c;
    }

    private static Canvas Medal(Rgba metal, int place)
    {
        var c = new Canvas(128, 128);
        // The two ribbons slant across each other, and their lower ends at y 56 disappear under
        // the disc, so the disc has to be filled after them.
        c.Fill(Shapes.Polygon(new Vector2(34, 4), new Vector2(58, 4), new Vector2(72, 56), new Vector2(48, 56)), Rgba.Hex("#ff6b6b"));
        c.Fill(Shapes.Polygon(new Vector2(70, 4), new Vector2(94, 4), new Vector2(80, 56), new Vector2(56, 56)), Rgba.Hex("#5ec8ff"));
        c.Fill(Shapes.Circle(64, 80, 42), metal.Darker(0.3f));
        c.Fill(Shapes.Circle(64, 78, 38), Canvas.Radial(metal.Lighter(0.35f), metal, 54, 66, 44));
        // The place as pips: one, two or three small stars.
        for (var i = 0; i < place; i++)
        {
            // Centres the row of stars on x 64 with 22 px between them: place 2 gives 53 and 75,
            // place 3 gives 42, 64 and 86. The float divisor matters, since whole-number division
            // would turn 1 / 2 into 0 and push a pair off centre.
            var x = 64 + (i - (place - 1) / 2f) * 22;
            c.Fill(Shapes.Star(x, 80, 12, 5), Rgba.White);
        }
        return c;
    }

    private static Canvas Bar(Rgba left, Rgba right)
    {
        var c = new Canvas(256, 48);
        // The colour is worked out per pixel from x, running from left to right across the 256 px
        // width. Mix blends alpha as well, so translucent end colours stay translucent.
        c.Fill(Shapes.RoundRect(128, 24, 126, 22, 22), (x, _) => left.Mix(right, x / 256f));
        c.Fill(Shapes.RoundRect(128, 14, 112, 5, 5), Rgba.White.WithAlpha(0.25f));
        return c;
    }

    private static Canvas Coin()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 50, 44), Gold.Darker(0.35f));
        c.Fill(Shapes.Circle(48, 46, 44), Gold);
        c.Fill(Shapes.Circle(48, 46, 34), Gold.Lighter(0.3f));
        c.Fill(Shapes.Star(48, 48, 22, 10), Gold.Darker(0.15f));
        return c;
    }

    /// <summary>
    /// Shared backing for the round icons. Each call returns a new canvas, which the caller goes on
    /// painting. The face is centred at (64, 62), not at the middle of the canvas, because the
    /// darker disc below it needs 6 px and already reaches the bottom edge at 68 + 60 = 128.
    /// </summary>
    private static Canvas IconDisc(Rgba color)
    {
        var c = new Canvas(128, 128);
        c.Fill(Shapes.Circle(64, 68, 60), color.Darker(0.3f));
        c.Fill(Shapes.Circle(64, 62, 60), Canvas.Vertical(color.Lighter(0.25f), color, 0, 128));
        return c;
    }

    private static Canvas SpeedIcon()
    {
        var c = IconDisc(Sky);
        c.Fill(Shapes.Grow(Shapes.Polygon(new Vector2(72, 14), new Vector2(34, 70), new Vector2(60, 70), new Vector2(50, 112),
            new Vector2(94, 52), new Vector2(66, 52)), 3), Rgba.Hex("#ffe14d"));
        return c;
    }

    private static Canvas HugeIcon()
    {
        var c = IconDisc(Mint);
        c.Fill(Shapes.Ellipse(64, 70, 34, 20), Rgba.Hex("#1b1530"));
        // The rim is the larger ellipse minus the dark one, so its inner radii must match the
        // ellipse filled just before or a gap or overlap appears.
        c.Fill(Shapes.Subtract(Shapes.Ellipse(64, 70, 40, 25), Shapes.Ellipse(64, 70, 34, 20)), Rgba.White);
        // One arrow per diagonal, with dx and dy as the signs. For (1, 1) the shaft runs from (92,
        // 84) to (110, 100) and the head has corners (116, 106), (94, 100) and (110, 84).
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var tip = new Vector2(64 + dx * 46, 62 + dy * 38);
            c.Fill(Shapes.Segment(64 + dx * 28, 62 + dy * 22, tip.X, tip.Y, 8), Rgba.White);
            c.Fill(Shapes.Polygon(tip + new Vector2(dx * 6, dy * 6), tip - new Vector2(dx * 16, 0), tip - new Vector2(0, dy * 16)), Rgba.White);
        }
        return c;
    }

    private static Canvas NormalIcon()
    {
        var c = IconDisc(Rgba.Hex("#a66bff"));
        c.Fill(Shapes.Ellipse(64, 66, 36, 22), Rgba.Hex("#1b1530"));
        c.Fill(Shapes.Subtract(Shapes.Ellipse(64, 66, 42, 27), Shapes.Ellipse(64, 66, 36, 22)), Rgba.White);
        return c;
    }

    private static Canvas VideoIcon()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.RoundRect(48, 50, 42, 32, 12), Coral.Darker(0.3f));
        c.Fill(Shapes.RoundRect(48, 46, 42, 32, 12), Coral);
        c.Fill(Shapes.Grow(Shapes.Polygon(new Vector2(40, 32), new Vector2(64, 46), new Vector2(40, 60)), 3), Rgba.White);
        return c;
    }

    private static Canvas ClockIcon()
    {
        var c = new Canvas(96, 96);
        c.Fill(Shapes.Circle(48, 48, 44), Rgba.White);
        c.Fill(Shapes.Circle(48, 48, 36), Sky);
        c.Fill(Shapes.Union(Shapes.Segment(48, 48, 48, 24, 8), Shapes.Segment(48, 48, 64, 56, 8)), Rgba.White);
        return c;
    }

    private static Canvas GearIcon()
    {
        var c = IconDisc(Rgba.Hex("#8a94a6").Mix(Sky, 0.5f));
        // The teeth are thick strokes from the centre outwards, reaching 40 + 7 = 47 px with their
        // round ends, against 30 for the body.
        var teeth = new List<Shape> { Shapes.Circle(64, 62, 30) };
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            teeth.Add(Shapes.Segment(64, 62, 64 + 40 * MathF.Cos(a), 62 + 40 * MathF.Sin(a), 14));
        }
        // The hole is cut from the finished union, because every tooth stroke starts at the centre
        // and would otherwise fill it.
        c.Fill(Shapes.Subtract(Shapes.Union(teeth.ToArray()), Shapes.Circle(64, 62, 13)), Rgba.White);
        return c;
    }

    private static Canvas HelpIcon()
    {
        var c = IconDisc(Rgba.Hex("#ff9f43"));
        // The second shape is an on/off mask instead of a true distance: it rejects points with x
        // up to 64 and y from 56, which removes the lower left quarter of the ring and leaves the
        // hook of the question mark.
        var hook = Shapes.Intersect(Shapes.Ring(64, 48, 20, 13), (x, y) => y < 56 || x > 64 ? -1 : 1);
        c.Fill(Shapes.Union(hook, Shapes.Segment(76, 58, 64, 72, 13), Shapes.Segment(64, 72, 64, 78, 13)), Rgba.White);
        c.Fill(Shapes.Circle(64, 98, 8), Rgba.White);
        return c;
    }

    private static Canvas RankIcon()
    {
        var c = IconDisc(Rgba.Hex("#ff6fae"));
        // The bars stand on one baseline at y 102, because centre plus half height is equal for
        // all three: 72 + 30, 82 + 20 and 88 + 14. To change a bar's height, move its centre by
        // the same half height.
        c.Fill(Shapes.Union(Shapes.RoundRect(64, 72, 14, 30, 3), Shapes.RoundRect(36, 82, 14, 20, 3), Shapes.RoundRect(92, 88, 14, 14, 3)), Rgba.White);
        c.Fill(Shapes.Star(64, 30, 12, 5), Rgba.Hex("#ffe14d"));
        return c;
    }

    private static Canvas SkinIcon()
    {
        var c = IconDisc(Mint);
        c.Fill(Shapes.Ellipse(64, 70, 36, 22), Rgba.Hex("#1b1530"));
        c.Fill(Shapes.Subtract(Shapes.Ellipse(64, 70, 44, 28), Shapes.Ellipse(64, 70, 36, 22)), Rgba.Hex("#ffe14d"));
        c.Fill(Shapes.Union(Shapes.Circle(36, 50, 7), Shapes.Circle(92, 50, 7), Shapes.Circle(64, 38, 7)), Rgba.White);
        return c;
    }

    private static Canvas ShareIcon()
    {
        var c = IconDisc(Sky);
        c.Fill(Shapes.Union(Shapes.Segment(44, 64, 84, 40, 8), Shapes.Segment(44, 64, 84, 88, 8)), Rgba.White);
        c.Fill(Shapes.Union(Shapes.Circle(44, 64, 13), Shapes.Circle(84, 40, 13), Shapes.Circle(84, 88, 13)), Rgba.White);
        return c;
    }

    private static Canvas GiftIcon()
    {
        var c = IconDisc(Coral);
        c.Fill(Shapes.RoundRect(64, 78, 34, 26, 5), Rgba.White);
        c.Fill(Shapes.RoundRect(64, 50, 40, 10, 4), Rgba.White);
        c.Fill(Shapes.Union(Shapes.RoundRect(64, 70, 7, 34, 2), Shapes.Ellipse(52, 36, 12, 8), Shapes.Ellipse(76, 36, 12, 8)), Rgba.Hex("#ffe14d"));
        return c;
    }

    private static Canvas Trophy()
    {
        var c = new Canvas(160, 160);
        var cup = Shapes.Union(
            Shapes.RoundRect(80, 34, 46, 18, 6),
            Shapes.Intersect(Shapes.Circle(80, 40, 46), (_, y) => 40 - y),
            Shapes.Ring(34, 52, 18, 9), Shapes.Ring(126, 52, 18, 9),
            Shapes.RoundRect(80, 110, 10, 20, 3), Shapes.RoundRect(80, 138, 36, 10, 4));
        // Growing the union instead of each part outlines the whole silhouette, and the cup filled
        // on top leaves just a 5 px edge.
        c.Fill(Shapes.Grow(cup, 5), Rgba.Hex("#8a5a00"));
        c.Fill(cup, Canvas.Vertical(Gold.Lighter(0.4f), Gold.Darker(0.15f), 0, 150));
        c.Fill(Shapes.Star(80, 60, 18, 8), Rgba.White.WithAlpha(0.9f));
        return c;
    }

    private static Canvas Sad()
    {
        var c = new Canvas(128, 128);
        c.Fill(Shapes.Circle(64, 64, 60), Canvas.Vertical(Sky.Lighter(0.3f), Sky.Darker(0.1f), 0, 128));
        Paint.DotEye(c, 44, 56, 8);
        Paint.DotEye(c, 84, 56, 8);
        // The half plane keeps the ring above y 92, so only the top of the circle remains, an arch
        // that reads as a downturned mouth.
        c.Fill(Shapes.Intersect(Shapes.Ring(64, 104, 22, 7), (_, y) => y - 92), Paint.Ink);
        c.Fill(Shapes.Ellipse(90, 76, 6, 10), Rgba.White.WithAlpha(0.85f));
        return c;
    }

    private static Canvas Avatar(Rgba shirt, Rgba hair, bool longHair)
    {
        var c = new Canvas(128, 128);
        c.Fill(Shapes.Circle(64, 64, 62), Rgba.Hex("#fff6e0"));
        // Keeps shirt and long hair within radius 60, leaving a 2 px rim of the background disc
        // around them.
        var clip = Shapes.Circle(64, 64, 60);
        c.Fill(Shapes.Intersect(clip, Shapes.Ellipse(64, 128, 46, 36)), shirt);
        if (longHair)
        {
            // Long hair must come before the face: it spans x 30 to 98 and the face 36 to 92, so
            // the face covers the middle and hair shows on both sides.
            c.Fill(Shapes.Intersect(clip, Shapes.RoundRect(64, 70, 34, 34, 20)), hair);
        }
        c.Fill(Shapes.Circle(64, 58, 28), Rgba.Hex("#ffd9b8"));
        // Keeps the part of the circle above y 46 as a cap over the forehead. It is filled after
        // the face, and its radius of 31 lets it overhang the face's 28.
        c.Fill(Shapes.Intersect(Shapes.Circle(64, 52, 31), (_, y) => y - 46), hair);
        Paint.DotEye(c, 54, 60, 4);
        Paint.DotEye(c, 74, 60, 4);
        Paint.Smile(c, 64, 74, 8, 3, Paint.Ink);
        Paint.Cheeks(c, 64, 70, 18, 5);
        return c;
    }

    private static Canvas TitleBanner()
    {
        var c = new Canvas(512, 128);
        var red = Rgba.Hex("#ff5a5f");
        // The tails mirror each other about x 256, so matching x values add up to 512, and the
        // fifth point cuts the notch. Their inner ends at 70 and 442 lie under the main band,
        // which spans 56 to 456 and is filled later.
        c.Fill(Shapes.Polygon(new Vector2(4, 40), new Vector2(70, 40), new Vector2(70, 112), new Vector2(4, 112), new Vector2(26, 76)), red.Darker(0.3f));
        c.Fill(Shapes.Polygon(new Vector2(508, 40), new Vector2(442, 40), new Vector2(442, 112), new Vector2(508, 112), new Vector2(486, 76)), red.Darker(0.3f));
        c.Fill(Shapes.RoundRect(256, 64, 200, 44, 12), Canvas.Vertical(red.Lighter(0.25f), red, 20, 108));
        c.Fill(Shapes.RoundRect(256, 34, 186, 5, 4), Rgba.White.WithAlpha(0.35f));
        return c;
    }

    private static Canvas KillBanner()
    {
        var c = new Canvas(512, 96);
        c.Fill(Shapes.RoundRect(256, 48, 250, 42, 42), Rgba.Hex("#2b2233").WithAlpha(0.72f));
        return c;
    }

    private static Canvas Sparkle()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shapes.Grow(Shapes.Star(32, 32, 30, 7, 4), 1), Rgba.White);
        return c;
    }

    private static Canvas TimeCase()
    {
        var c = new Canvas(256, 80);
        c.Fill(Shapes.RoundRect(128, 40, 124, 36, 36), Rgba.Hex("#2b2233").WithAlpha(0.55f));
        // Inset by 6 px on every side with the radius reduced by 6 as well, so the rim keeps an
        // even width around the round ends.
        c.Fill(Shapes.RoundRect(128, 40, 118, 30, 30), Rgba.Hex("#2b2233").WithAlpha(0.25f));
        return c;
    }

    private static Canvas MenuBackground()
    {
        var c = new Canvas(270, 480);
        // A constant distance of -1 counts as inside everywhere, so the gradient covers the whole
        // canvas.
        c.Fill((_, _) => -1, Canvas.Vertical(Rgba.Hex("#7fd3ff"), Rgba.Hex("#ffe3b8"), 0, 330));
        c.Fill(Shapes.Circle(206, 88, 34), Rgba.Hex("#fff3a6"));
        // The clouds form one union so that overlapping ellipses are blended once; separate
        // translucent fills would show the overlap.
        c.Fill(Shapes.Union(Shapes.Ellipse(60, 96, 40, 14), Shapes.Ellipse(86, 86, 28, 16), Shapes.Ellipse(190, 150, 34, 11)), Rgba.White.WithAlpha(0.9f));
        var pastel = new[] { "#ff9fb2", "#ffd166", "#8bd3dd", "#b8a9ff", "#95e06c", "#ffb86b" };
        var x = -10f;
        var i = 0;
        // Lays buildings from left to right, starting off the canvas and going past its 270 px
        // width so both edges are filled. Each step moves x by at least 32, so the loop ends.
        while (x < 280)
        {
            // Sizes follow from the index, not from random numbers, so each run draws the same
            // skyline. Multiplication and remainder come before the sum: widths fall in 28 to 49
            // and heights in 60 to 169; i = 1 gives 35 by 97.
            var w = 28 + i * 7 % 22;
            var h = 60 + i * 37 % 110;
            var color = Rgba.Hex(pastel[i % pastel.Length]);
            c.Fill(Shapes.RoundRect(x + w / 2f, 340 - h / 2f, w / 2f, h / 2f, 4), color);
            // Whole-number division gives one window strip per full 18 px: a height of 97 has
            // five, at y 255 to 327.
            for (var row = 0; row < h / 18; row++)
            {
                c.Fill(Shapes.RoundRect(x + w / 2f, 340 - h + 12 + row * 18, w / 2f - 6, 3, 1.5f), Rgba.White.WithAlpha(0.55f));
            }
            x += w + 4;
            i++;
        }
        // Fills everything below y 336. Buildings go down to 340, so the ground has to come after
        // them to hide their rounded lower corners.
        c.Fill((_, y) => 336 - y, Canvas.Vertical(Rgba.Hex("#8fd694"), Rgba.Hex("#5fbf6b"), 336, 480));
        c.Fill(Shapes.Ellipse(135, 420, 70, 22), Rgba.Hex("#1b1530"));
        c.Fill(Shapes.Subtract(Shapes.Ellipse(135, 420, 80, 28), Shapes.Ellipse(135, 420, 70, 22)), Rgba.Hex("#35d07f"));
        return c;
    }
}
