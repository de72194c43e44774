using BlackHole.Player;
using TolvaneFramework.Base;

namespace BlackHole.Classic;

/// <summary>The current Classic match's holes, shared with the game controller and reordered by the ranking.</summary>
public static class ClassicRankData
{
    /// <summary>The match's holes, player first; the game controller's own list, shared by reference. Null after a reset.</summary>
    public static List<BlackHoleCtrl>? SingleRoundPlayers
    {
        get => PerRun.Get<State>().SingleRoundPlayers;
        set => PerRun.Get<State>().SingleRoundPlayers = value;
    }

    /// <summary>Clears the list and lets it go.</summary>
    public static void ResetRankData()
    {
        var state = PerRun.Get<State>();
        state.SingleRoundPlayers?.Clear();
        state.SingleRoundPlayers = null;
    }

    private sealed class State
    {
        public List<BlackHoleCtrl>? SingleRoundPlayers;
    }
}
