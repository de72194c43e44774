/*
 * The compiler lowers an interpolated argument to the constructor, then one append per piece in
 * source order, each forwarded to the label's draft.
 */
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Writes an interpolated text straight into a label's buffer; see <see cref="Text.SetFormatted"/>.</summary>
[InterpolatedStringHandler]
public ref struct FormattedTextHandler
{
    private readonly Text target;

    public FormattedTextHandler(int literalLength, int formattedCount, Text target)
    {
        this.target = target;
        // Runs before any append; counts eight per hole, so "HP {a}/{b}" passes 4 + 2 * 8 = 20.
        target.BeginDraft(literalLength + formattedCount * 8);
    }

    public readonly void AppendLiteral(string literal) => target.Draft(literal);

    public readonly void AppendFormatted(string? piece) => target.Draft(piece);

    /// <summary>
    /// Non-string holes must be ISpanFormattable, or the interpolation does not compile.
    /// </summary>
    public readonly void AppendFormatted<T>(T number, string? format = null)
        where T : ISpanFormattable => target.Draft(number, format);
}
