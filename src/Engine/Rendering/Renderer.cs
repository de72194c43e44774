namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. The material is shared with every renderer that was given
/// the same object; <see cref="OwnMaterial"/> gives this renderer a copy it can change alone.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private Material? replaced;

    /// <summary>The material drawn with; null draws the renderer's plain look (white, opaque).</summary>
    [SerializeField]
    public Material? Material
    {
        get => material;
        set
        {
            if (value is { KeepsColour: true } && material is not { KeepsColour: true })
            {
                replaced = material;
            }
            material = value;
        }
    }

    /// <summary>The colour to draw with: the material's, or under a colour-keeping material the replaced one's at its alpha.</summary>
    public Color DrawColor => material switch
    {
        null => Color.White,
        { KeepsColour: true } when replaced != null => replaced.Color.WithAlpha(Math.Clamp(material.Alpha, 0f, 1f)),
        _ => material.DrawColor,
    };

    /// <summary>The texture to draw with, following the same rule as <see cref="DrawColor"/>.</summary>
    public Sprite? DrawTexture => material is { KeepsColour: true } && replaced != null ? replaced.Texture : material?.Texture;

    /// <summary>What a host's renderer keeps for this renderer between frames; the engine never reads it, and copies do not share it.</summary>
    public object? HostCache { get; set; }

    /// <summary>Listed among the world's render changes not yet taken.</summary>
    internal bool ChangeListed { get; set; }

    /// <summary>
    /// This renderer's own copy of its material, made on first call (later calls return the same copy);
    /// changing it leaves the renderers that shared the original untouched.
    /// </summary>
    public Material OwnMaterial()
    {
        if (Material == null || Material.Owner != this)
        {
            Material = (Material ?? new Material()).Copy();
            Material.Owner = this;
        }
        return Material;
    }

    protected internal override void OnEnable()
    {
        EnabledList<Renderer>.Of(World).Add(this);
        RenderChanges.Of(World).Track(this);
    }

    protected internal override void OnDisable()
    {
        EnabledList<Renderer>.Of(World).Remove(this);
        RenderChanges.Of(World).Untrack(this);
    }

    /// <summary>Sets a setting that moves or resizes the drawn shape, telling the host when it changes.</summary>
    protected void SetShapeSetting<T>(ref T field, T value) where T : struct
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (IsActiveAndEnabled)
        {
            RenderChanges.Of(World).Touch(this);
        }
    }
}
