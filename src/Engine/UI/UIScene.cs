using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One graphic to paint: its window rectangle (where the pointer finds it), the clip rectangle of its masks,
/// window pixels per unit of its own rectangle, the alpha its groups and motions give it, a drawing-only zoom
/// about a window point, and whether it is the last look of a hidden tree.
/// </summary>
public readonly record struct UIDrawItem(
    Graphic Graphic, Rect ScreenRect, Rect Clip, float PixelsPerUnit, float Alpha = 1f, float Zoom = 1f, Vector2 ZoomCentre = default, bool Lingering = false)
{
    /// <summary>Where it is drawn: the window rectangle under the zoom.</summary>
    public Rect DrawRect => UITransitions.Zoom(ScreenRect, ZoomCentre, Zoom);

    /// <summary>Window pixels per unit as drawn.</summary>
    public float DrawPixelsPerUnit => PixelsPerUnit * Zoom;
}

/// <summary>
/// The UI of one world: its canvases, layout, draw list, ray casts and event system. Made on first
/// use (the first enabled canvas), it joins the frame loop twice: in the input phase it lays out and
/// routes the pointer, leaving the draw list to be rebuilt when read (a press or a scroll reads it), and
/// just before drawing it lays out again and rebuilds <see cref="DrawList"/> (or, with
/// <see cref="BuildsDrawListEachFrame"/> off, leaves it to be rebuilt when next read).
/// </summary>
public sealed class UIScene
{
    private static readonly Rect Unclipped = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> order = new();
    private readonly List<UIDrawItem> drawList = new();
    private readonly List<ILayoutController> layouts = new();
    private readonly List<(int Depth, ILayoutController Layout)> layoutBatch = new();
    private ITextMeasurer measurer = new ApproximateTextMeasurer();
    private bool drawListStale;

    private UIScene(World world)
    {
        World = world;
        Events = new EventSystem(this);
        world.AddSystem(new Pass(this, FramePhase.Input));
        world.AddSystem(new Pass(this, FramePhase.PreDraw));
    }

    public World World { get; }

    public EventSystem Events { get; }

    /// <summary>Drawing-only fades of whole trees: windows opening and closing, titles easing out.</summary>
    public UITransitions Transitions { get; } = new();

    /// <summary>Measures text for layout; the desktop host installs one backed by its font.</summary>
    public ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Whether each refresh rebuilds the draw list; true by default. A host that never paints turns it off, and the
    /// list is then built when read: what a tree hidden since looked like is gone, so it cannot linger.
    /// </summary>
    public bool BuildsDrawListEachFrame { get; set; } = true;

    /// <summary>Graphics back to front as of the last refresh.</summary>
    public IReadOnlyList<UIDrawItem> DrawList
    {
        get
        {
            BuildDrawListIfStale();
            return drawList;
        }
    }

