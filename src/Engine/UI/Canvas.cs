using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from a reference resolution.</summary>
    ScreenSpace,

    /// <summary>A flat panel facing the viewer at the node's world position, projected through the active camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window; its canvas units are reference
/// pixels, scaled to the window by matching the width, the height or a blend of both (0 width,
/// 1 height, blended in log space). A world-space canvas is a billboard at its node's world position:
/// <see cref="WorldUnitsPerUnit"/> (times the node's scale) gives its size in the world, and the
/// active camera's perspective gives its size on screen; its rectangle is the size delta of its
/// <see cref="RectTransform"/>. World canvases draw behind screen canvases, the farthest first;
/// screen canvases draw by <see cref="SortOrder"/>, higher in front. A canvas under another canvas
/// is part of the outer tree and draws in its sibling order.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rect;
    private MappingKey mappingKey;
    private bool mappingValid;
    private Vector2 screenOrigin;
    private float pixelsPerUnit = 1f;
    private float depth;
    private bool onScreen = true;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>Higher draws in front of lower among screen canvases.</summary>
    public int SortOrder;

    /// <summary>The resolution the layout is authored at.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 scales by width, 1 by height, between blends.</summary>
    public float MatchWidthOrHeight;

    /// <summary>World units one canvas unit spans, for world-space canvases, before the node's scale.</summary>
    public float WorldUnitsPerUnit = 0.01f;

    /// <summary>
    /// A world-space canvas that keeps its size on screen: it follows its node's position, but its units are
    /// reference pixels scaled to the window as a screen canvas's are, whatever the distance or the node's scale.
    /// </summary>
    public bool ConstantScreenSize;

    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = RectTransform.Of(Node);

    /// <summary>Not nested in another canvas's tree.</summary>
    public bool IsRoot => RectTransform.IsRoot;

    /// <summary>Window pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            UpdateMapping();
            return pixelsPerUnit;
        }
    }

    /// <summary>The size of the canvas in canvas units.</summary>
    public Vector2 UnitSize
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return RectTransform.SizeDelta;
            }
            UpdateMapping();
            return ScreenSize / pixelsPerUnit;
        }
    }

    /// <summary>False for a world canvas behind the camera or without a camera.</summary>
    public bool IsVisible
    {
        get
        {
            UpdateMapping();
            return onScreen;
        }
    }

    /// <summary>Distance from the camera along its view, for world canvases; 0 for screen canvases.</summary>
    public float Depth
    {
        get
        {
            UpdateMapping();
            return depth;
        }
    }

    private Vector2 ScreenSize => new(Math.Max(1, World.Application.ScreenWidth), Math.Max(1, World.Application.ScreenHeight));

    /// <summary>Converts a point of the canvas frame (origin at the root's pivot, Y up) to window pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        UpdateMapping();
        return screenOrigin + new Vector2(point.X, -point.Y) * pixelsPerUnit;
    }

    /// <summary>Converts window pixels to the canvas frame; false when the canvas is not on screen.</summary>
    public bool TryScreenToCanvas(Vector2 screen, out Vector2 point)
    {
        UpdateMapping();
        if (!onScreen || pixelsPerUnit <= 0)
        {
            point = default;
            return false;
        }
        var d = (screen - screenOrigin) / pixelsPerUnit;
        point = new Vector2(d.X, -d.Y);
        return true;
    }

    /// <summary>The scale of a screen canvas for a window size: reference pixels to window pixels.</summary>
    public static float ScaleFactor(Vector2 screenSize, Vector2 reference, float matchWidthOrHeight)
    {
        var logWidth = MathF.Log2(screenSize.X / reference.X);
        var logHeight = MathF.Log2(screenSize.Y / reference.Y);
        var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    protected internal override void OnEnable() => UIScene.Of(World).AddCanvas(this);

    protected internal override void OnDisable() => UIScene.Of(World).RemoveCanvas(this);

    private void UpdateMapping()
    {
        var key = CurrentKey();
        if (mappingValid && key == mappingKey)
        {
            return;
        }
        mappingKey = key;
        mappingValid = true;
        var screen = ScreenSize;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            pixelsPerUnit = ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
            var pivot = RectTransform.Pivot;
            screenOrigin = new Vector2(pivot.X * screen.X, (1f - pivot.Y) * screen.Y);
            depth = 0;
            onScreen = true;
            return;
        }
        var camera = key.View.Camera;
        onScreen = camera != null && ScreenProjection.WorldToScreen(camera, Transform.Position, screen, out screenOrigin, out depth);
        if (!onScreen)
        {
            pixelsPerUnit = 0;
            depth = 0;
            return;
        }
        if (ConstantScreenSize)
        {
            pixelsPerUnit = ScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
            return;
        }
        var scale = MathF.Abs(Transform.LossyScale.X);
        pixelsPerUnit = WorldUnitsPerUnit * scale * ScreenProjection.PixelsPerWorldUnit(camera!.FieldOfView, screen.Y, depth);
    }

    private MappingKey CurrentKey()
    {
        var screen = ScreenSize;
        if (RenderMode == CanvasRenderMode.ScreenSpace)
        {
            return new MappingKey(RenderMode, screen, ReferenceResolution, MatchWidthOrHeight, RectTransform.Pivot, default);
        }
        var camera = Camera.ActiveIn(World);
        var view = camera == null ? default : new ViewKey(camera, camera.Transform.Version, camera.FieldOfView, camera.NearClip, Transform.Version, WorldUnitsPerUnit, ConstantScreenSize);
        return new MappingKey(RenderMode, screen, ReferenceResolution, MatchWidthOrHeight, default, view);
    }

    /// <summary>Everything the mapping of a canvas to the window depends on.</summary>
    private readonly record struct MappingKey(CanvasRenderMode Mode, Vector2 Screen, Vector2 Reference, float Match, Vector2 Pivot, ViewKey View);

    /// <summary>What a world canvas's projection depends on besides the window.</summary>
    private readonly record struct ViewKey(Camera? Camera, int CameraVersion, float FieldOfView, float NearClip, int NodeVersion, float WorldUnitsPerUnit, bool ConstantScreenSize);
}
