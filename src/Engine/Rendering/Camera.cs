using System.Numerics;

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

    // The cone round the view, good while the camera, its angle and the screen's shape stay as they were.
    private int coneVersion = -1;
    private float coneFieldOfView;
    private float coneAspect;
    private Vector3 coneApex;
    private Vector3 coneAxis;
    private float coneCos;
    private float coneSin;

    /// <summary>The camera the current world is seen through: the first enabled one, or null.</summary>
    public static Camera? Active => ActiveIn(World.Current);

    public static Camera? ActiveIn(World world)
    {
        var cameras = RenderScene.Cameras(world);
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>
    /// False only when a sphere lies wholly outside the cone round the view, whose shape follows the world's screen
    /// size: a cheap test for skipping work nobody would see. The near and far planes are not tested.
    /// </summary>
    public bool MaySee(Vector3 center, float radius)
    {
        RefreshCone();
        var offset = center - coneApex;
        var along = Vector3.Dot(offset, coneAxis);
        var across = MathF.Sqrt(MathF.Max(0f, offset.LengthSquared() - along * along));
        return across * coneCos - along * coneSin <= radius;
    }

    private void RefreshCone()
    {
        var screen = World.Application;
        var aspect = screen.ScreenHeight > 0 ? (float)screen.ScreenWidth / screen.ScreenHeight : 1f;
        var version = Transform.Version;
        if (version == coneVersion && FieldOfView == coneFieldOfView && aspect == coneAspect)
        {
            return;
        }
        coneVersion = version;
        coneFieldOfView = FieldOfView;
        coneAspect = aspect;
        coneApex = Transform.Position;
        coneAxis = Transform.Forward;
        // Half the angle across the corners of the view.
        var halfHeight = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var half = MathF.Atan(halfHeight * MathF.Sqrt(1f + aspect * aspect));
        coneCos = MathF.Cos(half);
        coneSin = MathF.Sin(half);
    }

    protected internal override void OnEnable() => EnabledList<Camera>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledList<Camera>.Of(World).Remove(this);
}
