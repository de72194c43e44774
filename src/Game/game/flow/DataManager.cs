using TolvaneFramework.Singleton;

namespace BlackHole.Managers;

/// <summary>The per-match totals passed between the level loader, the scene objects, the modes and the skin check.</summary>
public sealed class DataManager : CSingleton<DataManager>
{
    private DataManager()
    {
    }

    /// <summary>Points the player earned for their Classic finishing rank.</summary>
    public int Exp_SingleRound { get; set; }

    /// <summary>Total score available in the current level: every placed object, plus every car pulled in.</summary>
    public int SceneObjsScorCount { get; set; }

    /// <summary>The player's 1-based finishing rank in the last Classic match; 0 until one has been played.</summary>
    public int HighestRank_SingleRound { get; set; }

    /// <summary>Starts the level's score total again from 0.</summary>
    public void ResetRoundData() => SceneObjsScorCount = 0;
}
