using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using TolvaneFramework.Base;
using zukit;

namespace BlackHole.Loader;

/// <summary>
/// Starts the game once per run when the loader scene's boot node wakes: engine settings, the kernel and its
/// services, the SDK and server defaults, and the first windows. A later boot node does nothing.
/// </summary>
public sealed class GameLoader : Component
{
    /// <summary>The sound manager, created during boot if nothing created it before.</summary>
    public SoundManager? soundMgr;

    /// <summary>Never set; kept for the scene's boot node.</summary>
    public DataManager? dataMgr;

    private bool booted;
    private Action? awakenListener;
    private OpenAdResultCallback? awakenAdCallback;
    private OpenAdResultCallback? splashAdCallback;

    protected override void Awake()
    {
        if (GameController.Init)
        {
            return;
        }
        GameController.Init = true;
        booted = true;
        Node.KeepOnLoad();
        Application.TargetFrameRate = AppConst.appTargetFrame;
        Application.VSyncCount = 0;
        Application.Orientation = ScreenOrientation.Portrait;
        World.Application.Quitting += StopAllRoutines;
        InitLoader();
    }

    /// <summary>On Android the back key asks the SDK for its exit dialog; elsewhere it does nothing.</summary>
    protected override void Update()
    {
        if (booted && Application.Platform == RuntimePlatform.Android && Input.GetKeyDown(Key.Escape))
        {
            GameController.Instance.OnGameExit();
        }
    }

    private void InitLoader()
    {
        TolvaneGameKernel.Create();
        InitSDK();
        InitGame();
    }

    private void InitSDK()
    {
        SdkLoader.init();
        ServerDataInit.Instance.InitServerData();
        ZuGames.setOnAwakenListener(awakenListener ??= OnAwaken);
        ZuAds.openAd("splash", splashAdCallback ??= _ => { });
    }

    private void OnAwaken() => ZuAds.openAd("awaken", awakenAdCallback ??= isSuccess =>
    {
        if (isSuccess)
        {
            ZuAnalytics.eventNum("ad_awaken_count");
        }
    });

    private void InitGame()
    {
        soundMgr = SoundManager.Instance;
        _ = ContentFailureNotice.Instance;
        TolvaneGameKernel.Get<ServerDataMgr>()!.CheckSkinUnlockStatus();
        InitUI();
    }

    /// <summary>The main menu, then the pop-up text window that stays open for the whole run.</summary>
    private static void InitUI()
    {
        UIManager.OpenUIWindow("CoverNewView");
        UIManager.OpenUIWindow("ShowText");
    }
}
