namespace zukit;

/// <summary>Rewarded videos and banners. Offline every ad is ready and succeeds inside the call that opens it.</summary>
public static class ZuAds
{
    public static bool isAdReady(string adPositionName) => true;

    /// <summary>Reports success to <paramref name="openAdResultCallback"/> before returning.</summary>
    public static void openAd(string adPositionName, OpenAdResultCallback? openAdResultCallback) =>
        openAdResultCallback?.Invoke(true);

    /// <summary>Reports success, then a rewarded close, before returning.</summary>
    public static void openAd(string adPositionName, OpenAdResultCallback? openAdResultCallback, OnAdCloseCallback? onAdCloseCallback)
    {
        openAdResultCallback?.Invoke(true);
        onAdCloseCallback?.Invoke(true);
    }

    public static void closeAllBannerAd()
    {
    }
}
