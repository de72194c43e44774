using System.Collections;
using System.Globalization;
using BlackHole.Battle;
using BlackHole.Player;
using Engine;
using Engine.UI;
using zukit;

/// <summary>
/// The Battle revive offer after the player's first swallow: a revive for a rewarded video, or giving up,
/// with ten seconds to choose. Running out or giving up puts the player out of the match; a watched video
/// brings the hole back. Each offer is a fresh window.
/// </summary>
public sealed class VideoRevive : UIWindowBase
{
    public const string ReviveAdPosition = HoleDeathCtrl.ReviveAdPosition;
    public const string OpenFailedToast = "复活失败，请稍后在试!";
    public const string NotWatchedToast = "需要看完视频才能复活哦!";

    /// <summary>Seconds the offer stands.</summary>
    public const int OfferSeconds = 10;

    public Button? noReviveBtn;
    public Button? voideReviveBtn;
    public Text? txtJiShi;

    /// <summary>The player hole's node.</summary>
    public Node? player;

    /// <summary>Seconds left to choose.</summary>
    public int curTime;

    private readonly WaitForSeconds oneSecond = new(1f);
    private OpenAdResultCallback? adResult;
    private OnAdCloseCallback? adClosed;
    private Routine? ticking;

    public override void OnInit()
    {
        noReviveBtn = this.Find<Button>("noReviveBtn");
        voideReviveBtn = this.Find<Button>("voideReviveBtn");
        txtJiShi = this.Find<Text>("txtJiShi");
        noReviveBtn.OnClick.AddListener(OnGiveUp);
        voideReviveBtn.OnClick.AddListener(OnRevive);
    }

    public override void OnOpen()
    {
        curTime = OfferSeconds;
        ShowTime();
        ticking = StartRoutine(Tick());
        player = Node.FindWithTag(HoleConsumeCtrl.PlayerTag);
    }

    /// <summary>A closed offer stops counting; the next one starts again at ten seconds.</summary>
    public override void OnClose() => StopTicking();

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return oneSecond;
            curTime--;
            ShowTime();
            if (curTime <= 0)
            {
                ticking = null;
                PlayerOut();
                yield break;
            }
        }
    }

    private void OnGiveUp()
    {
        WindowSounds.PlayButton();
        StopTicking();
        PlayerOut();
    }

    private void OnRevive()
    {
        WindowSounds.PlayButton();
        StopTicking();
        ZuAds.openAd(ReviveAdPosition, adResult ??= OnAdOpened, adClosed ??= OnAdClosed);
    }

    private void OnAdOpened(bool isSuccess)
    {
        if (!isSuccess)
        {
            ZuGames.showToast(OpenFailedToast);
        }
    }

    private void OnAdClosed(bool isReward)
    {
        if (!isReward)
        {
            ZuGames.showToast(NotWatchedToast);
            return;
        }
        var death = player is { IsDestroyed: false } ? player.GetComponentInChildren<HoleDeathCtrl>() : null;
        if (death == null)
        {
            Log.Warning("The revive video was watched, but the player's hole is gone; nothing to revive.");
        }
        else
        {
            death.Revive();
        }
        UIManager.DestroyUI(this);
    }

    /// <summary>The offer is over without a revive: the ranking produces the loss, and the window goes.</summary>
    private void PlayerOut()
    {
        if (BattleRankManager.Current is { } ranking)
        {
            ranking.PlayerDead();
        }
        else
        {
            Log.Warning("The revive offer ended, but no Battle ranking is running to end the match.");
        }
        UIManager.DestroyUI(this);
    }

    private void StopTicking()
    {
        StopRoutine(ticking);
        ticking = null;
    }

    private void ShowTime() => txtJiShi!.Value = curTime.ToString(CultureInfo.InvariantCulture);
}
