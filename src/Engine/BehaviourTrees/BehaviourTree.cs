namespace Engine.BehaviourTrees;

/// <summary>
/// Runs a behaviour tree on its node, one tick per frame in Update. The tree's task objects are built
/// from <see cref="Asset"/> (or given with <see cref="SetRoot"/>) before the first tick and reused for
/// every run; when the root finishes, the next tick enters it again. Disabling the component aborts
/// the running tasks, so re-enabling starts from the root.
/// </summary>
public sealed class BehaviourTree : Component
{
    private BehaviourTreeAsset? asset;

    /// <summary>The tree to run; setting it discards the current task objects.</summary>
    [SerializeField]
    public BehaviourTreeAsset? Asset
    {
        get => asset;
        set
        {
            Root?.Abort();
            asset = value;
            Root = null;
        }
    }

    /// <summary>The root task once built; null before the first tick of an asset.</summary>
    public BehaviourTask? Root { get; private set; }

    /// <summary>What the root reported on the last tick; null before the first.</summary>
    public BehaviourStatus? LastStatus { get; private set; }

    /// <summary>Runs a tree built in code instead of one from an asset.</summary>
    public void SetRoot(BehaviourTask root)
    {
        Root?.Abort();
        asset = null;
        Attach(root);
    }

    protected internal override void Update() => Tick();

    protected internal override void OnDisable() => Root?.Abort();

    /// <summary>Runs one tick of the tree now (the frame loop calls this once per frame).</summary>
    public void Tick()
    {
        if (Root == null && asset != null)
        {
            Attach(asset.CreateTasks());
        }
        if (Root != null)
        {
            LastStatus = Root.Tick();
        }
    }

    private void Attach(BehaviourTask root)
    {
        Root = root;
        LastStatus = null;
        root.Attach(this);
        root.Awaken();
    }
}
