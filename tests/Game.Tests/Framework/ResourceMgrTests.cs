/*
 * Drives ResourceMgr with a fake load function, so that loads can be counted without real assets.
 * The constructor hands over the function and calls Initialize before any test body runs. The
 * tests then compare the returned objects, the recorded paths and the loader kept for a path to
 * tell a real load from a repeated request.
 */
using TolvaneFramework.Res;

namespace Game.Tests.Framework;

public class ResourceMgrTests
{
    private readonly List<string> loads = new();
    private readonly ResourceMgr resources;

    public ResourceMgrTests()
    {
        resources = new ResourceMgr(path =>
        {
            loads.Add(path);
            // Each successful call makes a new object, so Assert.Same would expose a second load.
            // Other paths give null, which plays the missing asset.
            return path.StartsWith("UIPrefabs/") ? new object() : null;
        });
        resources.Initialize();
    }

    [Fact]
    public void APathIsLoadedOnceAndItsObjectReturnedAfterwards()
    {
        var first = resources.LoadResourceObjSync("UIPrefabs/CoverNewView", typeof(object), AssetInMemoryType.Normal);
        // Asking again as Resident raises the reference count to 2 but leaves the loader with the
        // Normal type of the first request.
        var second = resources.LoadResourceObjSync("UIPrefabs/CoverNewView", typeof(object), AssetInMemoryType.Resident);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(new[] { "UIPrefabs/CoverNewView" }, loads);
        var loader = resources.LoaderMgr.FindLoader("UIPrefabs/CoverNewView")!;
        Assert.Equal(2, loader.RefCount);
        Assert.Equal(LoadState.State_Success, loader.LoadState);
        Assert.Equal(AssetInMemoryType.Normal, loader.AIParams.AssetInMemoryType);
    }

    [Fact]
    public void AMissingPathStaysMissingWithoutASecondLoad()
    {
        Assert.Null(resources.LoadResourceObjSync("Nowhere/Thing", typeof(object), AssetInMemoryType.Normal));
        Assert.Null(resources.LoadResourceObjSync("Nowhere/Thing", typeof(object), AssetInMemoryType.Normal));

        // The failure is remembered: two requests, one call of the load function.
        Assert.Single(loads);
        Assert.Equal(LoadState.State_Error, resources.LoaderMgr.FindLoader("Nowhere/Thing")!.LoadState);
    }

    [Fact]
    public void TheRequestsCallbacksHearHowTheFirstLoadWent()
    {
        var heard = new List<string>();
        var callbacks = new LoadAssetCallbacks
        {
            LoadAssetSuccessCallback = (name, _, data) => heard.Add($"ok {name} {data ?? "none"}"),
            LoadAssetFailureCallback = (name, status, message, _) => heard.Add($"{status} {name}: {message}"),
        };

        resources.LoaderMgr.LoadSync(new AssetInfoParams("UIPrefabs/ShowText", typeof(object), AssetInMemoryType.Normal, callbacks));
        resources.LoaderMgr.LoadSync(new AssetInfoParams("Gone", typeof(object), AssetInMemoryType.Normal, callbacks));
        // This third request adds nothing to the list, because a path that already has its result
        // does not call back again.
        resources.LoaderMgr.LoadSync(new AssetInfoParams("Gone", typeof(object), AssetInMemoryType.Normal, callbacks));

        Assert.Equal(new[] { "ok UIPrefabs/ShowText none", "NotExist Gone: Gone is not exist" }, heard);
    }
}
