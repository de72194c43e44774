using BlackHole.Global;
using BlackHole.Managers;
using TolvaneFramework.Log;
using zukit;

/// <summary>
/// The stop button of a play HUD: the pause ad, then the pause window with the HUD's three actions, back to
/// the menu, continue and a replay of the HUD's mode, the first and last closing the HUD too.
/// </summary>
public sealed class HudPause
{
    private readonly UIWindowBase hud;
    private readonly string pauseEvent;
    private readonly SceneType mode;
    private readonly OpenAdResultCallback adResult;

    /// <param name="hud">The HUD whose stop button this is.</param>
    /// <param name="pauseEvent">The analytics count sent when the pause ad succeeds.</param>
    /// <param name="mode">The mode a replay loads again.</param>
    public HudPause(UIWindowBase hud, string pauseEvent, SceneType mode)
    {
        this.hud = hud;
        this.pauseEvent = pauseEvent;
        this.mode = mode;
        adResult = isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum(this.pauseEvent);
            }
        };
    }

    /// <summary>The stop button's click.</summary>
    public void OnStop()
    {
        WindowSounds.PlayButton();
        ZuAds.openAd("pause", adResult);
        UIManager.OpenUIWindow<StopView>();
        WindowNotifications.Mediator<StopViewMediator>()?.SetEvent(OnMain, OnContinue, OnReplay);
    }

    private void OnMain()
    {
        WindowSounds.PlayButton();
        this.Log("mainEvent");
        SceneChangeManager.Instance.BackToMainView();
        UIManager.CloseUIWindow<StopView>();
        UIManager.CloseUIWindow(hud);
    }

    private void OnContinue()
    {
        WindowSounds.PlayButton();
        this.Log("continueEvent");
        UIManager.CloseUIWindow<StopView>();
    }

    private void OnReplay()
    {
        WindowSounds.PlayButton();
        this.Log("returnEvent");
        SceneChangeManager.Instance.ReloadLevel(mode);
        GameController.Instance.OnRestartGame();
        // Only Single's replay starts the level's score total afresh; the ranked modes do not use it.
        if (mode == SceneType.Single)
        {
            DataManager.Instance.ResetRoundData();
        }
        UIManager.CloseUIWindow<StopView>();
        UIManager.CloseUIWindow(hud);
    }
}
