using System.Globalization;
using BlackHole.Battle;
using BlackHole.Global;
using TolvaneFramework.Base;
using TolvaneFramework.Log;
using zukit;
using EngineLog = Engine.Log;

namespace BlackHole.Player;

/// <summary>Listener of a hole's score gains: the score just added, the level-bar score and the match total.</summary>
public delegate void AddScoreHandler(int targetScore, int currentScore_ThisLevel, int currentScore_Total);

/// <summary>Listener of a hole's level changes: the current and the next level record.</summary>
public delegate void LevelUpHandler(PlayerHole currentLevelData, PlayerHole nextLevelData);

/// <summary>
/// One hole's data for a match: names, level records, scores and kill counts, and the progression rule.
/// Subscribing to <see cref="LevelUpEvent"/> calls every listener at once, so components get their first values.
/// </summary>
public class HoleData
{
    private string? maxLevelLine;
    private int maxLevelLineLevel;

    private AddScoreHandler? addScoreEvent;
    private LevelUpHandler? levelUpEvent;

    /// <summary>The record of the skin the player has chosen; set at initialisation.</summary>
    public Skins_BlackHole? CurrentSkinData { get; private set; }

    /// <summary>The record of the current level; null until initialised.</summary>
    public PlayerHole? CurrentHoleData { get; private set; }

    /// <summary>The record of the next level; the same record as <see cref="CurrentHoleData"/> at the top level.</summary>
    public PlayerHole? NextHoleLevelData { get; private set; }

    public int CurrentHoleLevel { get; private set; }

    /// <summary>Everything scored in this match.</summary>
    public EntryptInt CurrentScore_Total { get; private set; }

    /// <summary>The part of <see cref="CurrentScore_Total"/> scored by swallowing objects; holes swallowed are left out.</summary>
    public int ObjectScore_Total { get; private set; }

    /// <summary>Score that counts towards the next level.</summary>
    public EntryptInt CurrentScore_ThisLife { get; private set; }

    /// <summary>Score since the last level-up; drives the level bar.</summary>
    public EntryptInt CurrentScore_ThisLevel { get; private set; }

    /// <summary>Holes swallowed since the last revive.</summary>
    public EntryptInt CurrentKillCount_ThisLife { get; private set; }

    public EntryptInt CurrentKillCount_Total { get; private set; }

    public string PlayerName { get; private set; } = "";

    /// <summary>The name of the hole that last swallowed this one.</summary>
    public string AttackerName { get; private set; } = "Attacker Name";

    /// <summary>Score gains, after the counters are updated. Subscribing calls nothing.</summary>
    public event AddScoreHandler AddScoreEvent
    {
        add => addScoreEvent += value;
        remove => addScoreEvent -= value;
    }

    /// <summary>Level changes. Subscribing calls the whole list, the new listener included, in subscription order.</summary>
    public event LevelUpHandler LevelUpEvent
    {
        add
        {
            levelUpEvent += value;
            FireLevelUp();
        }
        remove => levelUpEvent -= value;
    }

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("Hole data needs the kernel's LocalDataMgr; boot has not run.");

    private static bool InBattle => LocalData.CurLoadSceneType == SceneType.Battle;

    public virtual void InitializeData()
    {
        ResetLevelData();
        SetAttackerName("Attacker Name");
        CurrentScore_Total = 0;
        ObjectScore_Total = 0;
        CurrentKillCount_Total = 0;
        var skinId = TolvaneGameKernel.Get<ServerDataMgr>()?.CurrentSkinID;
        CurrentSkinData = skinId != null && LocalData.SkinData.TryGetValue(skinId, out var skin) ? skin : null;
    }

    /// <summary>Back to level 1 with empty life, level and kill counters; the match total stays.</summary>
    public virtual void ResetLevelData()
    {
        CurrentHoleData = LevelRecord(1);
        CurrentHoleLevel = int.Parse(CurrentHoleData.Level, CultureInfo.InvariantCulture);
        NextHoleLevelData = LevelRecord(CurrentHoleLevel + 1);
        CurrentScore_ThisLife = 0;
        CurrentScore_ThisLevel = 0;
        CurrentKillCount_ThisLife = 0;
        FireLevelUp();
    }

    public virtual void ResetKillCount() => CurrentKillCount_ThisLife = 0;

    public virtual void SetHoleName(string holeName) => PlayerName = holeName;

