using System.Collections;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Single;
using Engine;
using Engine.Notifications;
using TolvaneFramework.Base;
using TolvaneFramework.Log;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace BlackHole.Battle;

/// <summary>
/// Counts the Battle holes and produces the results; switched on by the level loader right after
/// <see cref="BattleCtrl"/>. Every frame it tells the HUD the kills and the holes left, starts the buff once
/// two holes are near the top level, and declares the player the winner when no other hole is left. The
/// player's final swallow comes in through <see cref="PlayerDead"/>.
/// </summary>
public class BattleRankManager : Component
{
    public const string WinWindowName = "BattleWinEndView";
    public const string FailWindowName = "BattleFailEndView";

    /// <summary>Seconds of game time from the buff step's start to the buff's birth.</summary>
    public const float BornBuffSeconds = 15f;

    /// <summary>The match's holes, the swallowed ones included.</summary>
    public List<BlackHoleCtrl>? holeList;

    /// <summary>The buff step has started.</summary>
    public bool isBuff;

    /// <summary>A result has been produced.</summary>
    public bool isEnd;

    private ResultCallback? submitCallback;

    /// <summary>The ranking of the Battle level in play, or null.</summary>
    public static BattleRankManager? Current
    {
        get
        {
            var current = PerRun.Get<Slot>().Manager;
            return current is { IsDestroyed: false } ? current : null;
        }
    }

    protected override void OnEnable() => PerRun.Get<Slot>().Manager = this;

    protected override void OnDestroy()
    {
        var slot = PerRun.Get<Slot>();
        if (ReferenceEquals(slot.Manager, this))
        {
            slot.Manager = null;
        }
    }

    protected override void Start()
    {
        BattleRankData.mainPlayer = LocalData.myPlayerCtrl;
        holeList = BattleRankData.SingleRoundPlayers;
        isBuff = false;
        isEnd = false;
        BattleRankData.IsBuffSpawn = false;
        BattleRankData.IsPlayerDead = false;
    }

    protected override void Update()
    {
        if (holeList == null || isEnd || BattleRankData.IsPlayerDead)
        {
            return;
        }
        Send(NotificationNames.CHANGEPLAYERKILL, IntBodies.Of(BattleRankData.PlayerKillCount));
        Send(NotificationNames.CHANGELASTHOLE, IntBodies.Of(BattleRankData.LastPlayerCount));
        var nearTop = LocalData.MaxHoleLevel - 1;
        for (var i = 0; i < holeList.Count; i++)
        {
            if (holeList[i].HoleData is { } data && data.CurrentHoleLevel >= nearTop)
            {
                BattleRankData.BigHoleCount++;
            }
        }
        if (BattleRankData.BigHoleCount >= 2 && !isBuff)
        {
            isBuff = true;
            StartRoutine(BornBuff());
        }
        BattleRankData.BigHoleCount = 0;
        if (BattleRankData.LastPlayerCount == 1)
        {
            Win();
        }
    }

    /// <summary>
    /// The player is out: swallowed with no revive to offer, or the offer declined or run out. The place is
    /// the number of holes in play, the player included, when the player was swallowed.
    /// </summary>
    public void PlayerDead()
    {
        if (isEnd)
        {
            return;
        }
        isEnd = true;
        var localData = LocalData;
        if (BattleRankData.LastPlayerCount == 0)
        {
            localData.BattleWinCount += 1;
        }
        GameController.Instance.CheckSkinUnlock();
        localData.BattleTypeCount += 1;
        var place = BattleRankData.PlayerPlace;
        localData.RoundRankIdx = place;
        UIManager.OpenUIWindow(FailWindowName);
        Send(NotificationNames.CHANGEKILLNAME, BattleRankData.KillName);
        Send(NotificationNames.CHANGEPLAYERRANK, IntBodies.Of(place));
        Send(NotificationNames.CHANGEPLAYEREXP, IntBodies.Of(BattleRankData.GetPlayerExp(place)));
        SubmitScore(place);
    }

    /// <summary>The last hole standing is the player's: first place, and one Battle win more.</summary>
    private void Win()
    {
        isEnd = true;
        var localData = LocalData;
        localData.BattleWinCount += 1;
        GameController.Instance.CheckSkinUnlock();
        localData.BattleTypeCount += 1;
        localData.RoundRankIdx = 1;
        UIManager.OpenUIWindow(WinWindowName);
        Send(NotificationNames.CHANGEPLAYEREXP, IntBodies.Of(BattleRankData.GetPlayerExp(1)));
        Send(NotificationNames.CHANGEPLAYERRANK, IntBodies.Of(1));
        SubmitScore(1);
    }

    /// <summary>Once two holes near the top level, the level's buff object becomes the buff after a while.</summary>
    private IEnumerator BornBuff()
    {
        yield return new WaitForSeconds(BornBuffSeconds);
        BattleRankData.IsBuffSpawn = true;
        if (BattleRankData.BuffObj is { IsDestroyed: false } buff)
        {
            buff.EvolveToBuff();
        }
        else
        {
            this.LogError("The Battle level has no buff object to turn into the buff.");
        }
    }

    private void SubmitScore(int place)
    {
        var points = BattleRankData.GetPlayerExp(place);
        var current = GameRank.getSelfRankScore();
        var score = SingleRules.ScoreToSubmit(points, current);
        if (score == null)
        {
            this.LogError($"The rank service holds the total \"{current}\", which is not a number; the match points ({points}) are not submitted so that it is not overwritten.");
            return;
        }
        GameRank.SubmitRankScore(score, submitCallback ??= _ => { });
    }

    private static void Send(string name, object body) => TolvaneGameKernel.Get<AppFacade>()?.SendNotification(name, body);

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("Battle mode needs the kernel's LocalDataMgr; boot has not run.");

    private sealed class Slot
    {
        public BattleRankManager? Manager;
    }
}
