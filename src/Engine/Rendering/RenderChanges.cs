namespace Engine.Rendering;

/// <summary>
/// The renderers of a world whose placement may have changed since the host last asked: enabled, disabled,
/// moved (they or an ancestor), or given another shape or size. A host that keeps placements between
/// frames then looks at these alone instead of every renderer. Nothing is kept until a host first asks,
/// so a world that is never drawn collects nothing.
/// </summary>
internal sealed class RenderChanges : ITransformWatcher
{
    private readonly List<Transform> moved = new();
    private List<Renderer> touched = new();
    private List<Renderer> spare = new();
    private bool listening;

    public static RenderChanges Of(World world) => world.GetService(_ => new RenderChanges());

    public void Track(Renderer renderer)
    {
        var transform = renderer.Transform;
        transform.DrawWatcher = this;
        transform.DrawWatcherUses++;
        Touch(renderer);
    }

    public void Untrack(Renderer renderer)
    {
        var transform = renderer.Transform;
        if (--transform.DrawWatcherUses == 0)
        {
            transform.DrawWatcher = null;
            transform.DrawWatcherTold = false;
        }
        Touch(renderer);
    }

    public void Touch(Renderer renderer)
    {
        if (listening && !renderer.ChangeListed)
        {
            renderer.ChangeListed = true;
            touched.Add(renderer);
        }
    }

    void ITransformWatcher.Changed(Transform transform)
    {
        if (listening)
        {
            moved.Add(transform);
        }
        else
        {
            transform.DrawWatcherTold = false;
        }
    }

    /// <summary>
    /// The renderers touched since the last call, each once; the list is the caller's until the next call.
    /// The first call starts the listening and returns nothing.
    /// </summary>
    public List<Renderer> Take()
    {
        listening = true;
        foreach (var transform in moved)
        {
            transform.DrawWatcherTold = false;
            var components = transform.Node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer { IsActiveAndEnabled: true } renderer)
                {
                    Touch(renderer);
                }
            }
        }
        moved.Clear();
        (touched, spare) = (spare, touched);
        touched.Clear();
        foreach (var renderer in spare)
        {
            renderer.ChangeListed = false;
        }
        return spare;
    }
}
