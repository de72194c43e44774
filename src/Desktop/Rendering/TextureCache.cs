using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// GPU textures of the sprites drawn so far, decoded on first use. A sprite that does not decode draws
/// plain white, with one warning naming it.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Mipmap levels whose alpha is kept for the outlines of sprites: enough for a sprite drawn at an eighth of its size.</summary>
    public const int OutlineLevels = 4;

    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<uint, AlphaLevel[]> alphas = new();
    private readonly bool mipmaps;

    /// <param name="mipmaps">Mipmapped textures stay smooth when drawn small or at a slant (the 3D world); the UI draws near 1:1 without them.</param>
    public TextureCache(bool mipmaps)
    {
        this.mipmaps = mipmaps;
    }

    /// <summary>Raylib's 1 × 1 white texture, for untextured draws.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite == null)
        {
            return White;
        }
        if (textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }
        texture = Load(sprite);
        textures[sprite] = texture;
        return texture;
    }

    /// <summary>True once <paramref name="sprite"/> has been decoded (or found not to decode).</summary>
    public bool Has(Sprite sprite) => textures.ContainsKey(sprite);

    /// <summary>
    /// The alpha of the first mipmap levels of a texture this cache made with mipmaps, or null when it has
    /// none or every texel is opaque.
    /// </summary>
    public AlphaLevel[]? AlphaOf(Texture2D texture) => alphas.GetValueOrDefault(texture.Id);

    private Texture2D Load(Sprite sprite)
    {
        Image image;
        fixed (byte* data = sprite.PngData)
        fixed (byte* type = ".png\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, sprite.PngData.Length);
        }
        if (image.Data == null)
        {
            Log.Warning($"cannot decode {sprite}; it draws as plain white");
            return White;
        }
        if (mipmaps)
        {
            // Made on the CPU: the software rasteriser's own mipmapping compiles a pipeline on first use,
            // a hitch of a hundred milliseconds or more.
            Raylib.ImageMipmaps(&image);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        if (mipmaps && ReadAlpha(image) is { } alpha)
        {
            alphas[texture.Id] = alpha;
        }
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    private static AlphaLevel[]? ReadAlpha(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            return null;
        }
        var levels = new AlphaLevel[Math.Min(OutlineLevels, image.Mipmaps)];
        var pixels = (byte*)image.Data;
        var anyClear = false;
        for (var level = 0; level < levels.Length; level++)
        {
            var width = Math.Max(1, image.Width >> level);
            var height = Math.Max(1, image.Height >> level);
            var alpha = new byte[width * height];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = pixels[4 * i + 3];
                anyClear |= alpha[i] != 255;
            }
            levels[level] = new AlphaLevel(width, height, alpha);
            pixels += 4 * alpha.Length;
        }
        return anyClear ? levels : null;
    }

    public void Dispose()
    {
        alphas.Clear();
        foreach (var texture in textures.Values)
        {
            if (texture.Id != Rlgl.GetTextureIdDefault())
            {
                Raylib.UnloadTexture(texture);
            }
        }
        textures.Clear();
    }
}
