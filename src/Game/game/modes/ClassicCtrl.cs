using System.Collections;
using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Single;
using BlackHole.Tools;
using Engine;
using Engine.Rendering;
using TolvaneFramework.Base;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace BlackHole.Classic;

/// <summary>
/// Runs a Classic match: the level loader switches it on once the level is filled, which spawns the player at a
/// random born point and a computer hole at every other one. A three-second count-in, 180 seconds against the
/// clock, then the final ranking of every hole with the points of each place. Each match loads the level again.
/// </summary>
public class ClassicCtrl : Component
{
    public const string CountInWindowName = "StartGameView";
    public const string HudWindowName = "ClassicalPlayView";
    public const string ResultWindowName = "ClassicalNewEndView";
    public const string FinishAdPosition = "hd_finish";
    public const string FinishAdEvent = "ad_classic_finish";
    public const string ScoreEvent = "classic_game_score";
    public const string ScoreTextPrefix = "成绩";
    public const string PointsTextPrefix = "积分 +";

    /// <summary>Seconds of play a Classic match lasts.</summary>
    public const int MatchSeconds = 180;

    /// <summary>Seconds of count-in before play.</summary>
    public int startCount = 3;

    /// <summary>Seconds of play left; counts down to 0.</summary>
    public int endCount = MatchSeconds;

    /// <summary>The holes' data in final order, filled at the end.</summary>
    public List<HoleData>? holeDatas;

    /// <summary>The final ranking's rows, filled at the end.</summary>
    public List<PlayerRankData>? rankDatas;

    private readonly WaitForSeconds oneSecond = new(1f);
    private Stage stage = Stage.Idle;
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
        if (!GameController.Instance.IsMatchOpen)
        {
            return;
        }
        stage = Stage.CountIn;
        GameController.Instance.OnPlayGame();
        GameController.Instance.SpawnPlayer(SceneType.Classic);
        rankDatas ??= new List<PlayerRankData>();
        holeDatas ??= new List<HoleData>();
        RenderScene.RefreshEnvironmentLighting();
        UIManager.OpenUIWindow(CountInWindowName);
        StartRoutine(CountIn());
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.Sfx3sCountDown), false);
    }

    private IEnumerator CountIn()
    {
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
        SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.BgMusic, nameof(SoundManager.Clips.MusicSingleMode), true);
        StartRoutine(PlayClock());
    }

    private IEnumerator PlayClock()
    {
        while (endCount > 0)
        {
            Send(NotificationNames.CHANGRGAMECUTDOWN, SingleRules.ClockText(endCount));
            endCount--;
            yield return oneSecond;
        }
        EndMatch();
    }

    private void EndMatch()
    {
        stage = Stage.Ended;
        StopAllRoutines();
        ZuAds.openAd(FinishAdPosition, finishAdCallback ??= isSuccess =>
        {
            if (isSuccess)
            {
                ZuAnalytics.eventNum(FinishAdEvent);
            }
        });
        GameController.Instance.OnGameEnd();
        Send(NotificationNames.CHANGRGAMECUTDOWN, SingleRules.ClockText(0));

        var holes = ClassicRankData.SingleRoundPlayers ?? new List<BlackHoleCtrl>();
        holeDatas!.Clear();
        foreach (var hole in holes)
        {
            if (hole.HoleData != null)
            {
                holeDatas.Add(hole.HoleData);
            }
        }
        ClassicRanking.Sort(holeDatas);
        FillFinalRows();
        SingleRules.SubmitPoints(DataManager.Instance.Exp_SingleRound, this);
        var playerScore = TolvaneGameKernel.Get<LocalDataMgr>()?.myPlayerData?.CurrentScore_Total ?? 0;
        ZuAnalytics.eventValue(ScoreEvent, new Dictionary<string, string> { ["score"] = playerScore.ToString() }, MatchSeconds - endCount);

        UIManager.OpenUIWindow(ResultWindowName);
        Send(NotificationNames.ADDRANKINFO, rankDatas!);
        ClassicRankData.ResetRankData();
        GameController.Instance.CheckSkinUnlock();
        GameRank.SetSelfGoods(ServerDataMgr.StoreCommentOfferedGoodsId, 1);
    }

    /// <summary>One row per hole in final order, with its score and the points of its place; the player's place is kept for the rewards.</summary>
    private void FillFinalRows()
    {
        var selfName = GameRank.GetSelfInfo().userName;
        rankDatas!.Clear();
        for (var i = 0; i < holeDatas!.Count; i++)
        {
            var place = i + 1;
            var points = Settlement.RankIntegral<GameSettlement_Classical>(place);
            var data = holeDatas[i];
            rankDatas.Add(new PlayerRankData
            {
                rankID = place,
                levelScore = ScoreTextPrefix + data.CurrentScore_Total.ToString(),
                levelAdd = PointsTextPrefix + points.ToString(CultureInfo.InvariantCulture),
                playerName = data.PlayerName,
            });
            if (data.PlayerName == selfName)
            {
                DataManager.Instance.Exp_SingleRound = points;
                DataManager.Instance.HighestRank_SingleRound = place;
            }
        }
    }

    private static void Send(string name, object body) => Facade.SendNotification(name, body);

    private static AppFacade Facade => TolvaneGameKernel.Get<AppFacade>()
        ?? throw new InvalidOperationException("Classic mode needs the kernel's AppFacade; boot has not run.");
}
