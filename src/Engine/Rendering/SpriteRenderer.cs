using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite tinted by a colour on a quad in the node's local XY plane, centred on the node and
/// facing −Z; the quad's size is <see cref="Size"/> times the node's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; null draws a plain quad of <see cref="Color"/>.</summary>
    [SerializeField]
    public Sprite? Sprite { get; set; }

    public Color Color = Color.White;

    private Vector2 size = Vector2.One;

    /// <summary>Width and height of the quad in local units.</summary>
    [SerializeField]
    public Vector2 Size
    {
        get => size;
        set => SetShapeSetting(ref size, value);
    }
}
