namespace Engine.Rendering;

/// <summary>A perspective view from the node along its forward axis (+Z), up along its +Y.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;

    public float FarClip = 1000f;

    /// <summary>The colour the frame is cleared to before drawing.</summary>
    public Color ClearColor = new(0.53f, 0.75f, 0.92f);

    /// <summary>The camera the current world is seen through: the first enabled one, or null.</summary>
    public static Camera? Active => ActiveIn(World.Current);

    public static Camera? ActiveIn(World world)
    {
        var cameras = RenderScene.Cameras(world);
        return cameras.Count > 0 ? cameras[0] : null;
    }

    protected internal override void OnEnable() => EnabledList<Camera>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledList<Camera>.Of(World).Remove(this);
}
