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
public readonly record struct PlacedRun(ReadOnlyMemory<char> Text, Color? Color, float X, float Width);

/// <summary>One laid-out line: <see cref="X"/> from the rectangle's left edge, <see cref="Y"/> from its top edge down to the line's top.</summary>
public sealed class TextLine
{
    internal readonly List<PlacedRun> RunList = new();

    public IReadOnlyList<PlacedRun> Runs => RunList;

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Width { get; internal set; }
}

/// <summary>
/// Text broken into lines for a width and aligned in a rectangle. Lines break at newlines, and when
/// wrapping, at spaces between words and around full-width characters; a word longer than the line
/// breaks between characters. Spaces at a wrap are dropped.
/// </summary>
public sealed class TextLayout
{
    // One per thread, shared by every layout: its lists grow to the longest text once, not once per label.
    [ThreadStatic]
    private static LineBreaker? sharedBreaker;

    private readonly List<TextLine> lines = new();
    private readonly List<TextLine> spareLines = new(4);

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The font size used, which best fit may have chosen.</summary>
    public float FontSize { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Breaks runs into lines; a null width breaks only at newlines.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float? wrapWidth,
        ITextMeasurer measurer, TextAnchor alignment = TextAnchor.UpperLeft, Vector2 area = default)
    {
        var layout = new TextLayout();
        layout.Rebuild(runs, fontSize, lineSpacing, wrapWidth, measurer, alignment, area);
        return layout;
    }

    /// <summary>
    /// As <see cref="Build"/>, into this layout: its lines and lists are reused, so a label whose text changes
    /// allocates nothing here when each run fits on one line.
    /// </summary>
    public void Rebuild(IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float? wrapWidth,
        ITextMeasurer measurer, TextAnchor alignment = TextAnchor.UpperLeft, Vector2 area = default)
    {
        spareLines.AddRange(lines);
        lines.Clear();
        var breaker = sharedBreaker ??= new LineBreaker();
        breaker.Begin(this, fontSize, wrapWidth, measurer);
        for (var i = 0; i < runs.Count; i++)
        {
            breaker.Add(runs[i]);
        }
        breaker.Finish();
        FontSize = fontSize;
        LineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        Width = 0f;
        foreach (var line in lines)
        {
            Width = Math.Max(Width, line.Width);
        }
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (area.Y - lines.Count * LineHeight) * 0.5f,
            _ => area.Y - lines.Count * LineHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            line.X = column switch
            {
                0 => 0f,
                1 => (area.X - line.Width) * 0.5f,
                _ => area.X - line.Width,
            };
            line.Y = top + i * LineHeight;
        }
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

    private TextLine NewLine()
    {
        TextLine line;
        if (spareLines.Count > 0)
        {
            line = spareLines[^1];
            spareLines.RemoveAt(spareLines.Count - 1);
            line.RunList.Clear();
        }
        else
        {
            line = new TextLine();
        }
        lines.Add(line);
        return line;
    }

    /// <summary>A character (or surrogate pair) of a run's text, by position, so that breaking lines copies no text.</summary>
    private readonly record struct Unit(int Source, int Start, int Length, Color? Color, float Width, UnitKind Kind);

    private enum UnitKind
    {
        Word,
        Space,
        Wide,
        Newline,
    }

    /// <summary>Greedy line filling over character units, words kept whole where they fit.</summary>
    private sealed class LineBreaker
    {
        private readonly List<ReadOnlyMemory<char>> sources = new();
        private readonly List<Unit> line = new();
        private readonly List<Unit> word = new();
        private readonly System.Text.StringBuilder scattered = new();
        private TextLayout? layout;
        private float fontSize;
        private float? width;
        private ITextMeasurer? measurer;
        private float lineWidth;
        private bool afterWrap;

        public void Begin(TextLayout target, float size, float? wrapWidth, ITextMeasurer textMeasurer)
        {
            layout = target;
            fontSize = size;
            width = wrapWidth;
            measurer = textMeasurer;
            sources.Clear();
            line.Clear();
            word.Clear();
            lineWidth = 0f;
            afterWrap = false;
        }

        public void Add(TextRun run)
        {
            var source = sources.Count;
            sources.Add(run.Text);
            var text = run.Text.Span;
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                var pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                var start = i;
                var length = pair ? 2 : 1;
                i += length - 1;
                if (c == '\r' && !pair)
                {
                    continue;
                }
                var kind = c == '\n' ? UnitKind.Newline
                    : c is ' ' or '\t' ? UnitKind.Space
                    : ApproximateTextMeasurer.IsFullWidth(pair ? char.ConvertToUtf32(c, text[i]) : c) ? UnitKind.Wide
                    : UnitKind.Word;
                if (kind == UnitKind.Newline)
                {
                    PlaceWord();
                    EndLine(wrapped: false);
                    continue;
                }
                var unit = new Unit(source, start, length, run.Color, measurer!.MeasureWidth(text.Slice(start, length), fontSize), kind);
                if (kind == UnitKind.Word)
                {
                    word.Add(unit);
                    continue;
                }
                PlaceWord();
                Place(unit);
            }
        }

        public void Finish()
        {
            PlaceWord();
            EndLine(wrapped: false);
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
            var placed = layout!.NewLine();
            var x = 0f;
            var start = 0;
            for (var i = 1; i <= line.Count; i++)
            {
                if (i < line.Count && line[i].Color == line[start].Color)
                {
                    continue;
                }
                var runWidth = 0f;
                for (var k = start; k < i; k++)
                {
                    runWidth += line[k].Width;
                }
                placed.RunList.Add(new PlacedRun(RunText(start, i), line[start].Color, x, runWidth));
                x += runWidth;
                start = i;
            }
            placed.Width = x;
            line.Clear();
            lineWidth = 0;
            afterWrap = wrapped;
        }

        /// <summary>The text of units [from, to): a slice of their run's characters when they follow each other there.</summary>
        private ReadOnlyMemory<char> RunText(int from, int to)
        {
            var first = line[from];
            var length = first.Length;
            for (var k = from + 1; k < to; k++)
            {
                if (line[k].Source != first.Source || line[k].Start != first.Start + length)
                {
                    return Scattered(from, to);
                }
                length += line[k].Length;
            }
            return sources[first.Source].Slice(first.Start, length);
        }

        // Units from different runs of one colour, or around a dropped carriage return.
        private ReadOnlyMemory<char> Scattered(int from, int to)
        {
            scattered.Clear();
            for (var k = from; k < to; k++)
            {
                scattered.Append(sources[line[k].Source].Span.Slice(line[k].Start, line[k].Length));
            }
            return scattered.ToString().AsMemory();
        }
    }
}
