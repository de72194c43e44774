using Desktop.Fonts;
using Engine.UI;

namespace Desktop.UI;

/// <summary>
/// Measures UI text with the font the painter draws with. Text with characters the atlas lacks has the
/// atlas rebuilt first, so layouts cached from a measurement never hold stand-in widths.
/// </summary>
public sealed class FontTextMeasurer(TextFont font) : ITextMeasurer
{
    /// <summary>Lines sit this many font sizes apart; glyphs fill one size and the rest is shared above and below.</summary>
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (font.Require(text))
        {
            _ = font.Current;
        }
        return font.Measure(text, fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
