namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. The material is shared with every renderer that was given
/// the same object; <see cref="OwnMaterial"/> gives this renderer a copy it can change alone.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The material drawn with; null draws the renderer's plain look (white, opaque).</summary>
    [SerializeField]
    public Material? Material { get; set; }

    /// <summary>What a host's renderer keeps for this renderer between frames; the engine never reads it, and copies do not share it.</summary>
    public object? HostCache { get; set; }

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

    protected internal override void OnEnable() => EnabledList<Renderer>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledList<Renderer>.Of(World).Remove(this);
}