    /// <summary>Root canvases back to front as of the last refresh.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            BuildDrawListIfStale();
            return order;
        }
    }

    /// <summary>The UI of a world, made on first use.</summary>
    public static UIScene Of(World world) => world.GetService(w => new UIScene(w));

    /// <summary>Lays out every rectangle driven by layout components and rebuilds the draw list.</summary>
    public void Refresh()
    {
        RunLayout();
        if (BuildsDrawListEachFrame)
        {
            BuildDrawList();
        }
        else
        {
            drawListStale = true;
        }
    }

    /// <summary>
    /// Keeps drawing for a moment what a tree just hidden showed in the last draw list (see <see cref="UITransitions.Linger"/>).
    /// Without a draw list each frame there is no last look to keep: a list read now would be built without the tree.
    /// </summary>
    public void Linger(Node root, float hold, float fade, float toScale)
    {
        if (BuildsDrawListEachFrame)
        {
            Transitions.Linger(root, drawList, hold, fade, toScale, World.Time.UnscaledTime);
        }
    }

    /// <summary>The front-most raycast target under a window point, as of the last refresh.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        BuildDrawListIfStale();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            var g = item.Graphic;
            if (g.RaycastTarget && g.IsActiveAndEnabled && !g.IsDestroyed &&
                item.ScreenRect.Contains(screenPoint) && item.Clip.Contains(screenPoint))
            {
                return g;
            }
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddLayout(ILayoutController layout)
    {
        if (!layouts.Contains(layout))
        {
            layouts.Add(layout);
        }
    }

    internal void RemoveLayout(ILayoutController layout) => layouts.Remove(layout);

    private void RunLayout()
    {
        // Sizes settle from the leaves up, then positions from the root down, then lists clamp.
        layoutBatch.Clear();
        foreach (var layout in layouts)
        {
            layoutBatch.Add((DepthOf(((Component)layout).Node), layout));
        }
        layoutBatch.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var (_, layout) in layoutBatch)
        {
            Guard(layout, l => l.FitSize());
        }
        for (var i = layoutBatch.Count - 1; i >= 0; i--)
        {
            Guard(layoutBatch[i].Layout, l => l.Arrange());
        }
        for (var i = layoutBatch.Count - 1; i >= 0; i--)
        {
            Guard(layoutBatch[i].Layout, l => l.AfterLayout());
        }
    }

    private static void Guard(ILayoutController layout, Action<ILayoutController> step)
    {
        var component = (Component)layout;
        if (!component.IsActiveAndEnabled)
        {
            return;
        }
        try
        {
            step(layout);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"the layout of {component}");
        }
    }

    private static int DepthOf(Node node)
    {
        var depth = 0;
        for (var t = node.Transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    private void BuildDrawListIfStale()
    {
        if (drawListStale)
        {
            BuildDrawList();
        }
    }

    private void BuildDrawList()
    {
        drawListStale = false;
        order.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled && !canvas.IsDestroyed && canvas.IsRoot && canvas.IsVisible)
            {
                order.Add(canvas);
            }
        }
        // Insertion sort keeps canvases of equal rank in the order they were enabled.
        for (var i = 1; i < order.Count; i++)
        {
            var canvas = order[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(order[j], canvas))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = canvas;
        }

        drawList.Clear();
        var now = World.Time.UnscaledTime;
        foreach (var canvas in order)
        {
            var origin = canvas.CanvasToScreen(Vector2.Zero);
            Collect(canvas.Node, null, Unclipped, clipped: false, new ScreenMapping(origin, canvas.PixelsPerUnit), new Look(1f, 1f, default), now);
        }
        Transitions.Apply(drawList, now);
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        if (a.RenderMode != b.RenderMode)
        {
            return a.RenderMode == CanvasRenderMode.ScreenSpace;
        }
        return a.RenderMode == CanvasRenderMode.WorldSpace ? a.Depth < b.Depth : a.SortOrder > b.SortOrder;
    }

    /// <summary>Walks a canvas tree from the root down, so each rectangle refreshes against a parent already fresh.</summary>
    private void Collect(Node node, RectTransform? parentRect, Rect clip, bool clipped, ScreenMapping mapping, Look look, double now)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }
        var components = node.ComponentList;
        var rect = RectOf(node);
        if (rect != null)
        {
            rect.RefreshFrom(parentRect);
            parentRect = rect;
            var (entering, zoom) = Transitions.EntranceOf(node, now);
            look = look with { Alpha = look.Alpha * entering };
            if (zoom != 1f)
            {
                look = look with { Zoom = zoom, Centre = mapping.ToScreen(rect.FreshCanvasRect).Center };
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                if (group.Alpha <= 0)
                {
                    // A tree faded out by its group shows nothing and catches nothing; its rectangles refresh when it shows again.
                    return;
                }
                look = look with { Alpha = look.Alpha * Math.Min(group.Alpha, 1f) };
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                var screenRect = mapping.ToScreen(rect!.FreshCanvasRect);
                if (!clipped || screenRect.Overlaps(clip))
                {
                    // Text and corners follow the node's own scale, so a title that grows grows whole.
                    var pixelsPerUnit = mapping.PixelsPerUnit * MathF.Abs(rect.CanvasScale.Y);
                    drawList.Add(new UIDrawItem(g, screenRect, clip, pixelsPerUnit, look.Alpha, look.Zoom, look.Centre));
                }
            }
            else if (c is RectMask mask && mask.IsActiveAndEnabled && rect != null)
            {
                clip = clip.Intersect(mapping.ToScreen(rect.FreshCanvasRect));
                clipped = true;
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Node, parentRect, clip, clipped, mapping, look, now);
        }
    }

    /// <summary>The node's rectangle; a node with a graphic but none gets one.</summary>
    private static RectTransform? RectOf(Node node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectTransform rect && !rect.IsDestroyed)
            {
                return rect;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic)
            {
                return RectTransform.Of(node);
            }
        }
        return null;
    }

    /// <summary>Canvas frame to window pixels for one canvas: Y flips, units scale.</summary>
    private readonly record struct ScreenMapping(Vector2 Origin, float PixelsPerUnit)
    {
        public Rect ToScreen(Rect r) => new(
            Origin.X + r.X * PixelsPerUnit, Origin.Y - r.YMax * PixelsPerUnit, r.Width * PixelsPerUnit, r.Height * PixelsPerUnit);

    }

    /// <summary>What groups and motions above a node do to its drawing.</summary>
    private readonly record struct Look(float Alpha, float Zoom, Vector2 Centre);

    private sealed class Pass : IFrameSystem
    {
        private readonly UIScene scene;

        public Pass(UIScene scene, FramePhase phase)
        {
            this.scene = scene;
            Phase = phase;
        }

        public FramePhase Phase { get; }

        public void Run(World world)
        {
            if (Phase != FramePhase.Input)
            {
                scene.Refresh();
                return;
            }
            // Only the pointer needs the list before drawing, and a frame of play mostly has no press: building it costs a walk of every canvas.
            scene.RunLayout();
            scene.drawListStale = true;
            scene.Events.Process(world.Input);
        }
    }
}

/// <summary>A component that drives rectangles: sized leaves first, arranged root first, then adjusted.</summary>
internal interface ILayoutController
{
    /// <summary>Sets this node's own size from its content.</summary>
    void FitSize()
    {
    }

    /// <summary>Places and sizes the children.</summary>
    void Arrange()
    {
    }

    /// <summary>Runs after every arrangement (scroll lists clamp their content here).</summary>
    void AfterLayout()
    {
    }
}
