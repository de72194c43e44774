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
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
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
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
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
