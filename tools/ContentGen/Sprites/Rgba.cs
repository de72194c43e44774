/*
 * Stores a colour as four floats, parses it from hex text and blends it, with each operation
 * returning a new value.
 */
using System.Globalization;

namespace ContentGen.Sprites;

/// <summary>A straight-alpha colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (s.Length == 6)
        {
            // Shifts six digits up and appends full alpha, so both forms share one byte order:
            // ff8000 becomes ff8000ff, giving 1, 0.502, 0, 1.
            v = v << 8 | 0xFF;
        }
        return new Rgba((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixes towards another colour by t (0 keeps this one).</summary>
    public Rgba Mix(Rgba other, float t) => new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    /// <summary>
    /// White takes this colour's alpha first, so the mix leaves opacity unchanged.
    /// </summary>
    public Rgba Lighter(float t) => Mix(White.WithAlpha(A), t);

    public Rgba Darker(float t) => Mix(Black.WithAlpha(A), t);
}
