using System.Globalization;
using System.Numerics;
using BlackHole.Battle;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Player;
using Engine;
using Engine.Pooling;
using Engine.Scenes;
using TolvaneFramework.Base;
using TolvaneFramework.Singleton;
using zukit;
using GameRank = BlackHole.Global.GameRank;

namespace BlackHole.Managers;

/// <summary>The game-flow object: the current game state, match start, hole spawning and the skin-unlock check.</summary>
public sealed class GameController : CSingleton<GameController>
{
    /// <summary>The window of the store-review offer and the name its mediator is registered under.</summary>
    public const string StoreReviewWindowName = "ShowNewComment";
    public const string StoreReviewMediatorName = "ShowNewCommentMediator";

    /// <summary>The level node whose children are the Classic and Battle spawn points.</summary>
    public const string BornPointName = "BornPoint";

    /// <summary>Where the player's hole starts in Single.</summary>
    public static readonly Vector3 SingleSpawnPosition = new(20f, 0f, -25f);

    private readonly LocalDataMgr localDataMgr;
    private readonly ServerDataMgr serverDataMgr;
    private readonly HashSet<string> givenNames = new();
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

    /// <summary>True from the moment a match is asked for until it ends: a mode's level may start its match.</summary>
    public bool IsMatchOpen => curGameState is GameState.Start or GameState.Playing;

    /// <summary>
    /// Starts a match in a mode: state <see cref="GameState.Start"/>, the main menu closed, fresh match lists,
    /// and the mode's scene loading; once it is in place the level loader fills it.
    /// </summary>
    public void OnStartGame(SceneType type)
    {
        SetState(GameState.Start);
        UIManager.CloseUIWindow(SceneChangeManager.MainMenuWindowName);
        (playerList ??= new List<BlackHoleCtrl>()).Clear();
        (usedName ??= new List<int>()).Clear();
        givenNames.Clear();
        SceneChangeManager.Instance.LoadLevel(type, () => SceneLoader.Instance.StartLoad(type));
        localDataMgr.CurLoadSceneType = type;
    }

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
    /// Spawns the holes of a mode: in Single the player at its fixed start; in Classic and Battle the player at
    /// a random born point and a computer hole at every other one, handed to the mode's ranking.
    /// </summary>
    public void SpawnPlayer(SceneType type)
    {
        switch (type)
        {
            case SceneType.Single:
                SpawnLocalPlayer(SingleSpawnPosition);
                break;
            case SceneType.Classic:
                SpawnAtBornPoints();
                ClassicRankData.SingleRoundPlayers = playerList;
                break;
            case SceneType.Battle:
                SpawnAtBornPoints();
                BattleRankData.SingleRoundPlayers = playerList!;
                break;
        }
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

    /// <summary>Opens the review prompt for a skin, unless reviews are unavailable or the offer has had its chance.</summary>
    private void OfferStoreReview(string skinId)
    {
        if (!ZuGames.isComment() || GameRank.GetSelfGoods(ServerDataMgr.StoreCommentOfferedGoodsId, 0) != 0)
        {
            return;
        }
        UIManager.OpenUIWindow(StoreReviewWindowName);
        if (Facade.RetrieveMediator(StoreReviewMediatorName) is not IStoreReviewPrompt prompt)
        {
            return;
        }
        var fileName = localDataMgr.SkinData[skinId].FileName_UI;
        prompt.SetEvent(
            () => ZuGames.openComment(_ =>
            {
                serverDataMgr.SetSkinUnlockStatus(skinId, true);
                UIManager.CloseUIWindow(StoreReviewWindowName);
                Facade.SendNotification(NotificationNames.SHOWSKINUNLOCK, fileName);
            }),
            () => UIManager.CloseUIWindow(StoreReviewWindowName));
    }

    private void SpawnAtBornPoints()
    {
        var bornPoint = Node.Find(BornPointName);
        if (bornPoint == null || bornPoint.Transform.ChildCount == 0)
        {
            throw new InvalidDataException($"The level \"{SceneManager.ActiveSceneName}\" has no \"{BornPointName}\" node with spawn points.");
        }
        var points = bornPoint.Transform.Children.ToList();
        var index = World.Current.Random.Next(points.Count);
        playerList = new List<BlackHoleCtrl>();
        SpawnLocalPlayer(points[index].Position);
        points.RemoveAt(index);
        foreach (var point in points)
        {
            SpawnAI(point.Position);
        }
    }

    private void SpawnLocalPlayer(Vector3 position)
    {
        // A rented skin whose hour ran out while the player stayed away from the skin screen is not worn again.
        localDataMgr.CheckVideoSkin();
        var skinId = serverDataMgr.CurrentSkinID;
        if (!localDataMgr.SkinData.TryGetValue(skinId, out var skin))
        {
            throw new InvalidDataException($"The current skin \"{skinId}\" is not in \"JsonConfig/Skins_BlackHole\".");
        }
        var node = SpawnHole(skin, "Player", position);
        playerTransform = node.Transform;
        var ctrl = node.AddComponent<PlayerHoleCtrl>();
        ctrl.SetHoleName(GameRank.GetSelfInfo().userName);
        localDataMgr.myPlayerCtrl = ctrl;
        localDataMgr.myPlayerData = ctrl.HoleData;
        (playerList ??= new List<BlackHoleCtrl>()).Add(ctrl);
    }

    private void SpawnAI(Vector3 position)
    {
        var skins = localDataMgr.SkinData.Values.ToList();
        var skin = skins[World.Current.Random.Next(skins.Count)];
        var node = SpawnHole(skin, "Enemy_AI_" + skin.FileName_BlackHole, position);
        AITransform = node.Transform;
        var ctrl = node.AddComponent<EnemyAIHoleCtrl>();
        ctrl.SetHoleName(GetRandomName());
        (playerList ??= new List<BlackHoleCtrl>()).Add(ctrl);
    }

    /// <summary>A hole template from the pool, named, detached from any parent and placed.</summary>
    private static Node SpawnHole(Skins_BlackHole skin, string name, Vector3 position)
    {
        var node = Pools.Spawn(PlayerHoleCtrl.BlackHolesPool, skin.FileName_BlackHole);
        node.Name = name;
        node.Transform.SetParent(null);
        node.Transform.Position = position;
        return node;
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
                index = World.Current.Random.Next(names.Count);
            }
            while (usedName.Contains(index));
            usedName.Add(index);
            name = names[index];
        }
        else
        {
            var baseName = names[World.Current.Random.Next(names.Count)];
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
