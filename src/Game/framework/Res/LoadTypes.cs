namespace TolvaneFramework.Res;

/// <summary>Where a loader is in its life.</summary>
public enum LoadState
{
    State_None = 0,
    State_Ready = 1,
    State_Loading = 2,
    State_Error = 3,
    State_Success = 4,
    State_Over = 5,
}

/// <summary>How long a loaded asset is meant to stay; carried with a request, not acted on.</summary>
public enum AssetInMemoryType
{
    Normal = 0,
    Resident = 2,
}

/// <summary>Why a load failed.</summary>
public enum LoadResourceStatus
{
    Ok = 0,
    NotExist = 1,
}

public delegate void LoadAssetSuccessCallback(string assetName, object asset, object? userData);

public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

public delegate void LoadAssetUpdateCallback(string assetName, float progress, object? userData);

/// <summary>The callbacks of one load request; any may be absent.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetSuccessCallback? LoadAssetSuccessCallback { get; set; }

    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; set; }

    public LoadAssetUpdateCallback? LoadAssetUpdateCallback { get; set; }
}

/// <summary>One load request: the path, the wanted type and the callbacks.</summary>
public sealed class AssetInfoParams
{
    private LoadAssetCallbacks? callbacks;

    public AssetInfoParams(string path, Type? type, AssetInMemoryType assetInMemoryType, LoadAssetCallbacks? callbacks = null, int uid = 0)
    {
        Path = path;
        Type = type;
        AssetInMemoryType = assetInMemoryType;
        this.callbacks = callbacks;
        Uid = uid;
    }

    public string Path { get; }

    /// <summary>The requested resource type; the loader does not filter by it.</summary>
    public Type? Type { get; }

    public int Uid { get; }

    public AssetInMemoryType AssetInMemoryType { get; }

    /// <summary>The request's callbacks; an empty set is created on first read when none were given.</summary>
    public LoadAssetCallbacks LoadAssetCallbacks => callbacks ??= new LoadAssetCallbacks();

    /// <summary>The callbacks given with the request, without creating a set.</summary>
    internal LoadAssetCallbacks? GivenCallbacks => callbacks;
}
