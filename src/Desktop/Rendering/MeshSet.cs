using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The uploaded meshes the scene renderer draws with: every built-in shape whole, the views of boxes,
/// cylinders and cones that leave out faces a camera cannot see, round shapes in two levels of detail,
/// the sprite quad, the hole pit and the blob shadow's disc.
/// </summary>
internal sealed class MeshSet : IDisposable
{
    private const int ShapeCount = 7;
    private const int FarShapes = ShapeCount;
    private const int OpenCone = FarShapes + ShapeCount;
    private const int FarOpenCone = OpenCone + 1;
    private const int FirstBoxView = FarOpenCone + 1;
    private const int FirstCylinderView = FirstBoxView + ShapeMeshes.BoxViews;
    private const int FirstFarCylinderView = FirstCylinderView + ShapeMeshes.RoundSegments;
    public const int SpriteQuad = FirstFarCylinderView + ShapeMeshes.FarRoundSegments;
    public const int Pit = SpriteQuad + 1;
    public const int ShadowDisc = Pit + 1;
    public const int Plane = (int)PrimitiveShape.Plane;

    private readonly List<Mesh> meshes = new();
    private readonly Dictionary<(uint Texture, int TopLevel), int> spriteHulls = new();
    private readonly Dictionary<(uint Texture, int TopLevel), Task<MeshBuilder?>> hullsInProgress = new();
    private readonly List<(uint Texture, int TopLevel)> traced = new();

    public MeshSet()
    {
        meshes.AddRange(new Mesh[ShadowDisc + 1]);
        for (var s = 0; s < ShapeCount; s++)
        {
            meshes[s] = ShapeMeshes.Build((PrimitiveShape)s).Upload();
            meshes[FarShapes + s] = ShapeMeshes.Build((PrimitiveShape)s, ShapeMeshes.FarRoundSegments).Upload();
        }
        meshes[OpenCone] = ShapeMeshes.Cone(withBottom: false).Upload();
        meshes[FarOpenCone] = ShapeMeshes.Cone(withBottom: false, ShapeMeshes.FarRoundSegments).Upload();
        for (var v = 0; v < ShapeMeshes.BoxViews; v++)
        {
            meshes[FirstBoxView + v] = ShapeMeshes.BoxSeenFrom(v).Upload();
        }
        for (var v = 0; v < ShapeMeshes.RoundSegments; v++)
        {
            meshes[FirstCylinderView + v] = ShapeMeshes.CylinderSeenFrom(v).Upload();
        }
        for (var v = 0; v < ShapeMeshes.FarRoundSegments; v++)
        {
            meshes[FirstFarCylinderView + v] = ShapeMeshes.CylinderSeenFrom(v, ShapeMeshes.FarRoundSegments).Upload();
        }
        meshes[SpriteQuad] = ShapeMeshes.SpriteQuad().Upload();
        meshes[Pit] = ShapeMeshes.Pit().Upload();
        meshes[ShadowDisc] = ShapeMeshes.ShadowDisc().Upload();
    }

    public Mesh this[int index] => meshes[index];

    /// <summary>
    /// The mesh to draw a sprite of <paramref name="texture"/> with when it samples mip levels 0 to
    /// <paramref name="topLevel"/>: the outline of what can show at those levels (see <see cref="SpriteHull"/>),
    /// or the whole quad when the outline is not known, saves little, or is still being traced.
    /// </summary>
    public int SpriteMesh(Texture2D texture, AlphaLevel[]? alpha, int topLevel)
    {
        if (alpha == null || topLevel >= alpha.Length)
        {
            return SpriteQuad;
        }
        var key = (texture.Id, topLevel);
        if (spriteHulls.TryGetValue(key, out var index))
        {
            return index;
        }
        if (!hullsInProgress.TryGetValue(key, out var tracing))
        {
            StartTracing(key, alpha);
            return SpriteQuad;
        }
        return tracing.IsCompleted ? Finish(key, tracing) : SpriteQuad;
    }

    /// <summary>Starts tracing the outlines of a sprite texture for every level it may be drawn at, ahead of its first draw.</summary>
    public void TraceSpriteHulls(Texture2D texture, AlphaLevel[]? alpha)
    {
        for (var topLevel = 0; alpha != null && topLevel < alpha.Length; topLevel++)
        {
            var key = (texture.Id, topLevel);
            if (!spriteHulls.ContainsKey(key) && !hullsInProgress.ContainsKey(key))
            {
                StartTracing(key, alpha);
            }
        }
    }

    /// <summary>True while outlines are still being traced or wait to be uploaded.</summary>
    public bool IsTracing => hullsInProgress.Count > 0;

    /// <summary>Uploads the outlines whose tracing has finished, so the frames that draw them need not.</summary>
    public void UploadTracedHulls()
    {
        traced.Clear();
        foreach (var (key, tracing) in hullsInProgress)
        {
            if (tracing.IsCompleted)
            {
                traced.Add(key);
            }
        }
        foreach (var key in traced)
        {
            Finish(key, hullsInProgress[key]);
        }
    }

    // An outline takes milliseconds to trace, too long for the frame that first shows the sprite (often the
    // first frame of play): it is traced on another thread, and the quad, which shows the same, stands in.
    private void StartTracing((uint Texture, int TopLevel) key, AlphaLevel[] alpha)
    {
        var levels = alpha.AsSpan(0, key.TopLevel + 1).ToArray();
        hullsInProgress[key] = Task.Run(() => SpriteHull.Build(levels));
    }

    private int Finish((uint Texture, int TopLevel) key, Task<MeshBuilder?> tracing)
    {
        hullsInProgress.Remove(key);
        var index = SpriteQuad;
        if (tracing.IsCompletedSuccessfully && tracing.Result is { } hull)
        {
            index = meshes.Count;
            meshes.Add(hull.Upload());
        }
        spriteHulls[key] = index;
        return index;
    }

    /// <summary>
    /// The smallest mesh that draws the shape correctly for a camera at <paramref name="localCamera"/>
    /// (in the shape's own GL space; null when the shape's matrix cannot be inverted), with fewer
    /// segments when it is <paramref name="far"/> enough to look small.
    /// </summary>
    public static int Pick(PrimitiveShape shape, Vector3? localCamera, bool far)
    {
        // Flat shapes look the same from afar: one mesh keeps the ground in one list, drawn top first.
        var whole = (far && shape is not (PrimitiveShape.Plane or PrimitiveShape.Disc) ? FarShapes : 0) + (int)shape;
        if (localCamera is not { } camera || ShapeMeshes.SeesBottom(camera))
        {
            return whole;
        }
        return shape switch
        {
            PrimitiveShape.Box => FirstBoxView + ShapeMeshes.BoxViewOf(camera),
            PrimitiveShape.Cylinder when far => FirstFarCylinderView + ShapeMeshes.CylinderViewOf(camera, ShapeMeshes.FarRoundSegments),
            PrimitiveShape.Cylinder => FirstCylinderView + ShapeMeshes.CylinderViewOf(camera),
            PrimitiveShape.Cone => far ? FarOpenCone : OpenCone,
            _ => whole,
        };
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
