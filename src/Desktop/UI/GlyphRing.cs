using System.Numerics;
using System.Runtime.CompilerServices;

namespace Desktop.UI;

/// <summary>
/// Bakes an outlined (and optionally bold) glyph from its coverage: the fill is the glyph and, for bold, a
/// copy shifted right; the ring is the glyph shifted the outline's width in eight directions, all merged
/// as stacked copies would blend. Drawing the result once looks like drawing the copies one by one.
/// </summary>
public static class GlyphRing
{
    /// <summary>The eight directions of the ring's copies.</summary>
    public static readonly Vector2[] Directions =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    /// <summary>Clear pixels a baked glyph needs on each side of its coverage for a ring and bold shift.</summary>
    public static int Margin(float ring, float bold) => (int)MathF.Ceiling(ring + bold) + 2;

    /// <summary>
    /// The fill and ring coverage (0-255) of a <paramref name="width"/> × <paramref name="height"/> glyph
    /// coverage, grown by <see cref="Margin"/> on every side; distances are in the coverage's pixels.
    /// </summary>
    // Glyphs are baked in bursts (a style's first text bakes a dozen) too short for the code to tier up in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (byte[] Fill, byte[] Ring, int Width, int Height) Bake(ReadOnlySpan<byte> coverage, int width, int height, float ring, float bold)
    {
        var margin = Margin(ring, bold);
        var w = width + 2 * margin;
        var h = height + 2 * margin;
        var source = new float[w * h];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                source[(y + margin) * w + x + margin] = coverage[y * width + x] / 255f;
            }
        }
        var fill = new byte[w * h];
        var rings = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = source[y * w + x];
                var f = bold > 0 ? 1 - (1 - a) * (1 - Sample(source, w, h, x - bold, y)) : a;
                var clear = 1f;
                if (ring > 0)
                {
                    foreach (var d in Directions)
                    {
                        clear *= 1 - Sample(source, w, h, x - d.X * ring, y - d.Y * ring);
                    }
                }
                fill[y * w + x] = ToByte(f);
                rings[y * w + x] = ToByte(1 - clear);
            }
        }
        return (fill, rings, w, h);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Bilinear sample with clear outside, the way a texture with clear edges is filtered.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Sample(float[] source, int w, int h, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = Lerp(At(source, w, h, x0, y0), At(source, w, h, x0 + 1, y0), fx);
        var bottom = Lerp(At(source, w, h, x0, y0 + 1), At(source, w, h, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float At(float[] source, int w, int h, int x, int y) =>
        x < 0 || y < 0 || x >= w || y >= h ? 0f : source[y * w + x];

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
