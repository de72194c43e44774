using Engine;
using TolvaneFramework.Base;

namespace TolvaneFramework.Res;

/// <summary>The framework's resource service.</summary>
public interface IResourceMgr
{
    /// <summary>The resource at a path, loaded once per path and kept; null when there is none.</summary>
    object? LoadResourceObjSync(string path, Type type, AssetInMemoryType t);
}

/// <summary>Loads resources by path through one kept loader per path.</summary>
public sealed class ResourceMgr : IResourceMgr, IInitializeable, IUpdateable
{
    private readonly Func<string, object?> loadFromResources;
    private ResourceAssetLoaderMgr? loaderMgr;

    public ResourceMgr() : this(Assets.Load)
    {
    }

    /// <summary>A manager over another resource source; tests count loads through it.</summary>
    public ResourceMgr(Func<string, object?> loadFromResources)
    {
        this.loadFromResources = loadFromResources;
    }

    public ResourceAssetLoaderMgr LoaderMgr => loaderMgr ?? throw new InvalidOperationException("ResourceMgr is used before Initialize.");

    public void Initialize() => loaderMgr = new ResourceAssetLoaderMgr(loadFromResources);

    public void UnInitialize()
    {
    }

    public void Update()
    {
    }

    public object? LoadResourceObjSync(string path, Type type, AssetInMemoryType t) =>
        LoaderMgr.LoadSync(new AssetInfoParams(path, type, t));
}
