namespace ContentGen.Sprites;

/// <summary>A paint surface: shapes are blended over it with anti-aliased edges, then it is saved as PNG.</summary>
public sealed class Canvas
{
    private readonly float[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints a shape in one colour.</summary>
    public void Fill(Shape shape, Rgba color) => Fill(shape, (_, _) => color);

    /// <summary>Paints a shape with a colour that depends on the position (gradients, patterns).</summary>
    public void Fill(Shape shape, Func<float, float, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var coverage = Math.Clamp(0.5f - shape(px, py), 0f, 1f);
                if (coverage > 0)
                {
                    Blend(x, y, paint(px, py), coverage);
                }
            }
        }
    }

    /// <summary>Paints another canvas over this one, scaled into a square, averaging the pixels it shrinks.</summary>
    public void Draw(Canvas source, float left, float top, float size)
    {
        var scale = source.Width / size;
        for (var y = (int)top; y < (int)MathF.Ceiling(top + size) && y < Height; y++)
        {
            for (var x = (int)left; x < (int)MathF.Ceiling(left + size) && x < Width; x++)
            {
                var sx0 = (int)((x - left) * scale);
                var sy0 = (int)((y - top) * scale);
                var sx1 = Math.Min(source.Width, Math.Max(sx0 + 1, (int)((x + 1 - left) * scale)));
                var sy1 = Math.Min(source.Height, Math.Max(sy0 + 1, (int)((y + 1 - top) * scale)));
                float r = 0, g = 0, b = 0, a = 0;
                var n = 0;
                for (var sy = Math.Max(0, sy0); sy < sy1; sy++)
                {
                    for (var sx = Math.Max(0, sx0); sx < sx1; sx++)
                    {
                        var i = (sy * source.Width + sx) * 4;
                        var alpha = source.pixels[i + 3];
                        r += source.pixels[i] * alpha;
                        g += source.pixels[i + 1] * alpha;
                        b += source.pixels[i + 2] * alpha;
                        a += alpha;
                        n++;
                    }
                }
                if (n > 0 && a > 0)
                {
                    Blend(x, y, new Rgba(r / a, g / a, b / a, a / n), 1);
                }
            }
        }
    }

    /// <summary>A vertical gradient between two colours over a span of rows.</summary>
    public static Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom, float fromY, float toY) =>
        (_, y) => top.Mix(bottom, Math.Clamp((y - fromY) / (toY - fromY), 0, 1));

    /// <summary>A radial gradient from the centre colour to the edge colour at radius r.</summary>
    public static Func<float, float, Rgba> Radial(Rgba centre, Rgba edge, float cx, float cy, float r) =>
        (x, y) => centre.Mix(edge, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0, 1));

    /// <summary>The pixels as 8-bit RGBA, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        }
        // Fully transparent pixels carry no colour, which keeps files small and identical run to run.
        for (var i = 0; i < bytes.Length; i += 4)
        {
            if (bytes[i + 3] == 0)
            {
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 0;
            }
        }
        return bytes;
    }

    public byte[] ToPng() => PngFile.Encode(Width, Height, ToRgba());

    private void Blend(int x, int y, Rgba color, float coverage)
    {
        var i = (y * Width + x) * 4;
        var sa = color.A * coverage;
        var da = pixels[i + 3];
        var oa = sa + da * (1 - sa);
        if (oa <= 0)
        {
            return;
        }
        pixels[i] = (color.R * sa + pixels[i] * da * (1 - sa)) / oa;
        pixels[i + 1] = (color.G * sa + pixels[i + 1] * da * (1 - sa)) / oa;
        pixels[i + 2] = (color.B * sa + pixels[i + 2] * da * (1 - sa)) / oa;
        pixels[i + 3] = oa;
    }
}
