using System.Numerics;

namespace Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A run placed on a line: <see cref="X"/> from the line's start, in the same units as the font size.</summary>
public readonly record struct PlacedRun(string Text, Color? Color, float X, float Width);

/// <summary>One laid-out line: <see cref="X"/> from the rectangle's left edge, <see cref="Y"/> from its top edge down to the line's top.</summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float X, float Y, float Width);

/// <summary>
/// Text broken into lines for a width and aligned in a rectangle. Lines break at newlines, and when
/// wrapping, at spaces between words and around full-width characters; a word longer than the line
/// breaks between characters. Spaces at a wrap are dropped.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(IReadOnlyList<TextLine> lines, float fontSize, float lineHeight, float width)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Width = width;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The font size used, which best fit may have chosen.</summary>
    public float FontSize { get; }

    public float LineHeight { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    public float Height => Lines.Count * LineHeight;

    /// <summary>Breaks runs into lines; a null width breaks only at newlines.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float? wrapWidth,
        ITextMeasurer measurer, TextAnchor alignment = TextAnchor.UpperLeft, Vector2 area = default)
    {
        var breaker = new LineBreaker(fontSize, wrapWidth, measurer);
        foreach (var run in runs)
        {
            breaker.Add(run);
        }
        var raw = breaker.Finish();
        var lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        var width = raw.Count == 0 ? 0 : raw.Max(l => l.Width);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (area.Y - raw.Count * lineHeight) * 0.5f,
            _ => area.Y - raw.Count * lineHeight,
        };
        var lines = new List<TextLine>(raw.Count);
        for (var i = 0; i < raw.Count; i++)
        {
            var x = column switch
            {
                0 => 0f,
                1 => (area.X - raw[i].Width) * 0.5f,
                _ => area.X - raw[i].Width,
            };
            lines.Add(new TextLine(raw[i].Runs, x, top + i * lineHeight, raw[i].Width));
        }
        return new TextLayout(lines, fontSize, lineHeight, width);
    }

    /// <summary>Builds the layout at the largest whole font size between the bounds that fits the area, else at the smallest.</summary>
    public static TextLayout BuildBestFit(IReadOnlyList<TextRun> runs, float minSize, float maxSize, float lineSpacing, bool wrap,
        ITextMeasurer measurer, TextAnchor alignment, Vector2 area)
    {
        var low = (int)MathF.Ceiling(Math.Max(1f, Math.Min(minSize, maxSize)));
        var high = (int)MathF.Floor(Math.Max(minSize, maxSize));
        var best = Build(runs, low, lineSpacing, wrap ? area.X : null, measurer, alignment, area);
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            var candidate = Build(runs, mid, lineSpacing, wrap ? area.X : null, measurer, alignment, area);
            if (candidate.Height <= area.Y + 0.01f && candidate.Width <= area.X + 0.01f)
            {
                best = candidate;
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private readonly record struct Unit(string Text, Color? Color, float Width, UnitKind Kind);

    private enum UnitKind
    {
        Word,
        Space,
        Wide,
        Newline,
    }

    private readonly record struct RawLine(IReadOnlyList<PlacedRun> Runs, float Width);

    /// <summary>Greedy line filling over character units, words kept whole where they fit.</summary>
    private sealed class LineBreaker
    {
        private readonly float fontSize;
        private readonly float? width;
        private readonly ITextMeasurer measurer;
        private readonly Dictionary<string, float> widths = new();
        private readonly List<RawLine> lines = new();
        private readonly List<Unit> line = new();
        private readonly List<Unit> word = new();
        private float lineWidth;
        private bool afterWrap;

        public LineBreaker(float fontSize, float? width, ITextMeasurer measurer)
        {
            this.fontSize = fontSize;
            this.width = width;
            this.measurer = measurer;
        }

        public void Add(TextRun run)
        {
            var text = run.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                var piece = text.Substring(i, length);
                i += length - 1;
                if (piece == "\r")
                {
                    continue;
                }
                var kind = piece == "\n" ? UnitKind.Newline
                    : piece == " " || piece == "\t" ? UnitKind.Space
                    : ApproximateTextMeasurer.IsFullWidth(char.ConvertToUtf32(piece, 0)) ? UnitKind.Wide
                    : UnitKind.Word;
                if (kind == UnitKind.Word)
                {
                    word.Add(new Unit(piece, run.Color, Measure(piece), kind));
                    continue;
                }
                PlaceWord();
                if (kind == UnitKind.Newline)
                {
                    EndLine(wrapped: false);
                }
                else
                {
                    Place(new Unit(piece, run.Color, Measure(piece), kind));
                }
            }
        }

        public List<RawLine> Finish()
        {
            PlaceWord();
            EndLine(wrapped: false);
            return lines;
        }

        private float Measure(string piece)
        {
            if (!widths.TryGetValue(piece, out var w))
            {
                w = measurer.MeasureWidth(piece, fontSize);
                widths[piece] = w;
            }
            return w;
        }

        private bool Overflows(float extra) => width.HasValue && lineWidth + extra > width.Value + 0.001f;

        private void PlaceWord()
        {
            if (word.Count == 0)
            {
                return;
            }
            var total = 0f;
            foreach (var unit in word)
            {
                total += unit.Width;
            }
            if (Overflows(total) && HasContent())
            {
                EndLine(wrapped: true);
            }
            // A word wider than a whole line breaks between its characters.
            var breakInside = width.HasValue && total > width.Value;
            foreach (var unit in word)
            {
                if (breakInside)
                {
                    Place(unit);
                }
                else
                {
                    Append(unit);
                }
            }
            word.Clear();
        }

        /// <summary>Adds a unit, first ending the line when the unit does not fit on it.</summary>
        private void Place(Unit unit)
        {
            if (Overflows(unit.Width) && HasContent())
            {
                EndLine(wrapped: true);
            }
            Append(unit);
        }

        private void Append(Unit unit)
        {
            if (unit.Kind == UnitKind.Space && afterWrap && line.Count == 0)
            {
                return;
            }
            line.Add(unit);
            lineWidth += unit.Width;
        }

        private bool HasContent()
        {
            foreach (var unit in line)
            {
                if (unit.Kind != UnitKind.Space)
                {
                    return true;
                }
            }
            return false;
        }

        private void EndLine(bool wrapped)
        {
            if (wrapped)
            {
                while (line.Count > 0 && line[^1].Kind == UnitKind.Space)
                {
                    lineWidth -= line[^1].Width;
                    line.RemoveAt(line.Count - 1);
                }
            }
            var runs = new List<PlacedRun>();
            var x = 0f;
            var start = 0;
            for (var i = 1; i <= line.Count; i++)
            {
                if (i < line.Count && line[i].Color == line[start].Color)
                {
                    continue;
                }
                var runWidth = 0f;
                var text = new System.Text.StringBuilder();
                for (var k = start; k < i; k++)
                {
                    text.Append(line[k].Text);
                    runWidth += line[k].Width;
                }
                runs.Add(new PlacedRun(text.ToString(), line[start].Color, x, runWidth));
                x += runWidth;
                start = i;
            }
            lines.Add(new RawLine(runs, x));
            line.Clear();
            lineWidth = 0;
            afterWrap = wrapped;
        }
    }
}
