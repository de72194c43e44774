using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using TolvaneFramework.Base;

namespace BlackHole.Classic;

/// <summary>
/// The live Classic ranking; switched on by the level loader right after <see cref="ClassicCtrl"/>, whose spawn it
/// reads. Every frame of play it orders the holes by total score, moves the first-place mark to a new leader and
/// sends the top five and the player's own row to the HUD. Its rows and texts are reused from frame to frame.
/// </summary>
public class ClassicRankManager : Component
{
    /// <summary>Rows of the board above the player's own.</summary>
    public const int BoardRows = 5;

    /// <summary>The holes in rank order; the very list the game controller spawned into.</summary>
    public List<BlackHoleCtrl>? playerList;

    /// <summary>The holes' data, in the same order as <see cref="playerList"/>.</summary>
    public List<HoleData> dataList = new();

    /// <summary>The rows sent to the HUD: the top five, then <see cref="mainData"/>.</summary>
    public List<PlayerRankData> rankData = new();

    /// <summary>The player's own row.</summary>
    public PlayerRankData? mainData;

    /// <summary>The hole that last wore the first-place mark.</summary>
    public BlackHoleCtrl? oldKing;

    private readonly PlayerRankData[] boardRows = new PlayerRankData[BoardRows];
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
        playerList = ClassicRankData.SingleRoundPlayers ?? new List<BlackHoleCtrl>();
        dataList.Clear();
        foreach (var hole in playerList)
        {
            dataList.Add(hole.HoleData!);
        }
        rankData.Clear();
        mainData ??= new PlayerRankData();
        oldKing = playerList.Count > 0 ? playerList[0] : null;
    }

    protected override void Update()
    {
        if (!started || playerList == null || GameController.Instance.CurGameState != GameController.GameState.Playing)
        {
            return;
        }
        ClassicRanking.Sort(dataList, playerList);
        if (playerList.Count > 0 && !ReferenceEquals(playerList[0], oldKing))
        {
            oldKing?.SetFirstPlaceIndicatorActive(false);
            oldKing = playerList[0];
            oldKing.SetFirstPlaceIndicatorActive(true);
        }
        FillMainRow();
        FillBoard();
        Facade?.SendNotification(NotificationNames.CHANGRANKINFO, rankData);
    }

    private void FillMainRow()
    {
        var main = mainData!;
        var playerName = TolvaneGameKernel.Get<LocalDataMgr>()?.myPlayerData?.PlayerName;
        for (var i = 0; i < dataList.Count; i++)
        {
            if (dataList[i].PlayerName == playerName)
            {
                main.rankID = i + 1;
                main.SetScore(dataList[i].CurrentScore_Total);
                main.playerName = dataList[i].PlayerName;
                return;
            }
        }
    }

    private void FillBoard()
    {
        rankData.Clear();
        var count = Math.Min(BoardRows, dataList.Count);
        for (var i = 0; i < count; i++)
        {
            var row = boardRows[i] ??= new PlayerRankData();
            var data = dataList[i];
            row.rankID = i + 1;
            row.SetScore(data.CurrentScore_Total);
            row.playerName = data.PlayerName;
            row.isSelf = data.PlayerName == mainData!.playerName ? 1 : 0;
            rankData.Add(row);
        }
        rankData.Add(mainData!);
    }

    private static AppFacade? Facade => TolvaneGameKernel.Get<AppFacade>();
}
