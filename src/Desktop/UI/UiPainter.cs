using System.Numerics;
using Desktop.Fonts;
using Desktop.Rendering;
using Engine;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using Rect = Engine.UI.Rect;

namespace Desktop.UI;

/// <summary>
/// Paints a world's UI draw list over the 3D picture, back to front: images (sprites or plain colour,
/// tinted, filled in part, rounded where asked), texts with their coloured runs, and the caret of the
/// text field being edited. Each graphic is clipped to the masks above it, so scroll views show only
/// what lies inside their viewport. World-space canvases come already projected in the draw list.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private const int RadialSteps = 48;
    private const int CornerSegments = 6;

    /// <summary>Baked ring widths are told apart to this fraction of an atlas pixel.</summary>
    private const float RingStep = 1 / 16f;

    /// <summary>Bold shifts, coarser: below 33 pixels the shift follows the size, and a size in motion must not bake glyphs each frame.</summary>
    private const float BoldStep = 1 / 4f;

    private readonly TextFont font;
    private readonly TextureCache textures = new(mipmaps: false);
    private readonly UiShader shader = new();
    private readonly Dictionary<(int Ring, int Bold), OutlinedGlyphAtlas> outlinedAtlases = new();
    private Rect? scissor;

    public UiPainter(TextFont font)
    {
        this.font = font;
        WarmUpOutlines();
    }

    /// <summary>
    /// Bakes and drops one outlined atlas, so the code it runs is compiled before play: the first outlined
    /// text of a match (a score pop-up's "+1", at the first swallow) cost that frame some 8 ms otherwise.
    /// </summary>
    private void WarmUpOutlines()
    {
        using var atlas = new OutlinedGlyphAtlas(font, ring: 1f, bold: 1f);
        atlas.Prepare("0");
    }

    /// <summary>Paints into the current render target, whose size is the game's screen.</summary>
    public void Paint(World world, int width, int height)
    {
        var ui = world.FindService<UIScene>();
        if (ui == null)
        {
            return;
        }
        var list = ui.DrawList;
        var screen = new Rect(0, 0, width, height);
        foreach (var atlas in outlinedAtlases.Values)
        {
            atlas.DropReplaced();
        }
        shader.Begin();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Graphic.IsDestroyed || (!item.Lingering && !item.Graphic.IsActiveAndEnabled))
            {
                continue;
            }
            var clip = item.Clip.Intersect(screen);
            // Images stay inside their rectangle; texts are culled line by line, as they may run past it.
            if (clip.Width <= 0 || clip.Height <= 0 || (item.Graphic is Image && !item.DrawRect.Overlaps(clip)))
            {
                continue;
            }
            SetScissor(clip == screen ? null : clip);
            switch (item.Graphic)
            {
                case Image image:
                    PaintImage(image, item.DrawRect, item.DrawPixelsPerUnit, item.Alpha);
                    break;
                case Text text:
                    PaintText(text, item.DrawRect, item.DrawPixelsPerUnit, item.Alpha, clip);
                    if (!item.Lingering && ui.Events.Selected is InputField { IsFocused: true } field && ReferenceEquals(field.TextComponent, text))
                    {
                        PaintCaret(field, text, item.DrawRect, item.DrawPixelsPerUnit, world.Time.UnscaledTime);
                    }
                    break;
            }
        }
        SetScissor(null);
        shader.End();
    }

    private void PaintImage(Image image, Rect rect, float pixelsPerUnit, float alpha)
    {
        var drawColor = image.DrawColor;
        var color = drawColor.WithAlpha(drawColor.A * alpha).ToRaylib();
        if (color.A == 0)
        {
            return;
        }
        rect = image.AspectArea(rect);
        var texture = textures.Get(image.Sprite);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            PaintRadial(image, rect, texture, color);
            return;
        }
        var (area, part) = image.LinearFill(rect);
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }
        var corner = image.CornerRadius * pixelsPerUnit;
        if (image.Sprite == null && corner > 0.5f)
        {
            var roundness = Math.Clamp(2f * corner / MathF.Min(area.Width, area.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(ToRaylib(area), roundness, CornerSegments, color);
            return;
        }
        var source = new Rectangle(part.X * texture.Width, part.Y * texture.Height, part.Width * texture.Width, part.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRaylib(area), Vector2.Zero, 0f, color);
    }

    /// <summary>A pie of the rectangle swept from the fill origin, as a fan of textured triangles.</summary>
    private static void PaintRadial(Image image, Rect rect, Texture2D texture, Raylib_cs.Color color)
    {
        var amount = image.FillAmount;
        if (amount <= 0)
        {
            return;
        }
        // Origins: bottom, right, top, left; angles in screen space, Y down, clockwise positive.
        var start = (image.FillOrigin & 3) switch
        {
            0 => MathF.PI / 2,
            1 => 0f,
            2 => -MathF.PI / 2,
            _ => MathF.PI,
        };
        var sweep = MathF.Tau * amount * (image.FillClockwise ? 1 : -1);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        var centre = rect.Center;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(rect, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, start + sweep * i / steps);
            // Raylib's 2D view keeps counter-clockwise-on-screen order for visible triangles.
            var (a, b) = image.FillClockwise ? (next, previous) : (previous, next);
            Vertex(rect, centre);
            Vertex(rect, a);
            Vertex(rect, b);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Rect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the rectangle's centre at an angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = rect.Size / 2;
        var tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return rect.Center + d * MathF.Min(tx, ty);
    }

    private void PaintText(Text text, Rect rect, float pixelsPerUnit, float alpha, Rect clip)
    {
        var layout = text.Layout;
        var size = layout.FontSize * pixelsPerUnit;
        if (size < 1f)
        {
            return;
        }
        // Glyphs fill one font size of each line; the line's extra height is split above and below.
        var inset = (layout.LineHeight - layout.FontSize) / 2;
        var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha).ToRaylib();
        var outlineWidth = text.OutlineWidth * pixelsPerUnit;
        // Indexed loops: enumerating the read-only lists would allocate every frame.
        // Glyphs may reach a little past their line's box, and the ring and the bold copy further.
        var overhang = size * 0.25f + outlineWidth + BoldShift(size);
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var box = new Rect(rect.X + line.X * pixelsPerUnit - overhang, rect.Y + line.Y * pixelsPerUnit - overhang,
                line.Width * pixelsPerUnit + 2 * overhang, layout.LineHeight * pixelsPerUnit + 2 * overhang);
            if (!box.Overlaps(clip))
            {
                continue;
            }
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var runColor = text.RunColor(run);
                var color = runColor.WithAlpha(runColor.A * alpha).ToRaylib();
                if (color.A == 0 || run.Text.Length == 0)
                {
                    continue;
                }
                var at = new Vector2(rect.X + (line.X + run.X) * pixelsPerUnit, rect.Y + (line.Y + inset) * pixelsPerUnit);
                if (outline.A > 0 || text.Bold)
                {
                    // The ring and the bold copy are baked into the glyphs: one quad a glyph instead of up to ten.
                    var scale = size / font.Current.BaseSize;
                    var ring = outline.A > 0 ? outlineWidth / scale : 0f;
                    var bold = text.Bold ? BoldShift(size) / scale : 0f;
                    OutlinedAtlas(ring, bold).Draw(run.Text.Span, at, size, color, outline with { A = (byte)(outline.A * color.A / 255) });
                }
                else
                {
                    font.Draw(run.Text.Span, at, size, color);
                }
            }
        }
    }

    /// <summary>How far right a bold text's second copy sits, in screen pixels.</summary>
    private static float BoldShift(float size) => MathF.Max(1f, size * 0.03f);

    private OutlinedGlyphAtlas OutlinedAtlas(float ring, float bold)
    {
        var key = ((int)MathF.Round(ring / RingStep), (int)MathF.Round(bold / BoldStep));
        if (!outlinedAtlases.TryGetValue(key, out var atlas))
        {
            atlas = new OutlinedGlyphAtlas(font, key.Item1 * RingStep, key.Item2 * BoldStep);
            outlinedAtlases.Add(key, atlas);
        }
        return atlas;
    }

    private static void PaintCaret(InputField field, Text text, Rect rect, float pixelsPerUnit, double time)
    {
        // Blinks twice a second, shown for the first half of each blink.
        if (time * 2 % 1 >= 0.5)
        {
            return;
        }
        var layout = text.Layout;
        var at = field.CaretLocalPosition * pixelsPerUnit + rect.Min;
        var height = layout.LineHeight * pixelsPerUnit;
        var width = MathF.Max(1f, 0.06f * layout.FontSize * pixelsPerUnit);
        Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, width, height), text.DrawColor.WithAlpha(1f).ToRaylib());
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == scissor)
        {
            return;
        }
        scissor = clip;
        if (clip is { } c)
        {
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(c.XMax) - x, (int)MathF.Ceiling(c.YMax) - y);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        textures.Dispose();
        shader.Dispose();
        foreach (var atlas in outlinedAtlases.Values)
        {
            atlas.Dispose();
        }
    }
}
