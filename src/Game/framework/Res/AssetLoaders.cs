namespace TolvaneFramework.Res;

/// <summary>Loads and keeps the asset of one path.</summary>
public abstract class AbstractAssetLoader
{
    protected AbstractAssetLoader(AbstractAssetLoaderMgr mgr, AssetInfoParams request)
    {
        Mgr = mgr;
        AIParams = request;
        AssetName = request.Path;
    }

    public virtual object? AssetObject { get; set; }

    public LoadState LoadState { get; protected set; } = LoadState.State_None;

    /// <summary>Requests served; counted, never acted on.</summary>
    public int RefCount { get; set; }

    /// <summary>The first request for this path.</summary>
    public AssetInfoParams AIParams { get; }

    public string AssetName { get; protected set; }

    public AbstractAssetLoaderMgr Mgr { get; }

    public abstract void Load(string assetName);

    /// <summary>Nothing is unloaded in this game; the asset stays for the run.</summary>
    public virtual void UnLoad()
    {
    }
}

/// <summary>Loads its path synchronously from the resources and tells the request's callbacks how it went.</summary>
public sealed class ResourceAssetSyncLoader : AbstractAssetLoader
{
    public ResourceAssetSyncLoader(AbstractAssetLoaderMgr mgr, AssetInfoParams request) : base(mgr, request)
    {
    }

    public override void Load(string assetName)
    {
        LoadState = LoadState.State_Ready;
        AssetObject = Mgr.LoadFromResources(assetName);
        AssetName = assetName;
        var callbacks = AIParams.GivenCallbacks;
        if (AssetObject != null)
        {
            callbacks?.LoadAssetSuccessCallback?.Invoke(assetName, AssetObject, null);
            LoadState = LoadState.State_Success;
        }
        else
        {
            callbacks?.LoadAssetFailureCallback?.Invoke(assetName, LoadResourceStatus.NotExist, assetName + " is not exist", null);
            LoadState = LoadState.State_Error;
        }
    }
}

/// <summary>Keeps one loader per path, so each path is loaded from the resources at most once.</summary>
public abstract class AbstractAssetLoaderMgr
{
    protected readonly Dictionary<string, AbstractAssetLoader> m_loaderDict = new();

    private readonly Func<string, object?> loadFromResources;

    protected AbstractAssetLoaderMgr(Func<string, object?> loadFromResources)
    {
        this.loadFromResources = loadFromResources;
    }

    public abstract object? LoadSync(AssetInfoParams request);

    /// <summary>The loader of a path, or null when the path was never requested.</summary>
    public AbstractAssetLoader? FindLoader(string path) => m_loaderDict.GetValueOrDefault(path);

    internal object? LoadFromResources(string path) => loadFromResources(path);
}

/// <summary>The loader manager over the engine's resources.</summary>
public sealed class ResourceAssetLoaderMgr : AbstractAssetLoaderMgr
{
    public ResourceAssetLoaderMgr(Func<string, object?> loadFromResources) : base(loadFromResources)
    {
    }

    /// <summary>
    /// The asset of the request's path, loaded on the first request and returned as it was (null when
    /// missing) afterwards. A file that threw while loading is not kept, so asking again says again what is wrong with it.
    /// </summary>
    public override object? LoadSync(AssetInfoParams request)
    {
        if (!m_loaderDict.TryGetValue(request.Path, out var loader))
        {
            loader = new ResourceAssetSyncLoader(this, request);
            loader.Load(request.Path);
            m_loaderDict.Add(request.Path, loader);
        }
        loader.RefCount++;
        return loader.AssetObject;
    }
}
