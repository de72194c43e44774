using System.Globalization;
using BlackHole.Global;
using BlackHole.Player;
using Engine;
using TolvaneFramework.Base;
using TolvaneFramework.Singleton;
using zukit;
using Random = System.Random;

namespace BlackHole.Managers;

/// <summary>The game-flow object: the current game state, match start, hole spawning and the skin-unlock check.</summary>
public sealed class GameController : CSingleton<GameController>
{
    private readonly LocalDataMgr localDataMgr;
    private readonly ServerDataMgr serverDataMgr;
    private readonly HashSet<string> givenNames = new();
    private readonly Random random = new();
    private GameState curGameState = GameState.MainMenu;
    private ExitGameCallback? exitGameCallback;

    /// <summary>The player's hole, once spawned.</summary>
    public Transform? playerTransform;

    /// <summary>The most recently spawned computer hole.</summary>
    public Transform? AITransform;

    /// <summary>Every hole of the current match, the player first.</summary>
    public List<BlackHoleCtrl>? playerList;

    /// <summary>Indices into the name list already given to computer holes in this match.</summary>
    public List<int>? usedName;

    private GameController()
    {
        localDataMgr = TolvaneGameKernel.Get<LocalDataMgr>() ?? throw KernelMissing();
        serverDataMgr = TolvaneGameKernel.Get<ServerDataMgr>() ?? throw KernelMissing();
    }

    /// <summary>The states of the game; movement and swallowing run only in <see cref="Playing"/>.</summary>
    public enum GameState
    {
        MainMenu = 0,
        Start = 1,
        Playing = 2,
        Pause = 3,
        Resume = 4,
        PlayerDead = 5,
        End = 6,
        Exit = 7,
    }

    /// <summary>True once boot has run in this run of the game.</summary>
    public static bool Init
    {
        get => PerRun.Get<BootFlag>().Value;
        set => PerRun.Get<BootFlag>().Value = value;
    }

    public GameState CurGameState => curGameState;

    /// <summary>The match begins: time scale 1, state <see cref="GameState.Playing"/>.</summary>
    public void OnPlayGame() => SetState(GameState.Playing);

    /// <summary>A replay: fresh match lists, state <see cref="GameState.Playing"/>, no start buffs. The caller reloads the level.</summary>
    public void OnRestartGame()
    {
        playerList = new List<BlackHoleCtrl>();
        usedName = new List<int>();
        givenNames.Clear();
        SetState(GameState.Playing);
        ClearMatchBuffs();
    }

    /// <summary>Game over: state <see cref="GameState.End"/>, no start buffs.</summary>
    public void OnGameEnd()
    {
        SetState(GameState.End);
        ClearMatchBuffs();
    }

    /// <summary>Asks the platform for its exit dialog; a confirmed exit quits.</summary>
    public void OnGameExit()
    {
        exitGameCallback ??= isConfirmExit =>
        {
            if (isConfirmExit)
            {
                Application.Quit();
            }
        };
        ZuGames.openExitGame(exitGameCallback);
    }

    /// <summary>
    /// Awards every locked skin whose unlock conditions the player now meets, once per satisfied condition, then
    /// offers the store review for the first skin granted by a review that is still locked.
    /// </summary>
    public void CheckSkinUnlock()
    {
        var skins = localDataMgr.SkinData;
        var ids = skins.Keys.ToArray();
        foreach (var id in ids)
        {
            var skin = skins[id];
            if (skin.IsUnlocked != 0)
            {
                continue;
            }
            for (var i = 0; i < skin.UnlockConds1.Length; i++)
            {
                var value = i < skin.UnlockCondValues1.Length ? skin.UnlockCondValues1[i] : null;
                if (IsConditionMet(id, skin.UnlockConds1[i], value))
                {
                    serverDataMgr.SetSkinUnlockStatus(id, true);
                    Facade.SendNotification(NotificationNames.SHOWSKINUNLOCK, skin.FileName_UI);
                }
            }
        }
        var reviewSkin = ids.FirstOrDefault(id => skins[id].UnlockCond_StoreComment == 1 && skins[id].IsUnlocked == 0);
        if (reviewSkin != null)
        {
            OfferStoreReview(reviewSkin);
        }
    }

    private bool IsConditionMet(string skinId, int type, string? value) => type switch
    {
        1 => DataManager.Instance.HighestRank_SingleRound != 0 && DataManager.Instance.HighestRank_SingleRound <= ParseInt(value),
        2 => serverDataMgr.CurrentUserScore >= ParseInt(value),
        3 => localDataMgr.BattleTypeCount >= ParseInt(value),
        4 => localDataMgr.RoundEatPercent >= ParseFloat(value),
        5 => localDataMgr.RoundRankIdx != 0 && localDataMgr.RoundRankIdx <= ParseInt(value),
        6 => localDataMgr.BattleWinCount != 0 && localDataMgr.BattleWinCount >= ParseInt(value) || localDataMgr.GetVideoSkinTime(skinId) > 0,
        _ => false,
    };

    private void OfferStoreReview(string skinId)
    {
    }

    /// <summary>
    /// A name for a computer hole that no other hole of this match has. Each name of the list is drawn once;
    /// when all are taken, names come again with a number appended.
    /// </summary>
    private string GetRandomName()
    {
        var names = localDataMgr.RandomName;
        if (names.Count == 0)
        {
            throw new InvalidDataException("The name table \"JsonConfig/PlayerAutoNames\" holds no names for computer holes.");
        }
        usedName ??= new List<int>();
        string name;
        if (usedName.Count < names.Count)
        {
            int index;
            do
            {
                index = random.Next(names.Count);
            }
            while (usedName.Contains(index));
            usedName.Add(index);
            name = names[index];
        }
        else
        {
            var baseName = names[random.Next(names.Count)];
            var number = 2;
            while (givenNames.Contains(baseName + number))
            {
                number++;
            }
            name = baseName + number;
        }
        givenNames.Add(name);
        return name;
    }

    private void ClearMatchBuffs()
    {
        localDataMgr.HasSpeedBuff = false;
        localDataMgr.HasSizeBuff = false;
    }

    private void SetState(GameState state)
    {
        Time.TimeScale = 1f;
        curGameState = state;
    }

    private static AppFacade Facade => TolvaneGameKernel.Get<AppFacade>() ?? throw KernelMissing();

    private static int ParseInt(string? value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    private static float ParseFloat(string? value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0f;

    private static InvalidOperationException KernelMissing() =>
        new("The game controller needs the kernel's services; boot has not run.");

    private sealed class BootFlag
    {
        public bool Value;
    }
}
