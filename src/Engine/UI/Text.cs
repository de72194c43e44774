using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// A label. Its layout (lines, runs and positions in canvas units from the rectangle's top left) is
/// computed with the world's <see cref="ITextMeasurer"/> and cached until the text, its settings,
/// its rectangle's size or the measurer change. With <see cref="RichText"/>, colour tags colour runs.
/// </summary>
public sealed class Text : Graphic
{
    // Made at the first layout, then kept and refilled, so a label whose text changes lays itself out again without allocating.
    private readonly List<TextRun> runs = new();
    private TextLayout? layout;
    private TextLayout? preferred;
    private TextLayout? bestFit;
    private LayoutKey key;
    private bool laidOut;
    private LayoutKey preferredKey;

    // The characters shown are the value's own or, after SetFormatted, one of two buffers: the next text is written
    // into the other and kept only when it differs, so a label refilled with the same number lays out nothing again.
    private ReadOnlyMemory<char> characters = ReadOnlyMemory<char>.Empty;
    private string? value = "";
    private char[] shown = [];
    private char[] draft = [];
    private int draftLength;
    private int revision;

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    /// <summary>The text; one written by <see cref="SetFormatted"/> becomes a string only when read here.</summary>
    [SerializeField]
    public string Value
    {
        get => value ??= characters.ToString();
        set
        {
            var text = value ?? "";
            if (!text.AsSpan().SequenceEqual(characters.Span))
            {
                revision++;
            }
            this.value = text;
            characters = text.AsMemory();
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 32f;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Breaks lines to the rectangle's width; without it lines break only at newlines.</summary>
    public bool Wrap = true;

    public bool RichText = true;

    /// <summary>Picks the largest size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> that fits the rectangle.</summary>
    public bool BestFit;

    public float MinFontSize = 10f;

    public float MaxFontSize = 60f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    /// <summary>A ring of this colour around the glyphs, <see cref="OutlineWidth"/> canvas units thick; clear for none.</summary>
    public Color OutlineColor = Color.Clear;

    public float OutlineWidth;

    /// <summary>Thickens the strokes (drawn twice, a hair apart), for labels that must read at a glance.</summary>
    public bool Bold;

    /// <summary>The lines as painted in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Size;
            var now = KeyFor(size);
            if (!laidOut || now != key)
            {
                key = now;
                laidOut = true;
                var measurer = UIScene.Of(World).Measurer;
                if (BestFit)
                {
                    bestFit = TextLayout.BuildBestFit(Runs(), MinFontSize, MaxFontSize, LineSpacing, Wrap, measurer, Alignment, size);
                }
                else
                {
                    bestFit = null;
                    layout ??= new TextLayout();
                    layout.Rebuild(Runs(), FontSize, LineSpacing, Wrap ? size.X : null, measurer, Alignment, size);
                }
            }
            return bestFit ?? layout!;
        }
    }

    /// <summary>The width the text needs on unbroken lines.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>The height the text needs at the current width and font size.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            return TextLayout.Build(Runs(), FontSize, LineSpacing, Wrap ? width : null, UIScene.Of(World).Measurer).Height;
        }
    }

    /// <summary>The text without colour tags.</summary>
    public string PlainText => RichText ? RichTextParser.Strip(Value) : Value;

    /// <summary>The colour to paint a run with: its own colour, or the text's, times the tint.</summary>
    public Color RunColor(PlacedRun run) => Multiply(run.Color ?? Color, Tint);

    private TextLayout Unwrapped()
    {
        var now = KeyFor(default);
        if (preferred == null || now != preferredKey)
        {
            preferredKey = now;
            preferred ??= new TextLayout();
            preferred.Rebuild(Runs(), FontSize, LineSpacing, null, UIScene.Of(World).Measurer);
        }
        return preferred;
    }

    /// <summary>
    /// Shows an interpolated text, its numbers formatted in the invariant culture, as string.Create with that
    /// culture would write it, but into a buffer the label keeps: a new number allocates nothing.
    /// </summary>
    public void SetFormatted([InterpolatedStringHandlerArgument("")] ref FormattedTextHandler text)
    {
        var written = draft.AsSpan(0, draftLength);
        if (written.SequenceEqual(characters.Span))
        {
            return;
        }
        (shown, draft) = (draft, shown);
        characters = shown.AsMemory(0, draftLength);
        value = null;
        revision++;
    }

    internal void BeginDraft(int capacity)
    {
        draftLength = 0;
        Reserve(capacity);
    }

    internal void Draft(ReadOnlySpan<char> piece)
    {
        Reserve(draftLength + piece.Length);
        piece.CopyTo(draft.AsSpan(draftLength));
        draftLength += piece.Length;
    }

    internal void Draft<T>(T number, string? format)
        where T : ISpanFormattable
    {
        int written;
        while (!number.TryFormat(draft.AsSpan(draftLength), out written, format, CultureInfo.InvariantCulture))
        {
            Reserve(draft.Length + 1);
        }
        draftLength += written;
    }

    private void Reserve(int capacity)
    {
        if (draft.Length < capacity)
        {
            Array.Resize(ref draft, Math.Max(capacity, Math.Max(16, draft.Length * 2)));
        }
    }

    /// <summary>The runs of the text; text without a tag is one run of its own characters, found without allocating.</summary>
    private List<TextRun> Runs()
    {
        runs.Clear();
        if (RichText && characters.Span.Contains('<'))
        {
            runs.AddRange(RichTextParser.Parse(Value));
        }
        else if (characters.Length > 0)
        {
            runs.Add(new TextRun(characters, null));
        }
        return runs;
    }

    private LayoutKey KeyFor(System.Numerics.Vector2 size) =>
        new(revision, FontSize, Alignment, Wrap, RichText, BestFit, MinFontSize, MaxFontSize, LineSpacing, size, UIScene.Of(World).Measurer);

    private readonly record struct LayoutKey(
        int Revision, float FontSize, TextAnchor Alignment, bool Wrap, bool RichText, bool BestFit,
        float MinFontSize, float MaxFontSize, float LineSpacing, System.Numerics.Vector2 Size, ITextMeasurer? Measurer);
}
