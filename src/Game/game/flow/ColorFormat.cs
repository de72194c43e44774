using System.Globalization;
using Engine;

namespace BlackHole.Tools;

/// <summary>Colours from hexadecimal text.</summary>
public static class ColorFormat
{
    /// <summary>Reads "rrggbb" (characters 0-1, 2-3, 4-5) as an opaque colour; throws on text that is not hexadecimal.</summary>
    public static Color HexToRGB(string hexString)
    {
        var r = byte.Parse(hexString.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = byte.Parse(hexString.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = byte.Parse(hexString.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(r / 255f, g / 255f, b / 255f, 1f);
    }
}
