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

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    public string Value = "";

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

    /// <summary>The runs of the value; text without a tag is one run of the value itself, found without allocating.</summary>
    private List<TextRun> Runs()
    {
        var value = Value ?? "";
        runs.Clear();
        if (RichText && value.Contains('<'))
        {
            runs.AddRange(RichTextParser.Parse(value));
        }
        else if (value.Length > 0)
        {
            runs.Add(new TextRun(value, null));
        }
        return runs;
    }

    private LayoutKey KeyFor(System.Numerics.Vector2 size) =>
        new(Value, FontSize, Alignment, Wrap, RichText, BestFit, MinFontSize, MaxFontSize, LineSpacing, size, UIScene.Of(World).Measurer);

    private readonly record struct LayoutKey(
        string? Value, float FontSize, TextAnchor Alignment, bool Wrap, bool RichText, bool BestFit,
        float MinFontSize, float MaxFontSize, float LineSpacing, System.Numerics.Vector2 Size, ITextMeasurer? Measurer);
}
