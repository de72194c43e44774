using System.Collections;
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Single;
using Engine;
using Engine.Resources;
using Engine.Scenes;
using TolvaneFramework.Base;
using TolvaneFramework.Singleton;
using zukit;

namespace BlackHole.Managers;

/// <summary>Called when a scene load has finished.</summary>
public delegate void SceneLoadedCallBack();

/// <summary>Called when the way back to the main menu has finished.</summary>
public delegate void BackToMainCallBack();

/// <summary>
/// Moves the game between scenes: loads a mode's scene behind the loading window, reloads it for a replay,
/// or returns to the loader scene and the main menu. It lives on its own node that survives scene changes.
/// </summary>
public sealed class SceneChangeManager : CMonoSingleton<SceneChangeManager>
{
    public const string LoadingWindowName = "LoadingNewView";
    public const string MainMenuWindowName = "CoverNewView";

    private SceneLoadOperation? _async;

    protected override bool SurvivesSceneChanges => true;

    /// <summary>The scene of a mode, or null for a value that is no mode.</summary>
    public static string? SceneNameOf(SceneType type) => type switch
    {
        SceneType.Single => AppConst.singleSceneName,
        SceneType.Classic => AppConst.classicSceneName,
        SceneType.Battle => AppConst.battleSceneName,
        _ => null,
    };

    protected override void Start() => Node.Name = "[SceneChangeManager]";

    /// <summary>Loads the scene of a mode asynchronously behind the loading window, then calls <paramref name="callBack"/>.</summary>
    public void LoadLevel(SceneType type, SceneLoadedCallBack? callBack)
    {
        var sceneName = SceneNameOf(type);
        if (sceneName != null)
        {
            SceneLoader.ReadPointRecordsAhead(type);
            SceneLoader.ReadLevelAhead(type);
            LoadLevelAsync(sceneName, callBack);
        }
    }

    /// <summary>Resets the level's score total, then loads the scene behind the loading window; an empty name loads nothing.</summary>
    public void LoadLevelAsync(string? sceneName, SceneLoadedCallBack? callback)
    {
        DataManager.Instance.SceneObjsScorCount = 0;
        if (string.IsNullOrEmpty(sceneName))
        {
            return;
        }
        ShowLoadingView();
        StartRoutine(LoadAsyncRoutine(sceneName, callback));
    }

    /// <summary>Reloads the scene of a mode for a replay and fills it again; the level's score total is kept.</summary>
    public void ReloadLevel(SceneType type)
    {
        var sceneName = SceneNameOf(type);
        if (sceneName != null)
        {
            StartRoutine(ReloadRoutine(type, sceneName));
        }
    }

    /// <summary>Returns to the loader scene and opens the main menu; a given callback runs last and stops this manager's routines.</summary>
    public void BackToMainView(BackToMainCallBack? callBack = null)
    {
        StartRoutine(BackToMainRoutine(callBack));
        ZuAds.closeAllBannerAd();
    }

    /// <summary>
    /// Drops whatever is loading or open (pause included) and returns to the main menu: the way out when a
    /// match cannot go on.
    /// </summary>
    public void AbandonToMainView()
    {
        Time.TimeScale = 1f;
        foreach (var window in UIManager.Instance.OpenWindows.Where(w => w.UIName != "ShowText").ToList())
        {
            UIManager.CloseUIWindow(window, isPlayAnim: false);
        }
        StopAllRoutines();
        SceneLoader.Instance.StopAllRoutines();
        BackToMainView();
    }

    public void ShowLoadingView() => UIManager.OpenUIWindow(LoadingWindowName);

    /// <summary>
    /// Reads the templates of the loading window and of the mode's count-in and HUD, the mode's point table
    /// and scene, and the level's templates on another thread while the player still chooses, so neither the
    /// frame that opens the loading window, nor the loading frames, nor the first frame of play read them.
    /// A fault is reported where they are used.
    /// </summary>
    public static void ReadLoadingAhead(SceneType type)
    {
        SceneLoader.ReadPointRecordsAhead(type);
        var store = ResourceStore.Of(World.Current);
        foreach (var window in WindowsReadAhead(type))
        {
            if (UITools.m_pathDic.TryGetValue(window, out var path))
            {
                BackgroundRead.Start(() => store.Load(path, typeof(object)));
            }
        }
        if (SceneNameOf(type) is { } sceneName)
        {
            BackgroundRead.Start(() => store.Load<SceneAsset>(SceneService.PathOf(sceneName)));
        }
        SceneLoader.ReadLevelAhead(type);
    }

    private static string[] WindowsReadAhead(SceneType type) => type switch
    {
        SceneType.Classic => [LoadingWindowName, ClassicCtrl.CountInWindowName, ClassicCtrl.HudWindowName],
        SceneType.Battle => [LoadingWindowName, BattleCtrl.CountInWindowName, BattleCtrl.HudWindowName],
        _ => [LoadingWindowName, SingleCtrl.CountInWindowName, SingleCtrl.HudWindowName],
    };

    /// <summary>Sends the loading progress, 0 to 1, to the loading window.</summary>
    public void ChangeLoadProgress(float progress) =>
        TolvaneGameKernel.Get<AppFacade>()?.SendNotification(NotificationNames.LOADINGP_ROGRESS, progress);

    /// <summary>Resets the progress to 0, then closes the loading window.</summary>
    public void CloseLoadingView()
    {
        ChangeLoadProgress(0f);
        UIManager.CloseUIWindow(LoadingWindowName);
    }

    private IEnumerator LoadAsyncRoutine(string sceneName, SceneLoadedCallBack? callback)
    {
        // The loading window lays itself out in its first frame; the level's load begins in the next.
        yield return null;
        _async = SceneManager.LoadAsync(sceneName);
        while (!_async.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }
        callback?.Invoke();
    }

    private IEnumerator ReloadRoutine(SceneType type, string sceneName)
    {
        SoundManager.Instance.StopAllSfx();
        ShowLoadingView();
        yield return null;
        // Spread over frames, as the first load is: the loading bar keeps moving while the level is rebuilt.
        yield return SceneManager.LoadAsync(sceneName);
        SceneLoader.Instance.StartLoad(type);
    }

    private IEnumerator BackToMainRoutine(BackToMainCallBack? callBack)
    {
        SoundManager.Instance.StopAllSfx();
        SceneManager.Load(AppConst.loaderSceneName);
        yield return null;
        UIManager.OpenUIWindow(MainMenuWindowName);
        if (callBack != null)
        {
            callBack();
            StopAllRoutines();
        }
    }
}
