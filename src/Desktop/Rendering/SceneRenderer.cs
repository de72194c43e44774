using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Counts of the last drawn frame, and the seconds spent gathering (culling) and submitting it.</summary>
public readonly record struct RenderStats(int Drawn, int Culled, int Transparent, int Shadows, int Holes, int DrawCalls, double CullSeconds, double SubmitSeconds);

/// <summary>One instanced draw of a frame: the mesh and a copy of its instance matrices (colour in the spare row).</summary>
public sealed record CapturedDraw(Mesh Mesh, Matrix4x4[] Instances);

/// <summary>
/// Draws a world's renderers through its active camera. Opaque shapes go out as one instanced draw per
/// shape and texture, nearest first; then the ground, top layer first, so each pixel is shaded about
/// once; then the holes' pits, then blob shadows, then see-through shapes and sprites from far to near.
/// The ground opens over a hole because the shader drops up-facing ground-level surfaces inside its
/// circle; only ground pieces whose bounds reach a hole go through that shader, and only within the
/// hole's bounds on screen, the rest keep the one that never discards. The black pit, drawn after the ground, shows through the openings only, with
/// whatever sinks into it; the ground still hides anything below it elsewhere.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Blob shadows are this much wider than the shape's footprint.</summary>
    public const float ShadowSpread = 1.6f;

    /// <summary>Height above ground of the shadow quads, enough to stay clear of the ground's depth.</summary>
    public const float ShadowLift = 0.02f;

    /// <summary>Darkness at a shadow's core; with the wide spread it also reads as the shade at a building's foot.</summary>
    private const float ShadowStrength = 0.55f;

    /// <summary>Round shapes whose bounding radius looks smaller than this many pixels get fewer segments.</summary>
    private const float FarDetailPixels = 28f;

    /// <summary>Mipmap levels a sprite's outline allows for beyond the one its size on screen suggests: the rasteriser's estimate is rougher, and the sprite slants across.</summary>
    private const float SpareLevels = 1f;

    /// <summary>Shapes whose bounding radius looks smaller than this many pixels cast no shadow: it would be a smudge.</summary>
    private const float ShadowPixels = 24f;
    private const float ShadowFadeHeight = 6f;

    private static readonly Engine.Color PitRimColor = new(0.42f, 0.4f, 0.52f);
    private static readonly Engine.Color DefaultClear = new(0.1f, 0.1f, 0.12f);

    private readonly SceneShader plain = new(ShaderVariant.Plain);
    private readonly SceneShader textured = new(ShaderVariant.Textured);
    private readonly SceneShader opening = new(ShaderVariant.Opening);
    private readonly SceneShader pitShader = new(ShaderVariant.Pit);
    private readonly SceneShader ground = new(ShaderVariant.Ground);
    private readonly SceneShader surface = new(ShaderVariant.Surface);
    private readonly SceneShader shadowShader = new(ShaderVariant.Shadow);
    private readonly SceneShader spriteShader = new(ShaderVariant.Sprite);
    private readonly MeshSet meshes = new();
    private readonly TextureCache textures = new(mipmaps: true);
    private readonly Dictionary<(int Mesh, uint Texture, Pass Pass), InstanceList> opaque = new();
    private readonly InstanceList shadows = new();
    private readonly InstanceList pits = new();
    private readonly InstanceList run = new();
    private readonly RenderGrid grid = new();
    private readonly List<Placement> inView = new();
    private readonly List<Renderer> asleep = new();
    private readonly List<SeeThrough> seeThrough = new();
    private readonly List<(float X, float Z, float Radius)> holeCircles = new();
    private readonly List<(float X, float Z, float Radius)> engineHoleCircles = new();
    private int frameWidth;
    private int frameHeight;

    /// <summary>Where on the frame the ground may open over a hole; see <see cref="OpeningArea"/>.</summary>
    private PixelRect openingArea;

    /// <summary>The part of the frame drawn into, when it is not all of it.</summary>
    private PixelRect? clip;
    /// <summary>Time a loading frame may spend building placements and textures ahead of play.</summary>
    private const double PrepareSeconds = 0.003;

    /// <summary>Placements are built only while the frame has used less than this, so a frame the game keeps busy is spared.</summary>
    private const double PrepareFrameSeconds = 0.006;

    /// <summary>A warm-up step runs only in a frame that has used no more than this so far.</summary>
    private const double QuietFrameSeconds = 0.003;

    /// <summary>Time one loading frame may spend on the overhead warm-up gather, which takes several frames.</summary>
    private const double WarmUpSliceSeconds = 0.002;

    /// <summary>Placements of the overhead warm-up gathered between two looks at the clock.</summary>
    private const int WarmUpPerLook = 16;

    /// <summary>Placements built between two looks at the clock.</summary>
    private const int PreparedPerLook = 64;

    /// <summary>The draws of <see cref="WarmUpShaders"/>: shader, with a mipmapped texture, and blended (see-through and shadow passes).</summary>
    private static readonly (ShaderVariant Variant, bool Mipmapped, bool Blended)[] WarmUpDraws =
    {
        (ShaderVariant.Plain, false, false),
        (ShaderVariant.Ground, false, false),
        (ShaderVariant.Textured, true, false),
        (ShaderVariant.Opening, false, false),
        (ShaderVariant.Surface, true, false),
        (ShaderVariant.Pit, false, false),
        (ShaderVariant.Shadow, false, true),
        (ShaderVariant.Surface, false, true),
        (ShaderVariant.Surface, true, true),
        (ShaderVariant.Sprite, false, true),
        (ShaderVariant.Sprite, true, true),
    };

    /// <summary>The warm-up's view from high above, which sees the whole level.</summary>
    private static readonly CameraView Overhead = new(new Vector3(0, 500, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), 120, 1, 2000, 1);

    private int prepared;
    private bool shadersWarm;
    private WarmUpStep warmUp;
    private int warmUpGathered;
    private int drawCalls;

    public SceneRenderer()
    {
        shadows.Texture = TextureCache.White;
        pits.Texture = TextureCache.White;
    }

    /// <summary>The view of the last frame drawn with a camera, for mapping world points to the screen.</summary>
    public CameraView? LastView { get; private set; }

    public RenderStats LastStats { get; private set; }

    /// <summary>When the frame being drawn began (a <see cref="Stopwatch"/> timestamp): work ahead of play keeps within the frame's budget.</summary>
    public long FrameStarted { get; set; }

    /// <summary>Instanced draws of the frames drawn from now on are copied into this list (null: none), for benchmarks.</summary>
    public List<CapturedDraw>? Capture { get; set; }

    /// <summary>Depth of a hole's pit below ground, in units of its radius (at least <see cref="MinimumPitDepth"/>).</summary>
    public const float PitDepthPerRadius = 6f;

    public const float MinimumPitDepth = 20f;

    /// <summary>Draws the world into the current render target of the given pixel size.</summary>
    public void Draw(World world, int width, int height)
    {
        if (!shadersWarm)
        {
            WarmUpShaders();
            shadersWarm = true;
        }
        var camera = Engine.Rendering.Camera.ActiveIn(world);
        if (camera == null)
        {
            Raylib.ClearBackground(DefaultClear.ToRaylib());
            LastView = null;
            LastStats = default;
            Prepare(world);
            return;
        }
        Raylib.ClearBackground(camera.ClearColor.WithAlpha(1f).ToRaylib());
        var started = Stopwatch.GetTimestamp();
        var view = CameraView.Of(camera, width / (float)Math.Max(height, 1));
        LastView = view;

        Gather(world, view, height, out var drawn, out var culled, out var shadowCount);
        var gathered = Stopwatch.GetTimestamp();
        DrawGathered(world, view);
        var submitted = Stopwatch.GetTimestamp();
        LastStats = new RenderStats(drawn, culled, seeThrough.Count, shadowCount, holeCircles.Count, drawCalls,
            Stopwatch.GetElapsedTime(started, gathered).TotalSeconds, Stopwatch.GetElapsedTime(gathered, submitted).TotalSeconds);
    }

    /// <summary>Draws what the last gather collected, pass by pass.</summary>
    private void DrawGathered(World world, CameraView view)
    {
        SetLighting(world, plain);
        SetLighting(world, textured);
        SetLighting(world, opening);
        SetLighting(world, surface);
        SetLighting(world, ground);
        opening.SetHoles(holeCircles);
        surface.SetHoles(holeCircles);
        spriteShader.SetHoles(holeCircles);
        drawCalls = 0;

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());

        // Solid objects first and nearest first, so the depth test spares the shading of what they hide;
        // then the ground, whose layers are sorted top first so lower ones fail the depth test. Opaque
        // draws need no blending, and without it the rasteriser need not read the pixels it covers.
        Rlgl.DisableColorBlend();
        DrawOpaque(Pass.Solid);
        DrawOpaque(Pass.Ground);
        surface.SetOpaque(true);
        DrawOpaque(Pass.GroundOverHole);
        DrawPits();
        Rlgl.EnableColorBlend();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Submit(shadows, MeshSet.ShadowDisc, ref shadowShader.Material);
        Rlgl.EnableDepthMask();

        // A faded building is many faces deep; blended one over another they read as a solid sheet that
        // hides the hole. Their nearest depth goes in first, so only the front face of each blends.
        Rlgl.ColorMask(false, false, false, false);
        DrawSeeThrough(depthOnly: true);
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        DrawSeeThrough(depthOnly: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Work of the first frame of play done ahead while no camera draws (the loading screen), within a
    /// few milliseconds a frame: the cached placement of each renderer the world holds and its texture;
    /// once all are built, the warm-up gathers in frames quiet enough for them (none while a scene still
    /// builds or wakes at the frame's end), and after them the culling grid kept up to date with what the
    /// level adds.
    /// </summary>
    private void Prepare(World world)
    {
        var renderers = RenderScene.Renderers(world);
        if (prepared > renderers.Count)
        {
            prepared = 0;
        }
        var started = Stopwatch.GetTimestamp();
        while (prepared < renderers.Count && Stopwatch.GetElapsedTime(started).TotalSeconds < PrepareSeconds
            && Stopwatch.GetElapsedTime(FrameStarted).TotalSeconds < PrepareFrameSeconds)
        {
            var end = Math.Min(renderers.Count, prepared + PreparedPerLook);
            for (; prepared < end; prepared++)
            {
                var renderer = renderers[prepared];
                Placement.Of(renderer).Refresh(renderer);
                PrepareTexture(renderer);
            }
        }
        // Compiling needs no level and takes some 10-20 ms at once, so it is paid in the first frame, the
        // start-up's, whatever it costs; a quiet menu frame may already be one after a mode was chosen.
        if (warmUp == WarmUpStep.Compile)
        {
            WarmUpDrawing(world);
        }
        else if (warmUp != WarmUpStep.Done && renderers.Count > 0 && prepared == renderers.Count && Stopwatch.GetElapsedTime(FrameStarted).TotalSeconds < QuietFrameSeconds
            && world.FindService<SceneService>() is not { IsLoading: true })
        {
            WarmUpDrawing(world);
        }
        else if (warmUp > WarmUpStep.Grid)
        {
            // Files what the level loaded since, a little each frame, not all in the first frame of play.
            grid.Update(world);
            meshes.UploadTracedHulls();
            if (Stopwatch.GetElapsedTime(FrameStarted).TotalSeconds < QuietFrameSeconds)
            {
                LoadAnAsleepTexture(world);
            }
        }
    }

    /// <summary>Decodes a renderer's texture and, for a sprite, starts tracing its outlines, so its first draw finds both ready.</summary>
    private void PrepareTexture(Renderer renderer)
    {
        var texture = textures.Get(TextureOf(renderer));
        if (renderer is SpriteRenderer)
        {
            meshes.TraceSpriteHulls(texture, textures.AlphaOf(texture));
        }
    }

    private static Sprite? TextureOf(Renderer renderer) => renderer switch
    {
        MeshRenderer mesh => mesh.Material?.Texture,
        SpriteRenderer sprite => sprite.Sprite,
        _ => null,
    };

    /// <summary>
    /// Decodes one texture not yet loaded of the renderers asleep under inactive roots (the pools' holes,
    /// cars and pop-ups). The first frame of play wakes the player's hole, and decoding its mipmapped
    /// sprites there cost that frame some 5 ms.
    /// </summary>
    private void LoadAnAsleepTexture(World world)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveSelf && LoadFirstUnloaded(roots[i]))
            {
                return;
            }
        }
    }

    private bool LoadFirstUnloaded(Node node)
    {
        node.GetComponents(asleep);
        foreach (var renderer in asleep)
        {
            if (TextureOf(renderer) is { } sprite && !textures.Has(sprite))
            {
                PrepareTexture(renderer);
                return true;
            }
        }
        foreach (var child in node.Transform.Children)
        {
            if (LoadFirstUnloaded(child.Node))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first frame of play's one-time costs, paid a step per quiet frame: the instance sort and the
    /// gather compiled (in the start-up's frame), then in the loading frames the culling grid filed, what a
    /// view from high above sees collected, gathered a slice a frame, then a gather from a player's height
    /// (near shapes, shadows) drawn clipped to a single pixel.
    /// </summary>
    private void WarmUpDrawing(World world)
    {
        switch (warmUp)
        {
            case WarmUpStep.Compile:
                WarmUpSort();
                // Compiled at its first call, being marked for full optimisation: some milliseconds, paid here.
                int none = 0, noShadow = 0;
                GatherRange(Overhead, 1, 0, 0, ref none, ref noShadow);
                warmUp++;
                break;
            case WarmUpStep.Grid:
                grid.Update(world);
                warmUp++;
                break;
            case WarmUpStep.Collect:
                BeginGather(world);
                grid.Update(world);
                grid.CollectInView(Overhead, inView);
                warmUpGathered = 0;
                warmUp++;
                break;
            case WarmUpStep.Overhead:
                if (GatherOverheadSlice())
                {
                    warmUp++;
                }
                break;
            default:
                var low = new CameraView(new Vector3(0, 40, -60), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 5), 60, 0.3f, 1000, 9 / 16f);
                Gather(world, low, 960, out _, out _, out _);
                Raylib.BeginScissorMode(0, 0, 1, 1);
                clip = new PixelRect(0, 0, 1, 1);
                DrawGathered(world, low);
                clip = null;
                Raylib.EndScissorMode();
                warmUp++;
                break;
        }
    }

    /// <summary>
    /// The sorts of instances and of see-through shapes by distance are compiled at their first use, some
    /// milliseconds each: a few made up ones pay for it.
    /// </summary>
    private static void WarmUpSort()
    {
        // Enough of them that the sort partitions as well as sorting small runs.
        const int Count = 40;
        var list = new InstanceList();
        var faded = new List<SeeThrough>(Count);
        for (var i = 0; i < Count; i++)
        {
            list.Add(Matrix4x4.Identity, i * 7 % Count);
            faded.Add(new SeeThrough(i * 7 % Count, 0, TextureCache.White, Matrix4x4.Identity, Lit: true));
        }
        list.SortNearestFirst();
        faded.Sort(FarthestFirst);
    }

    /// <summary>
    /// Gathers the next slice of what the overhead view sees (collected a frame before, so this frame's time
    /// goes to the slice); true once it has gathered all of it. The draw lists grow over the slices, as in a
    /// real gather of the whole level.
    /// </summary>
    private bool GatherOverheadSlice()
    {
        var started = Stopwatch.GetTimestamp();
        var pixelsPerUnitAtOne = PixelsPerUnitAtOne(Overhead, 960);
        int drawn = 0, shadowCount = 0;
        while (warmUpGathered < inView.Count && Stopwatch.GetElapsedTime(started).TotalSeconds < WarmUpSliceSeconds)
        {
            var end = Math.Min(inView.Count, warmUpGathered + WarmUpPerLook);
            GatherRange(Overhead, pixelsPerUnitAtOne, warmUpGathered, end, ref drawn, ref shadowCount);
            warmUpGathered = end;
        }
        return warmUpGathered >= inView.Count;
    }

    /// <summary>
    /// Draws one instance that covers no pixel with each shader in each pass's state, once, in the first
    /// frame (start-up, when nothing moves yet). A software rasteriser compiles a shader for each state at
    /// its first use, several milliseconds each, more than a loading frame can spare.
    /// </summary>
    private unsafe void WarmUpShaders()
    {
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        Raylib.ImageMipmaps(&image);
        var mipmapped = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mipmapped, TextureFilter.Trilinear);
        var nothing = default(Matrix4x4);
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.UnitY, Target = Vector3.Zero, Up = Vector3.UnitZ, FovY = 60, Projection = CameraProjection.Perspective });
        foreach (var (variant, withTexture, blended) in WarmUpDraws)
        {
            var shader = variant switch
            {
                ShaderVariant.Plain => plain,
                ShaderVariant.Textured => textured,
                ShaderVariant.Ground => ground,
                ShaderVariant.Opening => opening,
                ShaderVariant.Pit => pitShader,
                ShaderVariant.Shadow => shadowShader,
                ShaderVariant.Sprite => spriteShader,
                _ => surface,
            };
            if (blended)
            {
                Rlgl.DisableDepthMask();
            }
            else
            {
                Rlgl.DisableColorBlend();
            }
            shader.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = withTexture ? mipmapped : TextureCache.White;
            Raylib.DrawMeshInstanced(meshes[(int)PrimitiveShape.Box], shader.Material, &nothing, 1);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        Raylib.UnloadTexture(mipmapped);
    }

    private void DrawOpaque(Pass pass)
    {
        foreach (var ((mesh, texture, listPass), list) in opaque)
        {
            if (listPass == pass && list.Count > 0)
            {
                var untextured = texture == TextureCache.White.Id;
                // Ground is flat, so it is lit at the corners; solids keep the shading at each pixel.
                var closed = untextured ? (pass == Pass.Solid ? plain : ground) : textured;
                list.SortNearestFirst();
                if (pass != Pass.GroundOverHole)
                {
                    Submit(list, mesh, ref closed.Material);
                    continue;
                }
                var opens = untextured ? opening : surface;
                // Only the pixels where a hole can open pay for the shader that discards; the rest of
                // the piece goes through the one that keeps early depth rejection. Scissors split the
                // frame by whole pixels, so the parts meet without a crack.
                Capture?.Add(new CapturedDraw(meshes[mesh], list.ToArray()));
                DrawClipped(openingArea, list, mesh, opens);
                DrawClipped(new PixelRect(0, 0, frameWidth, openingArea.Top), list, mesh, closed);
                DrawClipped(new PixelRect(0, openingArea.Bottom, frameWidth, frameHeight), list, mesh, closed);
                DrawClipped(new PixelRect(0, openingArea.Top, openingArea.Left, openingArea.Bottom), list, mesh, closed);
                DrawClipped(new PixelRect(openingArea.Right, openingArea.Top, frameWidth, openingArea.Bottom), list, mesh, closed);
            }
        }
        if (pass == Pass.GroundOverHole)
        {
            RestoreClip();
        }
    }

    /// <summary>
    /// The pits show only where the ground opened, so their draw is clipped to that part of the frame: the
    /// rest of a deep pit, hidden under the ground, costs the rasteriser nothing, and no seam of the ground
    /// far from the opening shows a black pixel of it.
    /// </summary>
    private void DrawPits()
    {
        if (pits.Count == 0)
        {
            return;
        }
        Capture?.Add(new CapturedDraw(meshes[MeshSet.Pit], pits.ToArray()));
        DrawClipped(openingArea, pits, MeshSet.Pit, pitShader);
        RestoreClip();
    }

    /// <summary>Draws the list inside a rectangle of the frame (and inside <see cref="clip"/>), if any of it is left.</summary>
    private void DrawClipped(PixelRect area, InstanceList list, int mesh, SceneShader shader)
    {
        var part = area.Within(clip ?? new PixelRect(0, 0, frameWidth, frameHeight));
        if (part.IsEmpty)
        {
            return;
        }
        Rlgl.EnableScissorTest();
        // GL counts rows from the bottom.
        Rlgl.Scissor(part.Left, frameHeight - part.Bottom, part.Right - part.Left, part.Bottom - part.Top);
        Submit(list, mesh, ref shader.Material, captured: false);
    }

    /// <summary>Gives the draws that follow the whole frame again, or the clip the frame is drawn with.</summary>
    private void RestoreClip()
    {
        if (clip is { } area)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(area.Left, frameHeight - area.Bottom, area.Right - area.Left, area.Bottom - area.Top);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>
    /// The pixels of the frame where ground may open: the bounds on screen of each hole's circle over the
    /// height of the ground band, traced by a polygon round the circle; the whole frame when a hole
    /// reaches behind the camera.
    /// </summary>
    private PixelRect OpeningArea(in CameraView view)
    {
        const int Corners = 16;
        var outward = 1f / MathF.Cos(MathF.PI / Corners);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var (x, z, radius) in engineHoleCircles)
        {
            var reach = radius * outward + SceneShader.GroundBand;
            for (var i = 0; i < Corners; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / Corners);
                for (var side = -1; side <= 1; side += 2)
                {
                    if (view.WorldToScreen(new Vector3(x + reach * cos, side * SceneShader.GroundBand, z + reach * sin), frameWidth, frameHeight) is not { } p)
                    {
                        return new PixelRect(0, 0, frameWidth, frameHeight);
                    }
                    left = MathF.Min(left, p.X);
                    right = MathF.Max(right, p.X);
                    top = MathF.Min(top, p.Y);
                    bottom = MathF.Max(bottom, p.Y);
                }
            }
        }
        if (left > right)
        {
            return default;
        }
        // A pixel of margin on each side for rounding between this and the rasteriser.
        return new PixelRect(ToPixel(MathF.Floor(left) - 1), ToPixel(MathF.Floor(top) - 1), ToPixel(MathF.Ceiling(right) + 1), ToPixel(MathF.Ceiling(bottom) + 1))
            .Within(new PixelRect(0, 0, frameWidth, frameHeight));
    }

    private static int ToPixel(float value) => (int)Math.Clamp(value, -1e6f, 1e6f);

    /// <param name="captured">False for the second and later parts of a list drawn in parts, so a capture holds its instances once.</param>
    private void Submit(InstanceList list, int mesh, ref Raylib_cs.Material material, bool captured = true)
    {
        if (list.Count == 0)
        {
            return;
        }
        drawCalls++;
        list.Draw(meshes[mesh], ref material);
        if (captured)
        {
            Capture?.Add(new CapturedDraw(meshes[mesh], list.ToArray()));
        }
    }

    private void Gather(World world, CameraView view, int height, out int drawn, out int culled, out int shadowCount)
    {
        BeginGather(world);
        grid.Update(world);
        grid.CollectInView(view, inView);
        drawn = 0;
        shadowCount = 0;
        GatherRange(view, PixelsPerUnitAtOne(view, height), 0, inView.Count, ref drawn, ref shadowCount);
        seeThrough.Sort(FarthestFirst);
        frameHeight = height;
        frameWidth = (int)MathF.Round(view.Aspect * height);
        openingArea = OpeningArea(view);
        culled = grid.Count - drawn;
    }

    /// <summary>On-screen size of one unit at distance one, to judge how large a shape looks.</summary>
    private static float PixelsPerUnitAtOne(in CameraView view, int height) =>
        height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));

    /// <summary>Empties what the last gather collected and gathers the holes' circles and pits.</summary>
    private void BeginGather(World world)
    {
        foreach (var list in opaque.Values)
        {
            list.Clear();
        }
        shadows.Clear();
        pits.Clear();
        seeThrough.Clear();
        holeCircles.Clear();
        engineHoleCircles.Clear();

        var holes = RenderScene.Holes(world);
        for (var i = 0; i < holes.Count; i++)
        {
            var hole = holes[i];
            var radius = hole.WorldRadius;
            if (radius <= 0)
            {
                continue;
            }
            var centre = hole.GroundCenter;
            var gl = RaylibConvert.ToGl(centre);
            holeCircles.Add((gl.X, gl.Z, radius));
            if (engineHoleCircles.Count < SceneShader.MaxHoles)
            {
                engineHoleCircles.Add((centre.X, centre.Z, radius));
            }
            var depth = MathF.Max(MinimumPitDepth, radius * PitDepthPerRadius);
            var pit = Matrix4x4.CreateScale(radius, depth, radius) * Matrix4x4.CreateTranslation(centre);
            pits.Add(Instance(pit, PitRimColor));
        }
    }

    /// <summary>Sorts the placements from <paramref name="from"/> to <paramref name="to"/> of those collected in view into the draw lists.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GatherRange(in CameraView view, float pixelsPerUnitAtOne, int from, int to, ref int drawn, ref int shadowCount)
    {
        for (var i = from; i < to; i++)
        {
            var placement = inView[i];
            if (!view.Sees(placement.Centre, placement.Radius))
            {
                continue;
            }
            drawn++;
            var renderer = placement.Owner;
            if (renderer is MeshRenderer mesh)
            {
                var material = mesh.Material;
                var color = mesh.DrawColor;
                var texture = textures.Get(mesh.DrawTexture);
                var distance = Vector3.DistanceSquared(placement.Centre, view.Position);
                var pixels = placement.Radius * pixelsPerUnitAtOne / MathF.Max(MathF.Sqrt(distance), 1e-3f);
                var far = pixels < FarDetailPixels;
                var meshIndex = MeshSet.Pick(mesh.Shape, placement.LocalCamera(view.Position), far);
                var instance = WithColor(placement.Instance, color);
                if (material is { Transparent: true })
                {
                    seeThrough.Add(new SeeThrough(distance, meshIndex, texture, instance, Lit: true));
                }
                else if (placement.IsGround)
                {
                    // Top first: a higher layer drawn earlier makes the ones under it fail the depth test.
                    OpaqueList(meshIndex, texture, ReachesAHole(placement) ? Pass.GroundOverHole : Pass.Ground).Add(instance, -placement.Top);
                }
                else
                {
                    OpaqueList(meshIndex, texture, Pass.Solid).Add(instance, distance);
                }
                if (mesh.CastShadow && mesh.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Disc) && pixels >= ShadowPixels && AddShadow(placement, color.A))
                {
                    shadowCount++;
                }
            }
            else if (renderer is SpriteRenderer sprite)
            {
                var color = sprite.Color;
                if (sprite.Material is { } material)
                {
                    var tint = material.DrawColor;
                    color = new Engine.Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
                }
                var instance = WithColor(placement.Instance, color);
                var texture = textures.Get(sprite.Sprite);
                // The outline for the mipmap levels its texels are read from where it is drawn.
                var topLevel = (int)Math.Clamp(MathF.Ceiling(MipLevel(placement.Matrix, placement.Radius, view.Position, pixelsPerUnitAtOne, texture.Width, texture.Height) + SpareLevels), 0, TextureCache.OutlineLevels);
                var spriteMesh = meshes.SpriteMesh(texture, textures.AlphaOf(texture), topLevel);
                seeThrough.Add(new SeeThrough(Vector3.DistanceSquared(placement.Centre, view.Position), spriteMesh, texture, instance, Lit: false));
            }
        }
    }

    /// <summary>
    /// About the mipmap level a sprite's texture of <paramref name="width"/> × <paramref name="height"/>
    /// texels is read from where it is drawn, erring high: from how many pixels a texel covers on its most
    /// squeezed axis, at the sprite's far edge. <paramref name="m"/> is the quad's matrix (engine space),
    /// <paramref name="radius"/> its reach from its centre.
    /// </summary>
    internal static float MipLevel(in Matrix4x4 m, float radius, Vector3 camera, float pixelsPerUnitAtOne, int width, int height)
    {
        var toSprite = m.Translation - camera;
        var distance = toSprite.Length();
        if (distance < 1e-3f)
        {
            return float.MaxValue;
        }
        var ray = toSprite / distance;
        // One texel along each of the quad's axes, seen across the line of sight.
        var u = new Vector3(m.M11, m.M12, m.M13) / width;
        var v = new Vector3(m.M21, m.M22, m.M23) / height;
        u -= Vector3.Dot(u, ray) * ray;
        v -= Vector3.Dot(v, ray) * ray;
        var uu = u.LengthSquared();
        var vv = v.LengthSquared();
        var uv = Vector3.Dot(u, v);
        var half = (uu + vv) / 2;
        var squeezed = half - MathF.Sqrt(MathF.Max(half * half - (uu * vv - uv * uv), 0f));
        var pixelsPerTexel = pixelsPerUnitAtOne / (distance + radius) * MathF.Sqrt(MathF.Max(squeezed, 0f));
        return pixelsPerTexel > 1e-6f ? -MathF.Log2(pixelsPerTexel) : float.MaxValue;
    }

    private static int FarthestFirst(SeeThrough a, SeeThrough b) => b.Distance.CompareTo(a.Distance);

    /// <summary>True when the piece's ground footprint touches a hole circle the shader opens.</summary>
    private bool ReachesAHole(Placement placement)
    {
        foreach (var circle in engineHoleCircles)
        {
            if (BoxReachesCircle(placement.Centre.X, placement.Centre.Z, placement.HalfX, placement.HalfZ, circle))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when a box on the ground (centre and half sizes along X and Z) and a circle share any point inside the circle.</summary>
    internal static bool BoxReachesCircle(float x, float z, float halfX, float halfZ, (float X, float Z, float Radius) circle)
    {
        var dx = MathF.Max(MathF.Abs(circle.X - x) - halfX, 0f);
        var dz = MathF.Max(MathF.Abs(circle.Z - z) - halfZ, 0f);
        return dx * dx + dz * dz < circle.Radius * circle.Radius;
    }

    private bool AddShadow(Placement placement, float opacity)
    {
        ref readonly var m = ref placement.Matrix;
        var centre = placement.Centre;
        if (centre.Y < 0)
        {
            return false;
        }
        var bottom = placement.Bottom;
        var strength = ShadowStrength * opacity * Math.Clamp(1f - bottom / ShadowFadeHeight, 0f, 1f);
        if (strength <= 0.01f)
        {
            return false;
        }
        // The footprint: the shape's own X and Z axes laid flat on the ground.
        var flat = new Matrix4x4(
            m.M11 * ShadowSpread, 0, m.M13 * ShadowSpread, 0,
            0, 1, 0, 0,
            m.M31 * ShadowSpread, 0, m.M33 * ShadowSpread, 0,
            centre.X, ShadowLift, centre.Z, 1);
        // Shadows skip the hole test to keep early depth rejection, so none may reach over a hole.
        var reach = 0.5f * ShadowSpread * MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M13 * m.M13, m.M31 * m.M31 + m.M33 * m.M33));
        foreach (var (x, z, radius) in holeCircles)
        {
            var dx = centre.X - x;
            var dz = -centre.Z - z;
            if (dx * dx + dz * dz < (radius + reach) * (radius + reach))
            {
                return false;
            }
        }
        shadows.Add(Instance(flat, new Engine.Color(0, 0, 0, strength)));
        return true;
    }

    private void DrawSeeThrough(bool depthOnly)
    {
        // Neighbours in far-to-near order that share a mesh, texture and shading go out as one draw.
        var start = 0;
        while (start < seeThrough.Count)
        {
            var first = seeThrough[start];
            run.Clear();
            run.Texture = first.Texture;
            var end = start;
            while (end < seeThrough.Count && seeThrough[end].SameDraw(first))
            {
                run.Add(seeThrough[end].Instance);
                end++;
            }
            start = end;
            // Sprites keep out of the depth pass: their clear texels would hide what lies behind them.
            if (depthOnly && !first.Lit)
            {
                continue;
            }
            var shader = first.Lit ? surface : spriteShader;
            if (first.Lit)
            {
                surface.SetOpaque(false);
            }
            if (!first.Lit)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
            Submit(run, first.Mesh, ref shader.Material);
        }
    }

    private static void SetLighting(World world, SceneShader shader)
    {
        var light = DirectionalLight.ActiveIn(world);
        if (light == null)
        {
            shader.SetLight(Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f)), Vector3.Zero, Vector3.One);
            return;
        }
        var c = light.Color;
        var a = light.Ambient;
        shader.SetLight(
            RaylibConvert.ToGl(light.Direction),
            new Vector3(c.R, c.G, c.B) * light.Intensity,
            new Vector3(a.R, a.G, a.B));
    }

    private InstanceList OpaqueList(int mesh, Texture2D texture, Pass pass)
    {
        if (!opaque.TryGetValue((mesh, texture.Id, pass), out var list))
        {
            list = new InstanceList { Texture = texture };
            opaque[(mesh, texture.Id, pass)] = list;
        }
        return list;
    }

    /// <summary>An engine-space shape matrix as a GL instance matrix carrying its colour.</summary>
    private static Matrix4x4 Instance(in Matrix4x4 engine, Engine.Color color) =>
        WithColor(RaylibConvert.ToRaylibLayout(RaylibConvert.ToGl(engine)), color);

    /// <summary>A GL instance matrix in Raylib's layout with its colour in the row an affine matrix leaves unused.</summary>
    private static Matrix4x4 WithColor(Matrix4x4 instance, Engine.Color color)
    {
        instance.M41 = color.R;
        instance.M42 = color.G;
        instance.M43 = color.B;
        instance.M44 = color.A;
        return instance;
    }

    public void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        plain.Dispose();
        textured.Dispose();
        opening.Dispose();
        pitShader.Dispose();
        ground.Dispose();
        surface.Dispose();
        shadowShader.Dispose();
        spriteShader.Dispose();
    }

    /// <summary>The warm-up steps of the loading frames, in order.</summary>
    private enum WarmUpStep
    {
        Compile,
        Grid,
        Collect,
        Overhead,
        Low,
        Done,
    }

    /// <summary>The opaque draw passes, in the order they go out.</summary>
    private enum Pass
    {
        Solid,
        Ground,
        GroundOverHole,
    }

    /// <summary>A rectangle of whole pixels of the frame, origin top left, right and bottom exclusive.</summary>
    private readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
    {
        public bool IsEmpty => Right <= Left || Bottom <= Top;

        public PixelRect Within(PixelRect other) => new(
            Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
    }

    private readonly record struct SeeThrough(float Distance, int Mesh, Texture2D Texture, Matrix4x4 Instance, bool Lit)
    {
        public bool SameDraw(in SeeThrough other) => Mesh == other.Mesh && Texture.Id == other.Texture.Id && Lit == other.Lit;
    }
}
