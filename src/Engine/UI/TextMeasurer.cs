namespace Engine.UI;

/// <summary>Measures text in the font the painter draws with; sizes and widths are in the same units.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of a piece of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between the baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A measurer for hosts without fonts: full-width scripts (Chinese, Japanese, Korean, full-width
/// forms) advance one font size per character, everything else half of it; lines are 1.2 sizes apart.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                width += IsFullWidth(char.ConvertToUtf32(c, text[i + 1])) ? fontSize : fontSize * 0.5f;
                i++;
                continue;
            }
            width += IsFullWidth(c) ? fontSize : fontSize * 0.5f;
        }
        return width;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>True for code points drawn at full width in East Asian text.</summary>
    public static bool IsFullWidth(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0x303E
            or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
