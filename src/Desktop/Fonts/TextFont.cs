using System.Numerics;
using Desktop.Hosting;
using Engine;
using Raylib_cs;

namespace Desktop.Fonts;

/// <summary>
/// The font every text is drawn with: a Raylib glyph atlas built from one font face for the characters
/// seen so far. Text with new characters (a typed name, a new window) marks them, and the atlas is
/// rebuilt before the next glyph is drawn. Without a usable font it draws with Raylib's built-in one.
/// </summary>
public sealed unsafe class TextFont : IDisposable
{
    /// <summary>Pixel height glyphs are rasterised at; drawing scales from it through mipmaps.</summary>
    public const int BaseSize = 48;

    private const string PrintableAscii = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    private readonly byte[]? faceData;
    private readonly HashSet<int> wanted = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private Font font;
    private bool ownsFont;
    private bool stale;

    private TextFont(byte[]? faceData, string description)
    {
        this.faceData = faceData;
        Description = description;
        foreach (var rune in PrintableAscii.EnumerateRunes())
        {
            wanted.Add(rune.Value);
        }
        stale = true;
    }

    /// <summary>The file and face in use, or a note that the built-in font stands in.</summary>
    public string Description { get; }

    /// <summary>True when drawing with Raylib's built-in font (Latin only).</summary>
    public bool IsFallback => faceData == null;

    /// <summary>
    /// Loads the first of the fonts that can be read, or Raylib's built-in font with one warning when none
    /// can (or none is given). Fonts that fail are checked before the rasteriser sees them, named in a
    /// warning each and passed to <paramref name="rejected"/>. Needs an open window.
    /// </summary>
    public static TextFont Load(IEnumerable<FontSource> candidates, IEnumerable<string> initialTexts, Action<FontSource>? rejected = null)
    {
        var texts = initialTexts.ToList();
        foreach (var source in candidates)
        {
            var font = TryLoad(source, texts);
            if (font != null)
            {
                return font;
            }
            rejected?.Invoke(source);
        }
        Log.Warning($"no font with Chinese glyphs was found ({FontLocator.InstallHint(SystemFolders.CurrentSystem)}); using the built-in font, which shows Chinese as '?'");
        var fallback = new TextFont(null, "built-in font");
        fallback.Rebuild();
        return fallback;
    }

    private static TextFont? TryLoad(FontSource source, List<string> texts)
    {
        byte[] face;
        try
        {
            face = FontFileCheck.ReadFace(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"cannot read the font {source}: {e.Message}");
            return null;
        }
        var font = new TextFont(face, source.ToString());
        foreach (var text in texts)
        {
            font.Require(text);
        }
        font.Rebuild();
        if (!font.ownsFont)
        {
            // Raylib hands back its default font when it cannot parse the face, and still calls it valid.
            Log.Warning($"the font {source} could not be loaded");
            return null;
        }
        return font;
    }

    /// <summary>Marks the characters of <paramref name="text"/> for the atlas; true when any was new.</summary>
    public bool Require(ReadOnlySpan<char> text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && wanted.Add(rune.Value))
            {
                added = true;
            }
        }
        stale |= added;
        return added;
    }

    /// <summary>Counts the atlas's builds, so what is made from the atlas knows when to make itself again.</summary>
    public int AtlasVersion { get; private set; }

    /// <summary>The atlas slot of a character, '?' standing in for a missing one; -1 when neither is there.</summary>
    public int GlyphSlot(int codepoint)
    {
        _ = Current;
        return glyphIndex.TryGetValue(codepoint, out var i) || glyphIndex.TryGetValue('?', out i) ? i : -1;
    }

    /// <summary>The coverage (0-255) of a glyph's pixels, row by row, from the copy Raylib keeps of each glyph.</summary>
    public byte[] GlyphCoverage(int slot, out int width, out int height)
    {
        var image = Current.Glyphs[slot].Image;
        (width, height) = (image.Width, image.Height);
        var coverage = new byte[width * height];
        if (image.Data == null || coverage.Length == 0)
        {
            return coverage;
        }
        var colors = Raylib.LoadImageColors(image);
        for (var i = 0; i < coverage.Length; i++)
        {
            coverage[i] = colors[i].A;
        }
        Raylib.UnloadImageColors(colors);
        return coverage;
    }

    /// <summary>Horizontal advance of one character at a pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        var f = Current;
        if (!glyphIndex.TryGetValue(codepoint, out var i))
        {
            if (!glyphIndex.TryGetValue('?', out i))
            {
                return size * 0.5f;
            }
        }
        var glyph = f.Glyphs[i];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : f.Recs[i].Width;
        return advance * size / f.BaseSize;
    }

    /// <summary>Width of a single line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        Require(text);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
        }
        return width;
    }

    /// <summary>Draws one character with its top left at <paramref name="position"/>; returns its advance.</summary>
    public float DrawCodepoint(int codepoint, Vector2 position, float size, Raylib_cs.Color tint)
    {
        var f = Current;
        if (!glyphIndex.TryGetValue(codepoint, out var i) && !glyphIndex.TryGetValue('?', out i))
        {
            return size * 0.5f;
        }
        if (codepoint != ' ' && codepoint != '\t')
        {
            var scale = size / f.BaseSize;
            var rec = f.Recs[i];
            var glyph = f.Glyphs[i];
            var pad = f.GlyphPadding;
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var target = new Rectangle(
                position.X + (glyph.OffsetX - pad) * scale,
                position.Y + (glyph.OffsetY - pad) * scale,
                source.Width * scale,
                source.Height * scale);
            Raylib.DrawTexturePro(f.Texture, source, target, Vector2.Zero, 0f, tint);
        }
        return Advance(codepoint, size);
    }

    /// <summary>Draws a single line of text with its top left at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint)
    {
        Require(text);
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            x += DrawCodepoint(rune.Value, new Vector2(x, position.Y), size, tint);
        }
    }

    /// <summary>The atlas, rebuilt first when characters were added since the last build.</summary>
    public Font Current
    {
        get
        {
            if (stale)
            {
                Rebuild();
            }
            return font;
        }
    }

    private void Rebuild()
    {
        stale = false;
        // Draws still queued may use the old atlas texture: send them before it goes.
        Rlgl.DrawRenderBatchActive();
        Release();
        if (faceData == null)
        {
            font = Raylib.GetFontDefault();
            ownsFont = false;
        }
        else
        {
            var codepoints = wanted.Order().ToArray();
            fixed (byte* data = faceData)
            fixed (int* points = codepoints)
            fixed (byte* type = ".ttf\0"u8)
            {
                font = Raylib.LoadFontFromMemory((sbyte*)type, data, faceData.Length, BaseSize, points, codepoints.Length);
            }
            ownsFont = font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (ownsFont)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            }
        }
        AtlasVersion++;
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }
    }

    private void Release()
    {
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
        ownsFont = false;
    }

    public void Dispose() => Release();
}
