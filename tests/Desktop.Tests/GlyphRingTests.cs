using Desktop.UI;

namespace Desktop.Tests;

public class GlyphRingTests
{
    private const int Side = 6;

    [Theory]
    // ring, bold, pixel right of the square's right edge (0 = its last column), expected fill, expected ring (0-255)
    [InlineData(3f, 0f, 0, 255, 255)]
    [InlineData(3f, 0f, 3, 0, 255)] // the ring's last pixel
    [InlineData(3f, 0f, 4, 0, 0)] // just past it
    [InlineData(2.5f, 0f, 3, 0, 128)] // a fractional width ends half covered
    [InlineData(3f, 2f, 2, 255, 255)] // the bold copy reaches two pixels further
    [InlineData(3f, 2f, 4, 0, 0)] // and the ring stays round the plain glyph, as it was drawn
    [InlineData(0f, 1.5f, 1, 255, 0)] // bold without a ring
    [InlineData(0f, 1.5f, 2, 128, 0)]
    public void TheRingAndTheBoldCopyReachAsFarAsTheCopiesWouldBeDrawn(float ring, float bold, int right, int fill, int rings)
    {
        var baked = GlyphRing.Bake(Square(), Side, Side, ring, bold);
        var margin = GlyphRing.Margin(ring, bold);
        var at = (margin + Side / 2) * baked.Width + margin + Side - 1 + right;

        Assert.InRange(baked.Fill[at], fill - 2, fill + 2);
        Assert.InRange(baked.Ring[at], rings - 2, rings + 2);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(2.77f, 1.44f)]
    [InlineData(7.5f, 3f)]
    public void TheBakedGlyphKeepsItsEdgesClearAndItsBodyWhole(float ring, float bold)
    {
        var (fill, rings, width, height) = GlyphRing.Bake(Square(), Side, Side, ring, bold);
        var margin = GlyphRing.Margin(ring, bold);

        Assert.Equal(Side + 2 * margin, width);
        Assert.Equal(Side + 2 * margin, height);
        for (var i = 0; i < width; i++)
        {
            // Nothing reaches the outer pixels, so filtering never bleeds into a neighbouring cell.
            foreach (var at in new[] { i, (height - 1) * width + i, i * width, i * width + width - 1 })
            {
                Assert.Equal(0, fill[at]);
                Assert.Equal(0, rings[at]);
            }
        }
        var centre = (margin + Side / 2) * width + margin + Side / 2;
        Assert.Equal(255, fill[centre]);
    }

    private static byte[] Square() => Enumerable.Repeat((byte)255, Side * Side).ToArray();
}
