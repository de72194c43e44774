using System.Collections;
using BlackHole.Global;
using Engine;
using Engine.Notifications;
using TolvaneFramework.Base;
using zukit;

namespace BlackHole.Player;

/// <summary>
/// The player's revive: an advertisement and the countdown window, who swallowed the player and the seconds
/// until the hole is back, run alongside the plain revive.
/// </summary>
public class PlayerReviveCtrl : HoleReviveCtrl
{
    public const string DeathAdPosition = "hd_death";
    public const string DeathAdEvent = "ad_classic_death";

    private bool countdownShown;

    protected override IEnumerator ReviveSequence()
    {
        ZuAds.openAd(DeathAdPosition, isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum(DeathAdEvent);
            }
        });
        StartRoutine(Countdown());
        yield return base.ReviveSequence();
    }

    /// <summary>The countdown window shows the swallower's name and counts the hidden seconds down, one a second.</summary>
    private IEnumerator Countdown()
    {
        UIManager.OpenUIWindow<ResumeView>();
        countdownShown = true;
        Send(NotificationNames.CHANGENAME, m_BlackHoleCtrl?.HoleData?.AttackerName ?? "");
        for (var i = 0; i < (int)reviveTime; i++)
        {
            Send(NotificationNames.CHANGETIME, IntBodies.Of((int)(reviveTime - i)));
            yield return new WaitForSeconds(1f);
        }
        CloseCountdown(isPlayAnim: true);
    }

    // A hole leaving the level mid-countdown (a replay, the way back to the menu) takes its window with it.
    protected override void OnDisable() => CloseCountdown(isPlayAnim: false);

    private void CloseCountdown(bool isPlayAnim)
    {
        if (countdownShown && UIManager.GetUI<ResumeView>() != null)
        {
            UIManager.CloseUIWindow<ResumeView>(isPlayAnim);
        }
        countdownShown = false;
    }

    private static void Send(string name, object body) => TolvaneGameKernel.Get<AppFacade>()?.SendNotification(name, body);
}