    public virtual void SetAttackerName(string attackerName) => AttackerName = attackerName;

    /// <summary>
    /// Adds a swallow's score. In Battle the life score stops at the second-highest level, where only the
    /// buff's -1 still moves it; the level bar stops at the top level.
    /// </summary>
    public virtual void AddScore(int targetScore)
    {
        CurrentScore_Total += targetScore;
        var maxLevel = LocalData.MaxHoleLevel;
        if (!InBattle || CurrentHoleLevel < maxLevel - 1)
        {
            CurrentScore_ThisLife += targetScore;
        }
        else if (targetScore == -1 && CurrentHoleLevel == maxLevel - 1)
        {
            CurrentScore_ThisLife += -1;
        }
        if (!ReferenceEquals(CurrentHoleData, NextHoleLevelData))
        {
            CurrentScore_ThisLevel += targetScore;
        }
        addScoreEvent?.Invoke(targetScore, CurrentScore_ThisLevel, CurrentScore_Total);
    }

    /// <summary>Adds the score of a swallowed object, counting it as the objects' part of the total too.</summary>
    public void AddObjectScore(int targetScore)
    {
        ObjectScore_Total += targetScore;
        AddScore(targetScore);
    }

    public virtual void AddKillCount(int kills)
    {
        CurrentKillCount_Total += kills;
        CurrentKillCount_ThisLife += kills;
        if (InBattle)
        {
            BattleRankData.ReducePlayer();
        }
    }

    // Logged on every swallow at the top level, so the line is made once per level.
    private string MaxLevelLine(int level)
    {
        if (maxLevelLine == null || maxLevelLineLevel != level)
        {
            maxLevelLine = "Max Level achieved! Level: " + level;
            maxLevelLineLevel = level;
        }
        return maxLevelLine;
    }

    /// <summary>
    /// Gains at most one level when the life score has reached the next level's required score. In Battle the
    /// top level is gained from the second-highest one when the life score is at most the top level's required score.
    /// </summary>
    public virtual void CheckLevelUp()
    {
        var maxLevel = LocalData.MaxHoleLevel;
        if (CurrentHoleLevel >= maxLevel)
        {
            EngineLog.Info(MaxLevelLine(CurrentHoleLevel));
            return;
        }
        var next = NextHoleLevelData ?? throw NotInitialised();
        if (InBattle && CurrentHoleLevel == maxLevel - 1)
        {
            if (CurrentScore_ThisLife <= next.RequiredScore)
            {
                LevelUp();
            }
            return;
        }
        if (CurrentScore_ThisLife >= next.RequiredScore)
        {
            LevelUp();
        }
    }

    /// <summary>Gains one level without a score check; does nothing at the top level, where no level is left.</summary>
    public virtual void LevelUp()
    {
        var maxLevel = LocalData.MaxHoleLevel;
        if (CurrentHoleLevel >= maxLevel)
        {
            return;
        }
        CurrentHoleLevel += 1;
        CurrentHoleData = NextHoleLevelData ?? throw NotInitialised();
        CurrentScore_ThisLevel = 0;
        if (InBattle && CurrentHoleLevel == maxLevel - 1)
        {
            CurrentScore_ThisLife = 0;
        }
        if (CurrentHoleLevel < maxLevel)
        {
            NextHoleLevelData = LevelRecord(CurrentHoleLevel + 1);
            this.Log("Current holeLevel: " + CurrentHoleLevel + ". Next level requiredScore: " + NextHoleLevelData.RequiredScore);
        }
        FireLevelUp();
    }

    private void FireLevelUp()
    {
        // Before initialisation there is no record to report; listeners get their first call from ResetLevelData.
        if (CurrentHoleData != null && NextHoleLevelData != null)
        {
            levelUpEvent?.Invoke(CurrentHoleData, NextHoleLevelData);
        }
    }

    private static PlayerHole LevelRecord(int level)
    {
        var key = level.ToString(CultureInfo.InvariantCulture);
        return LocalData.PlayerData.TryGetValue(key, out var record)
            ? record
            : throw new InvalidDataException($"The level table \"JsonConfig/PlayerHole\" has no record \"{key}\"; its keys must run from \"1\" without gaps.");
    }

    private static InvalidOperationException NotInitialised() =>
        new("Hole data is used before InitializeData.");
}
