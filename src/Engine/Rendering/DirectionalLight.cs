using System.Numerics;

namespace Engine.Rendering;

/// <summary>Sunlight shining along the node's forward axis, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>Light that reaches every surface regardless of its facing.</summary>
    public Color Ambient = new(0.45f, 0.45f, 0.5f);

    /// <summary>The unit direction the light travels in, in world space.</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    /// <summary>The light of the current world: the first enabled one, or null.</summary>
    public static DirectionalLight? Active => ActiveIn(World.Current);

    public static DirectionalLight? ActiveIn(World world)
    {
        var lights = RenderScene.Lights(world);
        return lights.Count > 0 ? lights[0] : null;
    }

    protected internal override void OnEnable() => EnabledList<DirectionalLight>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledList<DirectionalLight>.Of(World).Remove(this);
}
