/*
 * Paints short texts in the shared test window and judges them by the pixels read back, or by the
 * bytes a frame allocates. PaintRow builds a canvas with a plain panel and a label over it, runs a
 * few frames and returns the middle pixel row with the scale. Nearest then turns each pixel into
 * 'b', 'f' or 'r', so the tests can read a row as a string from left to right. Each canvas is
 * destroyed in a finally block, followed by one more frame, because the window serves other tests
 * too.
 */
using System.Numerics;
using Desktop.Hosting;
using Engine;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Desktop.Tests;

/// <summary>Outlined and bold texts painted in the test window, checked by their pixels.</summary>
[Collection(WindowCollection.Name)]
public class OutlinedTextTests(WindowFixture window)
{
    /// <summary>
    /// The three colours lie at least 131 apart by Distance (background to fill, in blue), so a
    /// pixel must be more than 65 off before Nearest can take it for another.
    /// </summary>
    private static readonly Color Back = Color.FromHex("#8fb0d0");
    private static readonly Color Fill = Color.FromHex("#ffe14d");
    private static readonly Color Ring = Color.FromHex("#2b2233");

    [WindowTheory]
    [InlineData(104f, 6f, true)] // the rising score
    [InlineData(104f, 6f, false)]
    [InlineData(72f, 6f, false)]
    [InlineData(200f, 16f, true)]
    public void TheRingIsTheOutlineWideInItsColourWithTheFillInside(float fontSize, float outline, bool bold)
    {
        // An "I" is a single stem, so the row should cross background, ring, fill, ring and
        // background once each.
        var (row, pixelsPerUnit) = PaintRow("I", fontSize, outline, bold, Ring);

        var kinds = row.Select(Nearest).ToArray();
        var fillStart = Array.IndexOf(kinds, 'f');
        Assert.True(fillStart > 0, $"no fill on the row: {new string(kinds)}");
        var ringStart = Array.IndexOf(kinds, 'r');
        Assert.True(ringStart >= 0 && ringStart < fillStart, $"no ring left of the fill: {new string(kinds)}");
        Assert.All(kinds[ringStart..fillStart], k => Assert.Equal('r', k));
        // The outline is in canvas units and the row in pixels. At 0.5 pixels per unit an outline
        // of 6 should give 3 pixels, and 2 to 4 pass, since a blended edge pixel may be counted on
        // either side.
        Assert.InRange(fillStart - ringStart, outline * pixelsPerUnit - 1.2f, outline * pixelsPerUnit + 1.2f);
        // Solid colours where each is whole: the fill's middle, and the ring's.
        var fillEnd = Array.IndexOf(kinds, 'r', fillStart);
        var middle = row[(fillStart + fillEnd) / 2];
        Assert.True(Close(middle, Fill, 24), $"fill {middle}");
        Assert.True(Close(row[(ringStart + fillStart) / 2], Ring, 24), $"ring {row[(ringStart + fillStart) / 2]}");
        var after = Array.LastIndexOf(kinds, 'r');
        // Past the last ring pixel only the panel may show.
        Assert.All(kinds[(after + 1)..], k => Assert.Equal('b', k));
    }

    [WindowFact]
    public void ABoldTextWithoutAnOutlineIsWiderThanItsPlainSelfAndHasNoRing()
    {
        var (plain, _) = PaintRow("I", 104f, 0f, false, Color.Clear);
        var (bold, _) = PaintRow("I", 104f, 0f, true, Color.Clear);

        // Blended edge pixels count as fill when the fill is their nearest colour, so the widening
        // is only known to within a pixel or so.
        int Filled((byte R, byte G, byte B, byte A)[] row) => row.Count(p => Nearest(p) == 'f');
        Assert.InRange(Filled(bold) - Filled(plain), 1, 3);
        Assert.DoesNotContain(bold, p => Nearest(p) == 'r');
    }

    [WindowFact]
    public void AnOutlinedLabelTurningToANumberPaintsWithoutAllocating()
    {
        var allocated = window.Run((host, _) =>
        {
            var canvas = new Node("NumberCanvas").AddComponent<Canvas>();
            var text = Child(canvas.RectTransform, "Score", new Vector2(900, 500)).Node.AddComponent<Text>();
            // An outline no other test paints: its glyphs are baked here, from the first text on; a first text as long
            // as the number has the layout's lists grown already.
            text.Value = "IIIIIIII";
            text.FontSize = 90f;
            text.Bold = true;
            text.Color = Fill;
            text.OutlineColor = Ring;
            text.OutlineWidth = 5f;
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    host.RunFrame();
                }
                // None of these characters occur in the first text, so the measured frame is the
                // first to show them. The value is set before the first reading, which leaves only
                // the frame itself in the count.
                text.Value = "+90:5%";
                // The counter is per thread, so both readings have to stay inside this callback,
                // around the frame.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                canvas.Node.Destroy();
                host.RunFrame();
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>The pixels of the row through the middle of a text painted over a plain panel.</summary>
    private ((byte R, byte G, byte B, byte A)[] Row, float PixelsPerUnit) PaintRow(string value, float fontSize, float outline, bool bold, Color ring) =>
        window.Run((host, _) =>
        {
            var canvas = new Node("TextCanvas").AddComponent<Canvas>();
            canvas.SortOrder = 10;
            var panel = Child(canvas.RectTransform, "Panel", new Vector2(900, 500));
            // The panel is as large as the label, so the whole sampled row has a known background.
            panel.Node.AddComponent<Image>().Color = Back;
            var label = Child(canvas.RectTransform, "Label", new Vector2(900, 500));
            var text = label.Node.AddComponent<Text>();
            text.Value = value;
            text.FontSize = fontSize;
            text.Bold = bold;
            text.Color = Fill;
            text.OutlineColor = ring;
            text.OutlineWidth = outline;
            text.Alignment = TextAnchor.MiddleCenter;
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    host.RunFrame();
                }
                var frame = host.ReadFrame();
                var rect = label.ScreenRect;
                var y = (int)rect.Center.Y;
                // Leaves out the first and last column, where the panel's edge may blend with what
                // lies behind. A rect at 45 with width 450 gives columns 46 to 493.
                var row = Enumerable.Range((int)rect.X + 1, (int)rect.Width - 2).Select(x => frame[x, y]).ToArray();
                // The label is 900 units wide, so 450 pixels on screen mean 0.5 pixels per unit.
                return (row, rect.Width / 900f);
            }
            finally
            {
                canvas.Node.Destroy();
                host.RunFrame();
            }
        });

    /// <summary>
    /// On a tie the earlier entry wins: background, then fill, then ring.
    /// </summary>
    private static char Nearest((byte R, byte G, byte B, byte A) p)
    {
        (char Kind, float Off)[] distances = [('b', Distance(p, Back)), ('f', Distance(p, Fill)), ('r', Distance(p, Ring))];
        return distances.MinBy(d => d.Off).Kind;
    }

    private static bool Close((byte R, byte G, byte B, byte A) p, Color c, int tolerance) => Distance(p, c) <= tolerance;

    /// <summary>
    /// The largest difference of the three channels on the 0-255 scale, with alpha left out. For
    /// example, (200, 176, 208) is 57 from the background (143, 176, 208).
    /// </summary>
    private static float Distance((byte R, byte G, byte B, byte A) p, Color c) =>
        MathF.Max(MathF.Abs(p.R - c.R * 255), MathF.Max(MathF.Abs(p.G - c.G * 255), MathF.Abs(p.B - c.B * 255)));

    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = node.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}
