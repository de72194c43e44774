using System.Numerics;
using Desktop.Fonts;
using Raylib_cs;

namespace Desktop.UI;

/// <summary>
/// Glyphs of the font with one ring width and bold shift baked in (<see cref="GlyphRing"/>), for the
/// characters outlined texts have used: fill coverage in the texture's grey, ring coverage in its alpha,
/// for <see cref="UiShader"/> to colour. Made again when the font's atlas is.
/// </summary>
public sealed unsafe class OutlinedGlyphAtlas : IDisposable
{
    private const int Width = 1024;
    private const int Gap = 2;

    // Scores, clocks and counts change all through a match: their characters go in with the first text, so a
    // number showing a new digit never rebuilds the texture (some 140 KB) in play.
    private const string NumberCharacters = "0123456789+-%:.";

    private readonly TextFont font;
    private readonly float ring;
    private readonly float bold;
    private readonly Dictionary<int, (byte[] Fill, byte[] Ring, int Width, int Height)> baked = new();
    private readonly Dictionary<int, Rectangle> cells = new();
    private readonly List<Texture2D> replaced = new();
    private Texture2D texture;
    private int builtVersion = -1;

    /// <param name="ring">The ring's width in atlas pixels.</param>
    /// <param name="bold">How far right the bold copy sits, in atlas pixels; 0 for none.</param>
    public OutlinedGlyphAtlas(TextFont font, float ring, float bold)
    {
        this.font = font;
        this.ring = ring;
        this.bold = bold;
    }

    /// <summary>
    /// Queues a single line of text with its top left at <paramref name="position"/>, in its fill colour over
    /// its ring colour; <see cref="UiShader"/> must be on.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color fill, Raylib_cs.Color ringColor)
    {
        font.Require(text);
        Prepare(text);
        var f = font.Current;
        var scale = size / f.BaseSize;
        var margin = GlyphRing.Margin(ring, bold);
        var normal = UiShader.RingNormal(ringColor);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        Rlgl.Normal3f(normal.X, normal.Y, normal.Z);
        var x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var slot = font.GlyphSlot(rune.Value);
            if (slot >= 0 && cells.TryGetValue(slot, out var cell))
            {
                var glyph = f.Glyphs[slot];
                var left = x + (glyph.OffsetX - margin) * scale;
                var top = position.Y + (glyph.OffsetY - margin) * scale;
                Quad(cell, left, top, left + cell.Width * scale, top + cell.Height * scale);
            }
            x += font.Advance(rune.Value, size);
        }
        Rlgl.End();
        // Later draws inherit the normal: they must not read as outlined glyphs.
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.SetTexture(0);
    }

    private void Quad(Rectangle cell, float left, float top, float right, float bottom)
    {
        var (u0, v0) = (cell.X / texture.Width, cell.Y / texture.Height);
        var (u1, v1) = ((cell.X + cell.Width) / texture.Width, (cell.Y + cell.Height) / texture.Height);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(right, top);
    }

    /// <summary>Frees textures replaced in earlier frames; call before anything is queued in a frame.</summary>
    public void DropReplaced()
    {
        foreach (var old in replaced)
        {
            Raylib.UnloadTexture(old);
        }
        replaced.Clear();
    }

    /// <summary>Makes the texture again when the font's atlas changed or the text has characters not baked yet.</summary>
    public void Prepare(ReadOnlySpan<char> text)
    {
        if (builtVersion != font.AtlasVersion)
        {
            builtVersion = font.AtlasVersion;
            baked.Clear();
        }
        var added = texture.Id == 0;
        if (baked.Count == 0)
        {
            added |= Bake(NumberCharacters);
        }
        added |= Bake(text);
        if (added)
        {
            Build();
        }
    }

    /// <summary>Bakes the characters of <paramref name="text"/> not baked yet; true when any was.</summary>
    private bool Bake(ReadOnlySpan<char> text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var slot = font.GlyphSlot(rune.Value);
            if (slot >= 0 && rune.Value != ' ' && rune.Value != '\t' && !baked.ContainsKey(slot))
            {
                var coverage = font.GlyphCoverage(slot, out var w, out var h);
                baked.Add(slot, GlyphRing.Bake(coverage, w, h, ring, bold));
                added = true;
            }
        }
        return added;
    }

    private void Build()
    {
        // Glyphs queued this frame may still use the old texture: it goes once the frame is sent.
        if (texture.Id != 0)
        {
            replaced.Add(texture);
        }
        // Shelves, left to right, a gap between cells so filtering does not reach a neighbour.
        cells.Clear();
        var (cx, cy, shelf) = (0, 0, 0);
        foreach (var (slot, b) in baked)
        {
            if (cx + b.Width > Width)
            {
                (cx, cy, shelf) = (0, cy + shelf + Gap, 0);
            }
            cells[slot] = new Rectangle(cx, cy, b.Width, b.Height);
            cx += b.Width + Gap;
            shelf = Math.Max(shelf, b.Height);
        }
        var height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, cy + shelf));
        var pixels = new byte[Width * height * 2];
        foreach (var (slot, b) in baked)
        {
            var cell = cells[slot];
            for (var y = 0; y < b.Height; y++)
            {
                for (var x = 0; x < b.Width; x++)
                {
                    var at = (((int)cell.Y + y) * Width + (int)cell.X + x) * 2;
                    pixels[at] = b.Fill[y * b.Width + x];
                    pixels[at + 1] = b.Ring[y * b.Width + x];
                }
            }
        }
        fixed (byte* data = pixels)
        {
            var image = Raylib.ImageCopy(new Raylib_cs.Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
            // Made on the CPU: after the software rasteriser's own mipmapping, every frame drawing the texture waited for it.
            Raylib.ImageMipmaps(&image);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        DropReplaced();
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
        }
    }
}
