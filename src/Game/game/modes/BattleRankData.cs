using BlackHole.Global;
using BlackHole.Player;
using BlackHole.SceneObject;
using BlackHole.Tools;
using TolvaneFramework.Base;

namespace BlackHole.Battle;

/// <summary>The current Battle match's holes and counters, shared by the controller, holes, traffic, AI and screens.</summary>
public static class BattleRankData
{
    private static State S => PerRun.Get<State>();

    /// <summary>The match's holes; setting it also sets <see cref="LastPlayerCount"/> to the list's length.</summary>
    public static List<BlackHoleCtrl> SingleRoundPlayers
    {
        get => S.SingleRoundPlayers;
        set
        {
            S.SingleRoundPlayers = value;
            S.LastPlayerCount = value.Count;
        }
    }

    /// <summary>Holes remaining.</summary>
    public static int LastPlayerCount { get => S.LastPlayerCount; set => S.LastPlayerCount = value; }

    /// <summary>Holes the player has swallowed.</summary>
    public static int PlayerKillCount { get => S.PlayerKillCount; set => S.PlayerKillCount = value; }

    /// <summary>Name of the hole that last swallowed the player.</summary>
    public static string KillName { get => S.KillName; set => S.KillName = value; }

    /// <summary>Scratch counter of the ranking, used within one frame.</summary>
    public static int BigHoleCount { get => S.BigHoleCount; set => S.BigHoleCount = value; }

    /// <summary>The buff has been born; survives <see cref="ResetRankData"/>.</summary>
    public static bool IsBuffSpawn { get => S.IsBuffSpawn; set => S.IsBuffSpawn = value; }

    /// <summary>The player's hole has been swallowed; survives <see cref="ResetRankData"/>.</summary>
    public static bool IsPlayerDead { get => S.IsPlayerDead; set => S.IsPlayerDead = value; }

    /// <summary>The player's hole, set by the Battle start; survives <see cref="ResetRankData"/>.</summary>
    public static BlackHoleCtrl? mainPlayer { get => S.mainPlayer; set => S.mainPlayer = value; }

    /// <summary>The level's buff object, which registers itself on creation in Battle; survives <see cref="ResetRankData"/>.</summary>
    public static Obj_BattleModeBuff? BuffObj { get => S.BuffObj; set => S.BuffObj = value; }

    /// <summary>
    /// The player's place at the last swallow: the holes in play, the player included, at that moment. The
    /// eater's kill is counted after the victim falls, so the count read later no longer holds the player.
    /// </summary>
    public static int PlayerPlace { get => S.PlayerPlace; set => S.PlayerPlace = value; }

    /// <summary>Empties the hole list and zeroes the counters and the killer's name.</summary>
    public static void ResetRankData()
    {
        var state = S;
        state.SingleRoundPlayers = new List<BlackHoleCtrl>();
        state.KillName = "";
        state.PlayerKillCount = 0;
        state.LastPlayerCount = 0;
        state.BigHoleCount = 0;
        state.PlayerPlace = 0;
    }

    /// <summary>The player has been swallowed: out of the ranking's step, placed by the holes still in play.</summary>
    public static void MarkPlayerSwallowed()
    {
        var state = S;
        state.PlayerPlace = state.LastPlayerCount;
        state.IsPlayerDead = true;
    }

    /// <summary>A video revive brings the player back into the match: counted among the holes again, the ranking running again.</summary>
    public static void CountPlayerBack()
    {
        var state = S;
        state.IsPlayerDead = false;
        state.LastPlayerCount++;
    }

    /// <summary>One hole fewer remains.</summary>
    public static void ReducePlayer() => S.LastPlayerCount--;

    public static void AddPlayerKill() => S.PlayerKillCount++;

    public static void SetKillName(string name) => S.KillName = name;

    public static int GetPlayerCount() => S.LastPlayerCount;

    public static int GetPlayerKill() => S.PlayerKillCount;

    public static string GetKillName() => S.KillName;

    /// <summary>Points for finishing at <paramref name="rankId"/>; 0 when the reward table has no such rank.</summary>
    public static int GetPlayerExp(int rankId) => Settlement.RankIntegral<GameSettlement_Survival>(rankId);

    private sealed class State
    {
        public List<BlackHoleCtrl> SingleRoundPlayers = new();
        public int LastPlayerCount;
        public int PlayerKillCount;
        public string KillName = "";
        public int BigHoleCount;
        public bool IsBuffSpawn;
        public bool IsPlayerDead;
        public BlackHoleCtrl? mainPlayer;
        public Obj_BattleModeBuff? BuffObj;
        public int PlayerPlace;
    }
}
