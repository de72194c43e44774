using System.Collections;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Rendering;
using TolvaneFramework.Base;
using zukit;

namespace BlackHole.Battle;

/// <summary>
/// Runs a Battle match: the level loader switches it on once the level is filled, which starts the match.
/// The holes spawn at the born points, a three-second count-in runs, then play goes on with no clock until
/// a result; once the player's hole is out for good it hands the game over to its end.
/// </summary>
public class BattleCtrl : Component
{
    public const string CountInWindowName = "StartGameView";
    public const string HudWindowName = "BattlePlayView";
    public const string FinishAdPosition = "hd_finish";
    public const string FinishAdEvent = "ad_seek_finish";

    /// <summary>Seconds of count-in before play.</summary>
    public int startCount = 3;

    /// <summary>True once the game has been handed to its end.</summary>
    public bool isEnd;

    private readonly WaitForSeconds oneSecond = new(1f);
    private OpenAdResultCallback? finishAdCallback;
    private bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }
        if (!GameController.Instance.IsMatchOpen)
        {
            return;
        }
        started = true;
        isEnd = false;
        GameController.Instance.OnPlayGame();
        GameController.Instance.SpawnPlayer(SceneType.Battle);
        RenderScene.RefreshEnvironmentLighting();
        UIManager.OpenUIWindow(CountInWindowName);
        StartRoutine(CountIn());
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.Sfx3sCountDown), false);
    }

    protected override void Update()
    {
        if (isEnd || BattleRankData.mainPlayer is not { IsDestroyed: false } player || player.BlackHoleState != BlackHoleState.Dead)
        {
            return;
        }
        isEnd = true;
        ZuAds.openAd(FinishAdPosition, finishAdCallback ??= isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum(FinishAdEvent);
            }
        });
        GameController.Instance.OnGameEnd();
    }

    private IEnumerator CountIn()
    {
        var n = startCount;
        while (n > 0)
        {
            TolvaneGameKernel.Get<AppFacade>()?.SendNotification(NotificationNames.CUTDOWN, n);
            n--;
            yield return oneSecond;
        }
        UIManager.CloseUIWindow(CountInWindowName);
        UIManager.OpenUIWindow(HudWindowName);
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.MusicSingleMode), true);
    }
}
