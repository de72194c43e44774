/*
 * Paints a 128 by 128 icon and writes it as a PNG. Generate calls Draw, which paints back to
 * front, so grass, opening and rim must keep that order.
 */
using ContentGen.Generation;
using ContentGen.Skins;

namespace ContentGen.Sprites;

/// <summary>The window's icon: the default hole, its dark opening inside its rim, on a tile of grass.</summary>
public sealed class WindowIconArt : IContentGenerator
{
    public const string IconPath = "Sprites/App/WindowIcon";
    public const int Size = 128;

    public void Generate(ContentWriter writer) => writer.Bytes(IconPath + ".png", Draw().ToPng());

    public static Canvas Draw()
    {
        var c = new Canvas(Size, Size);
        const float centre = Size / 2f;
        var grass = Rgba.Hex("#9bd770");
        c.Fill(Shapes.RoundRect(centre, centre, centre - 2, centre - 2, 24), Canvas.Vertical(grass.Lighter(0.15f), grass.Darker(0.1f), 0, Size));
        const float rim = 54;
        // Takes the opening's share of the rim from HoleArt, so a change to rim resizes both
        // together.
        var opening = rim * HoleArt.OpeningRadius / HoleArt.RimRadius;
        // One pixel wider than the opening, so that the dark disc reaches under the rim's inner
        // edge.
        c.Fill(Shapes.Circle(centre, centre, opening + 1), Canvas.Radial(Rgba.Hex("#1b1530"), Rgba.Black, centre, centre, opening));
        c.Draw(HoleArt.Rim(SkinDesigns.All[0]), centre - rim, centre - rim, 2 * rim);
        return c;
    }
}
