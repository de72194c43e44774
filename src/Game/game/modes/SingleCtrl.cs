/*
 * Runs a timed solo match as a chain of steps: OnEnable starts the CountIn routine, which ends in
 * StartPlay, which starts the PlayClock routine, which ends in EndMatch. The stage field only
 * moves forward along that chain, so one instance plays one match. During play, score events from
 * the player's hole data push the eaten share to the HUD slider. EndMatch turns the final total
 * into a ratio, and the ratio into points that are sent out and submitted.
 */
using System.Collections;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Rendering;
using TolvaneFramework.Base;
using TolvaneFramework.Log;
using zukit;

namespace BlackHole.Single;

/// <summary>
/// Runs a Single match: the level loader switches it on once the level is filled, which starts the match.
/// A three-second count-in, the player's hole alone against the 300-second clock, then the result with the
/// share of the level's score eaten and its reward. Each match loads the level again, so it runs once.
/// </summary>
public class SingleCtrl : Component
{
    public const string CountInWindowName = "StartGameView";
    public const string HudWindowName = "OneSelfView";
    public const string ResultWindowName = "PersonalNewView";
    public const string PlayerNodeName = "Player";
    public const string FinishAdPosition = "hd_finish";
    public const string FinishAdEvent = "ad_person_finish";

    /// <summary>Seconds of count-in before play.</summary>
    public int startCount = 3;

    /// <summary>Seconds of play left; counts down to 0.</summary>
    public int endCount = 300;

    /// <summary>The player's hole data, taken when play starts.</summary>
    public HoleData? playerData;

    /// <summary>
    /// Shared by both routines, which never overlap because CountIn starts PlayClock as its last
    /// act.
    /// </summary>
    private readonly WaitForSeconds oneSecond = new(1f);
    private Stage stage = Stage.Idle;
    /// <summary>
    /// Stays null until StartPlay has found hole data, so OnDestroy can tell whether there is a
    /// subscription to remove.
    /// </summary>
    private AddScoreHandler? scoreListener;
    private OpenAdResultCallback? finishAdCallback;

    private enum Stage
    {
        Idle,
        CountIn,
        Playing,
        Ended,
    }

    /// <summary>True once the match has reached its result.</summary>
    public bool IsEnded => stage == Stage.Ended;

    protected override void OnEnable()
    {
        if (stage != Stage.Idle)
        {
            return;
        }
        // Leaves the stage at Idle, so enabling the component again once a match is open can still
        // start it.
        if (!GameController.Instance.IsMatchOpen)
        {
            return;
        }
        stage = Stage.CountIn;
        GameController.Instance.OnPlayGame();
        GameController.Instance.SpawnPlayer(SceneType.Single);
        RenderScene.RefreshEnvironmentLighting();
        UIManager.OpenUIWindow(CountInWindowName);
        StartRoutine(CountIn());
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.Sfx3sCountDown), false);
    }

    /// <summary>
    /// Detaches from the hole data, which would otherwise keep a reference to this component and go
    /// on calling it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (playerData != null && scoreListener != null)
        {
            playerData.AddScoreEvent -= scoreListener;
        }
    }

    private IEnumerator CountIn()
    {
        // Works on a copy, so startCount keeps its value. With 3 it sends 3, 2 and 1 a second
        // apart, and play starts one second after the 1.
        var n = startCount;
        while (n > 0)
        {
            Send(NotificationNames.CUTDOWN, n);
            n--;
            yield return oneSecond;
        }
        StartPlay();
    }

    private void StartPlay()
    {
        stage = Stage.Playing;
        UIManager.CloseUIWindow(CountInWindowName);
        UIManager.OpenUIWindow(HudWindowName);
        Facade.SendFloatNotification(NotificationNames.CHANGESLIDERVALUE, 0f);
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.MusicSingleMode), true);
        playerData = Node.Find(PlayerNodeName)?.GetComponent<BlackHoleCtrl>()?.HoleData;
        // Without hole data the clock still runs to the end, and EndMatch takes the eaten score as
        // 0.
        if (playerData == null)
        {
            this.LogError($"No hole named \"{PlayerNodeName}\" with hole data is in the level; the match counts nothing as eaten.");
        }
        else
        {
            scoreListener ??= OnPlayerScored;
            playerData.AddScoreEvent += scoreListener;
        }
        StartRoutine(PlayClock());
    }

    /// <summary>
    /// Sends the match total as a share of the level's score: 250 eaten out of 1000 moves the
    /// slider to 0.25.
    /// </summary>
    private void OnPlayerScored(int targetScore, int currentScore_ThisLevel, int currentScore_Total) =>
        Facade.SendFloatNotification(NotificationNames.CHANGESLIDERVALUE, SingleRules.EatenRatio(currentScore_Total, DataManager.Instance.SceneObjsScorCount));

    private IEnumerator PlayClock()
    {
        // Lowers the field itself before each wait, so endCount reads one less than the clock on
        // show. The last text sent here is 00:01; EndMatch sends 00:00 a second later.
        while (endCount > 0)
        {
            Send(NotificationNames.CHANGEGAMECUTDOWN, SingleRules.ClockText(endCount));
            endCount--;
            yield return oneSecond;
        }
        EndMatch();
    }

    private void EndMatch()
    {
        stage = Stage.Ended;
        ZuAds.openAd(FinishAdPosition, finishAdCallback ??= isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum(FinishAdEvent);
            }
        });
        GameController.Instance.OnGameEnd();
        Send(NotificationNames.CHANGEGAMECUTDOWN, SingleRules.ClockText(0));
        UIManager.OpenUIWindow(ResultWindowName);

        var eaten = playerData?.CurrentScore_Total ?? 0;
        // Shares from 0.9999 up are rounded to 1, so 99995 out of 100000 is rewarded as the whole
        // level.
        var ratio = SingleRules.EatenRatio(eaten, DataManager.Instance.SceneObjsScorCount);
        LocalData.RoundEatPercent = ratio;
        Send(NotificationNames.CHANGESLIDER, ratio);
        Facade.SendFloatNotification(NotificationNames.CHANGESLIDERVALUE, 0f);
        var roundExp = SingleRules.GetRoundExp(ratio);
        Send(NotificationNames.CHANGRCARD, roundExp);
        SingleRules.SubmitPoints(roundExp, this);

        // Must come after the ratio is taken, because EatenRatio returns 1 for a level total of 0,
        // whatever was eaten.
        DataManager.Instance.SceneObjsScorCount = 0;
        GameController.Instance.CheckSkinUnlock();
    }

    private static void Send(string name, object body) => Facade.SendNotification(name, body);

    private static AppFacade Facade => TolvaneGameKernel.Get<AppFacade>()
        ?? throw new InvalidOperationException("Single mode needs the kernel's AppFacade; boot has not run.");

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("Single mode needs the kernel's LocalDataMgr; boot has not run.");
}
